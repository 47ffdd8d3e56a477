/*
 * Plays short stretches of the invaders sample on the test engine, moving time on only through
 * Step, so positions and timings can be worked out from step counts. Prefabs are made as
 * templates, and components get their settings through the callback of AddComponent before the
 * first Step. The tests cover the marching wave, the reuse of pooled bullets, which owner's
 * bullets count as hits, and the scene reload after the ship dies.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class InvadersTests : VoxelEngineTest
{
    private static GameObject Template(string name, Action<GameObject> add)
    {
        var t = GameObject.CreateTemplate(name);
        add(t);
        return t;
    }

    [Fact]
    public void The_wave_turns_and_drops_once_when_an_invader_reaches_its_edge()
    {
        var invader = Template("Invader", t => t.AddComponent<InvadersInvader>());
        var go = new GameObject("Wave");
        // Fast enough to cross the 0.8 units from the right column to the edge in a few steps.
        var wave = go.AddComponent<InvadersWave>(w => { w.InvaderPrefab = invader; w.Speed = 10f; });
        // The invaders are counted only after a step has run. That same step already marches them
        // 10 * 0.02 = 0.2 units, which the expected position below includes.
        Step(1, 0.02f);
        Assert.Equal(InvadersWave.Rows * InvadersWave.Columns, wave.Invaders.Count);
        Assert.Equal(new Vector3(0, -50, 0), Physics.gravity);
        var rightmost = wave.Invaders.Max(i => i.transform.position.X);
        // The right column stands at 11 * 1.5 - 8.2 and has marched one step.
        Assert.Equal(11 * 1.5f - 8.2f + 10f * 0.02f, rightmost, 4);

        // Records only the steps on which the direction differs from the step before. A wave that
        // flipped again while still past the edge would leave several entries.
        var turns = new List<(int step, float direction, float y)>();
        float lastDirection = wave.Direction;
        for (int s = 0; s < 20; s++)
        {
            Step(1, 0.02f);
            if (wave.Direction != lastDirection) turns.Add((s, wave.Direction, go.transform.position.Y));
            lastDirection = wave.Direction;
        }

        // One turn, one drop of half a unit, though the right column stays past the edge for several steps.
        Assert.Single(turns);
        Assert.Equal(-1f, turns[0].direction);
        Assert.Equal(-0.5f, go.transform.position.Y, 5);
        Assert.True(wave.Invaders.Max(i => i.transform.position.X) < 10f);
    }

    [Fact]
    public void A_pool_of_fifty_bullets_refuses_the_fifty_first_until_one_comes_back()
    {
        var bullet = Template("Bullet", t => { t.AddComponent<CollisionDetector>(); t.AddComponent<InvadersBullet>(); });
        var pool = new GameObject("Bullets").AddComponent<InvadersBulletManager>(m => m.BulletPrefab = bullet);
        var owner = new GameObject("Owner");
        Step();

        // ToList fires the fifty shots once. Left lazy, the query would fire again each time an
        // assertion walked through it.
        var fired = Enumerable.Range(0, 50).Select(i => pool.Fire(owner, new Vector3(i, 0, 0), new Vector3(0, 0.1f, 0), 1f)).ToList();
        Assert.All(fired, Assert.NotNull);
        Assert.Equal(50, fired.Distinct().Count());
        Assert.Null(pool.Fire(owner, Vector3.Zero, Vector3.Zero, 1f));

        Step(10);
        // Bullets move by their velocity every frame.
        Assert.Equal(1f, fired[3]!.transform.position.Y, 4);
        // Switching a bullet off is what gives it back to the pool, so the next Fire must return
        // this same instance.
        fired[7]!.gameObject.SetActive(false);
        Assert.Same(fired[7], pool.Fire(owner, Vector3.Zero, Vector3.Zero, 1f));

        // Bullet 7 was fired again ten steps after the others, so these steps have to outlast its
        // life too.
        Step(65);
        Assert.All(pool.Bullets, b => Assert.False(b.gameObject.activeSelf));
    }

    [Fact]
    public void Only_the_players_bullets_bring_invaders_down()
    {
        var ship = new GameObject("Player Ship").AddComponent<InvadersPlayerShip>();
        // The block spans 0 to 0.4 on each axis, so a bullet placed at 0.2 with no velocity sits
        // in its middle and stays there.
        var enemy = Volume.Create("Invader", 4, 4, 4);
        enemy.gameObject.AddComponent<InvadersInvader>();
        Fill(enemy, (x, y, z) => true);
        var bullet = Template("Bullet", t => { t.AddComponent<CollisionDetector>(); t.AddComponent<InvadersBullet>(); });
        var pool = new GameObject("Bullets").AddComponent<InvadersBulletManager>(m => m.BulletPrefab = bullet);
        Step();

        var stray = pool.Fire(enemy.gameObject, new Vector3(0.2f, 0.2f, 0.2f), Vector3.Zero, 5f)!;
        Step(2, 0.02f);
        // A destroyed object converts to false, so this asks whether the invader still exists, not
        // whether the variable is null.
        Assert.True(enemy);
        Assert.True(stray.gameObject.activeSelf);

        // Takes the invader's own bullet out of play, so that only the ship's shot can bring the
        // block down.
        stray.gameObject.SetActive(false);
        var shot = pool.Fire(ship.gameObject, new Vector3(0.2f, 0.2f, 0.2f), Vector3.Zero, 5f)!;
        Step(2, 0.02f);
        Assert.False(enemy);
        Assert.False(shot.gameObject.activeSelf);
    }

    [Fact]
    public void A_shot_down_ship_breaks_up_and_its_own_scene_loads_again_three_seconds_later()
    {
        int builds = 0;
        // A second scene at index 0 makes the last assertion meaningful: a reload that went to the
        // first scene would end in Menu and leave builds at 1.
        SceneManager.Register("Menu", 0, _ => new GameObject("Menu"));
        SceneManager.Register("Invaders Here", 7, _ =>
        {
            builds++;
            var ship = new GameObject("Player Ship");
            var body = Volume.Create("Player Ship", 4, 4, 4, parent: ship.transform);
            Fill(body, (x, y, z) => true);
            ship.AddComponent<InvadersPlayerShip>();
        });
        Engine.LoadSceneNow("Invaders Here");
        Step();
        var first = GameObject.Find("Player Ship")!.GetComponent<InvadersPlayerShip>()!;

        first.Die();
        Assert.True(first.dead);
        Assert.DoesNotContain(first.GetComponentInChildren<Volume>()!.GetCurrentFrame().Voxels, v => v.Active);
        // Brackets the delay: no reload by step 170, but one by step 190. With three seconds that
        // fits steps of a sixtieth, where the reload is due around step 180.
        Step(170);
        Assert.Equal(1, builds);
        Step(20);

        Assert.Equal(2, builds);
        Assert.Equal("Invaders Here", SceneManager.GetActiveScene().name);
    }
}
