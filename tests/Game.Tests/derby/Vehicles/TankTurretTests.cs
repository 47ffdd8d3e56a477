/*
 * Builds vehicles, turrets and shells by hand in a derby scene and steps game time to check which
 * target a turret takes, when it fires and what a shell's hit does. Tank play is chosen by the
 * IsSpecial preference, which is written before LoadDerby; the arena and match are used only after
 * that call. Arm and Opponent build the two sides, and Opponents hands the enemies to the arena,
 * where the player's turret finds them. The turret searches at intervals, so tests wait a little
 * over a second for a first target and 0.6 s for a new choice. The shell tests call HandleHit
 * directly and read body velocities and the match's counters.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Blockwreck.Game.Tests.MatchFlow;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>The turret's target search and lock, its own fire and cooling, and the tank shell's hit rule.</summary>
public class TankTurretTests : DerbyFixture
{
    /// <summary>
    /// Arm puts exactly one of csGun and csLaserFireController on the gun object, and FiringTimes
    /// looks there to see which kind it has.
    /// </summary>
    private sealed record Armed(TestVehicle vehicle, Turret_CS turret, GameObject gun);

    // A vehicle carrying a turret: the holder tagged "Turret" with the turret, its child "Turret", and under that
    // the gun tagged "TurretUpper" (a machine gun, or a laser controller when laser).
    private static Armed Arm(bool player, Vector3 at, bool laser = false)
    {
        var v = Vehicle(player, at);
        var holder = new GameObject("Holder") { tag = PlayerHandler.TurretTag };
        holder.transform.SetParent(v.root.transform, false);
        holder.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        var mount = new GameObject(Turret_CS.HolderName);
        mount.transform.SetParent(holder.transform, false);
        var gun = new GameObject("Gun") { tag = Turret_CS.GunTag };
        gun.transform.SetParent(mount.transform, false);
        if (laser) gun.AddComponent<csLaserFireController>();
        else gun.AddComponent<csGun>();
        // The turret goes on last, when the tagged gun below it is already in place.
        var turret = holder.AddComponent<Turret_CS>(t =>
        {
            t.gun = gun.transform;
            t.isLaser = laser;
        });
        return new Armed(v, turret, gun);
    }

    // An opponent at `at` with its aim point "COM" and a collider there for the gun's ray.
    private static TestVehicle Opponent(Vector3 at, bool dead = false)
    {
        var v = Vehicle(false, at);
        var com = new GameObject(Turret_CS.OpponentAimName);
        com.transform.SetParent(v.root.transform, false);
        // This is the height of Arm's holder too, so the line from gun to aim point is level and a
        // box centred at y 1.5 blocks it.
        com.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        com.AddComponent<BoxCollider>();
        v.vdm.isDead = dead;
        return v;
    }

    /// <summary>
    /// The whole list is replaced, so a test that adds an opponent must pass the earlier ones
    /// again.
    /// </summary>
    private void Opponents(params TestVehicle[] vs) => arena.activeAiTransforms = vs.Select(v => v.root.transform).ToArray();

    // Opponents at these distances (a negative one is dead): which one the player's turret takes (-1: none).
    [Theory]
    [InlineData(new[] { 30f, 35f }, 0)]
    [InlineData(new[] { 35f, 30f }, 1)]
    [InlineData(new[] { 45f, 50f }, -1)]   // both past 40
    [InlineData(new[] { -30f, 35f }, 1)]   // the nearest is dead: the nearest living one
    [InlineData(new[] { -30f }, -1)]
    [InlineData(new float[0], -1)]
    public void The_players_turret_takes_the_nearest_living_opponent_within_40(float[] distances, int expected)
    {
        LoadDerby();
        var armed = Arm(true, Vector3.Zero);
        var opponents = distances.Select(d => Opponent(new Vector3(0f, 0f, MathF.Abs(d)), dead: d < 0f)).ToArray();
        Opponents(opponents);
        Steps(1.1f);

        // The turret must hold the aim child, not the vehicle's root. For -1 the wanted value is
        // null, so the check then demands no target.
        var want = expected < 0 ? null : opponents[expected].root.transform.Find(Turret_CS.OpponentAimName);
        Assert.Same(want, armed.turret.target);
    }

    [Fact]
    public void An_opponents_turret_takes_the_players_aim_point_within_40_and_drops_it_when_the_opponent_dies()
    {
        LoadDerby();
        var player = Vehicle(true, Vector3.Zero);
        var aim = new GameObject(Turret_CS.PlayerAimName);
        aim.transform.SetParent(player.root.transform, false);
        match.playerObject = player.root;
        var armed = Arm(false, new Vector3(0f, 0f, 39f));
        Steps(1.1f);
        Assert.Same(aim.transform, armed.turret.target);

        armed.vehicle.vdm.isDead = true;
        // One frame is enough here: a death drops the target without waiting for the next search.
        Engine.Frame(0.02f);
        Assert.Null(armed.turret.target);

        armed.vehicle.vdm.isDead = false;
        // Alive again but 1 past the range. The 0.6 s lets a search run, so the null means out of
        // reach and not merely not looked for yet.
        armed.vehicle.root.transform.position = new Vector3(0f, 0f, 41f);
        Steps(0.6f);
        Assert.Null(armed.turret.target);
    }

    [Fact]
    public void A_lock_holds_against_a_nearer_opponent_until_the_target_is_41_away_then_the_button_unlocks()
    {
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.Yes);
        var off = new Color(0f, 1f, 0f, 1f);
        var on = new Color(1f, 0f, 0f, 1f);
        LoadDerby();
        var armed = Arm(true, Vector3.Zero);
        var far = Opponent(new Vector3(0f, 0f, 30f));
        Opponents(far);
        var lockButton = new GameObject("LockTarget");
        var button = lockButton.AddComponent<Button>();
        var lockTarget = lockButton.AddComponent<TankLockTarget>(l => { l.lockOffColor = off; l.lockOnColor = on; });
        // The lock button needs longer than the turret's first search before it holds the player's
        // turret in tcs.
        Steps(3.1f);
        Assert.Same(armed.turret, lockTarget.tcs);
        var aim = far.root.transform.Find(Turret_CS.OpponentAimName);
        Assert.Same(aim, armed.turret.target);

        lockTarget.LockToggleOnClick();
        // A lock works by stopping the search, so the present target stays whatever else comes
        // near.
        Assert.False(armed.turret.canSeek);
        Assert.Equal(on, button.colors.normalColor);
        // At 10 against 30 this one would win any search, so keeping the old aim point proves that
        // none replaced it.
        var near = Opponent(new Vector3(0f, 0f, 10f));
        Opponents(far, near);
        Steps(0.6f);
        Assert.Same(aim, armed.turret.target);

        // Past the range the lock ends by itself: turret and button both seek again, the colour
        // goes back, and the same 0.6 s is enough to take the nearer opponent.
        far.root.transform.position = new Vector3(0f, 0f, 41f);
        Steps(0.6f);
        Assert.True(armed.turret.canSeek);
        Assert.True(lockTarget.canSeek);
        Assert.Equal(off, button.colors.normalColor);
        Assert.Same(near.root.transform.Find(Turret_CS.OpponentAimName), armed.turret.target);
    }

    [Fact]
    public void The_turret_turns_toward_its_target_at_its_speed_and_the_gun_pitches_only_within_its_reach()
    {
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.Yes);
        LoadDerby();
        var armed = Arm(true, Vector3.Zero);
        // The target is on +x and the turret starts facing +z, so it has 90 degrees to turn.
        var side = Opponent(new Vector3(30f, 0f, 0f));
        Opponents(side);
        Steps(1.1f);
        Assert.NotNull(armed.turret.target);
        // The turret may already have begun to turn during the wait, so the speed is taken from
        // the difference over the next second.
        float before = MathX.Angle(Vector3.UnitZ, armed.turret.transform.forward);
        Steps(1f);
        float turned = MathX.Angle(Vector3.UnitZ, armed.turret.transform.forward) - before;
        Assert.InRange(turned, 43f, 47f); // 45 degrees a second in tank play
        // With the second before, this makes 2.2 s of turning, or 99 degrees at 45 a second,
        // enough for the whole quarter turn.
        Steps(1.2f);
        Assert.True(MathX.Angle(Vector3.UnitX, armed.turret.transform.forward) < 1f, "facing the target");

        // A target straight overhead lies past the gun's 45 degrees: the gun holds.
        var pitch = armed.gun.transform.localRotation;
        // The aim point is now 25 above the gun and 0.5 to the side, a pitch of about 89 degrees.
        // It is still within 40, so the target is not lost for distance.
        side.root.transform.position = new Vector3(0.5f, 25f, 0f);
        Steps(0.5f);
        Assert.Equal(pitch, armed.gun.transform.localRotation);
    }

    // Frames (0.02 s) from 1 s to 5 s at which the gun pulled or the laser was on.
    private static List<float> FiringTimes(Armed armed)
    {
        var times = new List<float>();
        var gun = armed.gun.GetComponent<csGun>();
        var laser = armed.gun.GetComponent<csLaserFireController>();
        // Starting from 0 relies on a gun that has not fired yet.
        int pulls = 0;
        while (Time.time < 5f)
        {
            Engine.Frame(0.02f);
            // BulletAmmo changes with each pull, so a difference from the last frame means a shot
            // in this one. The laser is read as a state and counts in every frame it is on.
            bool fired = gun != null ? gun.BulletAmmo != pulls : laser!.firing;
            if (gun != null) pulls = gun.BulletAmmo;
            if (fired) times.Add(Time.time);
        }
        return times;
    }

    // Start times and lengths of the runs of firing frames.
    private static List<(float start, float length)> Bursts(List<float> times)
    {
        var bursts = new List<(float, float)>();
        for (int i = 0; i < times.Count; i++)
        {
            // Frames 0.02 apart belong to one run; the limit of 0.03 leaves room for float error.
            // Times 1.02, 1.04 and 2.10 give a run from 1.02 of length 0.04 and one from 2.10 of
            // length 0.02.
            int j = i;
            while (j + 1 < times.Count && times[j + 1] - times[j] < 0.03f) j++;
            // The added 0.02 is the last frame's own duration, so a single firing frame has length
            // 0.02 and not 0.
            bursts.Add((times[i], times[j] - times[i] + 0.02f));
            // The loop's i++ then moves on to the first frame of the next run.
            i = j;
        }
        return bursts;
    }

    // A gun fires one short burst, then cools 1 s; a laser stays on 1.5 s, then cools 1 s.
    [Theory]
    [InlineData(false, 0.02f, 0.05f)]
    [InlineData(true, 1.48f, 1.56f)]
    public void Outside_tank_play_a_turret_fires_then_cools_for_a_second(bool laser, float minShot, float maxShot)
    {
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.No);
        LoadDerby();
        var armed = Arm(true, Vector3.Zero, laser);
        Opponents(Opponent(new Vector3(0f, 0f, 20f)));

        var bursts = Bursts(FiringTimes(armed));

        // The laser's cycle is 1.5 s on and 1 s off, so its bursts start near 1 s and 3.5 s, and
        // two fit before the recording ends at 5 s.
        Assert.True(bursts.Count >= 2, $"{bursts.Count} bursts");
        Assert.InRange(bursts[0].start, 1f, 1.1f);
        // The last burst is left out, as the end of the recording may cut it short and no pause
        // follows it.
        for (int i = 0; i + 1 < bursts.Count; i++)
        {
            Assert.InRange(bursts[i].length, minShot, maxShot);
            float pause = bursts[i + 1].start - (bursts[i].start + bursts[i].length);
            Assert.InRange(pause, 0.98f, 1.08f);
        }
    }

    // A crate weapon is hidden and shown again: a shot cut short by the hiding must not leave the cycle stuck.
    [Fact]
    public void A_turret_hidden_mid_shot_fires_afresh_and_cools_again_once_shown()
    {
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.No);
        LoadDerby();
        var armed = Arm(true, Vector3.Zero, laser: true);
        Opponents(Opponent(new Vector3(0f, 0f, 20f)));
        var laser = armed.gun.GetComponent<csLaserFireController>()!;
        // The laser comes on between 1 s and 1.1 s and stays on for 1.5 s, so 1.3 s is in the
        // middle of a shot.
        Steps(1.3f);
        Assert.True(laser.firing);
        armed.turret.gameObject.SetActive(false);
        // No frame runs in between: hiding the turret must itself switch the laser off.
        Assert.False(laser.firing);
        Steps(0.2f);
        armed.turret.gameObject.SetActive(true);
        Steps(0.1f);
        Assert.True(laser.firing);
        // This is 1.7 s after the turret was shown, past the 1.5 s shot and inside the 1 s of
        // cooling. A stuck cycle would still be firing.
        Steps(1.6f);
        Assert.False(laser.firing);
    }

    [Fact]
    public void In_tank_play_the_turret_aims_but_never_fires_on_its_own()
    {
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.Yes);
        LoadDerby();
        var armed = Arm(true, Vector3.Zero);
        Opponents(Opponent(new Vector3(0f, 0f, 20f)));
        Assert.Empty(FiringTimes(armed));
        // The turret did have a target, so its silence is not for want of one.
        Assert.NotNull(armed.turret.target);
    }

    [Fact]
    public void A_gun_whose_ray_last_hit_the_floor_holds_fire_until_the_ray_hits_something_else()
    {
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.No);
        LoadDerby();
        var armed = Arm(true, Vector3.Zero);
        var target = Opponent(new Vector3(0f, 0f, 20f));
        // Without this collider a ray that passes the floor's place hits nothing, while the aim
        // point stays for the turret to follow.
        EngineObject.DestroyImmediate(target.root.transform.Find(Turret_CS.OpponentAimName)!.GetComponent<BoxCollider>()!);
        Opponents(target);
        var floor = new GameObject("Floor") { tag = Turret_CS.FloorTag };
        // The floor piece stands upright across the line of fire, halfway to the target at 20.
        floor.transform.position = new Vector3(0f, 1.5f, 10f);
        floor.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        var gun = armed.gun.GetComponent<csGun>()!;
        Steps(1.5f);
        Assert.Equal(Turret_CS.FloorTag, armed.turret.hitTag);
        Assert.Equal(0, gun.BulletAmmo);

        EngineObject.DestroyImmediate(floor);
        Steps(0.5f);
        Assert.Equal(0, gun.BulletAmmo); // a miss keeps the floor as the last thing hit

        // The wall has no floor tag, so the next ray replaces hitTag and the gun may fire within
        // 0.1 s.
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1.5f, 15f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        Steps(0.1f);
        Assert.True(gun.BulletAmmo > 0);
    }
}

/// <summary>The tank gun's launch and the shell's hit rule.</summary>
public class TankShellTests : DerbyFixture
{
    /// <summary>
    /// Without gravity the shell stays where it is put, and the tests report its hits by calling
    /// HandleHit themselves.
    /// </summary>
    private static TankShell Shell(Vector3 at)
    {
        var go = new GameObject("Shell");
        go.transform.position = at;
        go.AddComponent<Rigidbody>(r => r.useGravity = false);
        return go.AddComponent<TankShell>();
    }

    /// <summary>
    /// With gravity off and no collider added here, a velocity on this body shows a blast.
    /// </summary>
    private static Rigidbody Body(GameObject go) => go.AddComponent<Rigidbody>(r => { r.useGravity = false; r.mass = 1000f; });

    [Fact]
    public void A_shell_counts_one_hit_on_an_opponent_within_0_8_s_and_another_after()
    {
        LoadDerby();
        var opponent = new GameObject("Opponent") { tag = VoxelDamageManager.OpponentTag };
        var body = Body(opponent);
        var shell = Shell(new Vector3(0f, 0f, -1f));
        Engine.Frame(0.02f);

        shell.HandleHit(opponent, new Vector3(0f, 0f, -0.5f));
        // The push shows in the velocity only after physics has stepped.
        Steps(0.04f);
        var pushed = body.velocity;
        Assert.True(pushed.Length() > 0.1f, "the first hit blasts the opponent");
        Steps(0.5f);
        // This comes 0.54 s after the first hit, inside the 0.8 s.
        shell.HandleHit(opponent, new Vector3(0f, 0f, -0.5f));
        Steps(0.04f);
        Assert.Equal(1, match.tankHits);
        Assert.True((body.velocity - pushed).Length() < 1e-3f, "the second hit within 0.8 s pushes nothing more");

        // The third hit comes 0.98 s after the first but only 0.44 s after the second, so the
        // ignored hit must not restart the 0.8 s.
        Steps(0.4f);
        shell.HandleHit(opponent, new Vector3(0f, 0f, -0.5f));
        Assert.Equal(2, match.tankHits);
    }

    [Fact]
    public void A_shell_blasts_the_players_root_through_any_part_without_counting_and_ignores_anything_else()
    {
        LoadDerby();
        var player = new GameObject("Player") { tag = VoxelDamageManager.PlayerTag };
        var body = Body(player);
        // The door has neither tag nor body, so the hit must climb to the root to find the player.
        var part = new GameObject("Door");
        part.transform.SetParent(player.transform, false);
        var rock = new GameObject("Rock");
        var rockBody = Body(rock);
        var shell = Shell(new Vector3(0f, 0f, -1f));
        Engine.Frame(0.02f);

        // The rock is hit first with the same shell, so an ignored hit must not use up the one on
        // the player.
        shell.HandleHit(rock, Vector3.Zero);
        shell.HandleHit(part, new Vector3(0f, 0f, -0.5f));
        Steps(0.04f);
        Assert.True(body.velocity.Length() > 0.1f);
        // The rock lies at the same spot as the player, so this also shows that the player's blast
        // moves only the root that was hit.
        Assert.Equal(Vector3.Zero, rockBody.velocity);
        Assert.Equal(0, match.tankHits);
    }

    [Fact]
    public void A_shell_is_gone_five_seconds_after_launch()
    {
        LoadDerby();
        var shell = Shell(Vector3.Zero).gameObject;
        // 4.9 s and then 5.1 s bracket the five-second life.
        Steps(4.9f);
        Assert.False(shell.IsDestroyed);
        Steps(0.2f);
        Assert.True(shell.IsDestroyed);
    }

    // The fire buttons reach the player's gun through the match; key G fires the player's gun only.
    [Fact]
    public void The_fire_buttons_and_key_G_fire_only_the_players_tank_gun()
    {
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.Yes);
        var keys = new HeldKeys();
        TankShellFire mine = null!, theirs = null!;
        LoadDerby(scene: () =>
        {
            var shell = GameObject.CreateTemplate("TankShell");
            shell.AddComponent<Rigidbody>(r => r.useGravity = false);
            shell.AddComponent<TankShell>();
            // The tag argument goes on the root, and tagged decides whether the holder below it
            // counts as a turret. PlayerHandler is added once that holder is in place.
            TankShellFire Gun(string tag, bool tagged)
            {
                var root = new GameObject(tag) { tag = tag };
                var holder = new GameObject("Holder") { tag = tagged ? PlayerHandler.TurretTag : "Untagged" };
                holder.transform.SetParent(root.transform, false);
                if (tag == VoxelDamageManager.PlayerTag) root.AddComponent<PlayerHandler>();
                return holder.AddComponent<TankShellFire>(f => { f.Projectile = shell; f.Launcher = holder.transform; });
            }
            mine = Gun(VoxelDamageManager.PlayerTag, true);
            theirs = Gun(VoxelDamageManager.OpponentTag, false);
        });
        // The gun sits on the holder, so the match is given the root above it; FireTankShell
        // starts from playerObject.
        match.playerObject = mine.transform.root.gameObject;
        Input.AddDevice(keys);

        match.FireTankShell();
        Assert.Equal((1, 1), (match.tankTotalFired, mine.shotsFired));
        // A single shell also shows that the template is not found as a live one.
        Assert.Single(Component.FindObjectsOfType<TankShell>());

        keys.held.Add(KeyCode.G);
        Engine.Frame(0.02f);
        // The key is down for one frame only, so G adds one shot to the one from the button.
        keys.held.Remove(KeyCode.G);
        Engine.Frame(0.02f);
        Assert.Equal((2, 0), (mine.shotsFired, theirs.shotsFired));
        Assert.All(Component.FindObjectsOfType<TankShell>(), s => Assert.True(s.GetComponent<Rigidbody>()!.velocity.Z > 1f, "launched forward"));
    }

    [Fact]
    public void Key_G_fires_nothing_in_the_garage()
    {
        var keys = new HeldKeys();
        TankShellFire gun = null!;
        Load("Menu", 0, _ =>
        {
            var shell = GameObject.CreateTemplate("TankShell");
            var root = new GameObject("Player") { tag = VoxelDamageManager.PlayerTag };
            // The gun has the player's tag, a projectile and a launcher, so none of these being
            // absent explains why it stays silent.
            gun = root.AddComponent<TankShellFire>(f => { f.Projectile = shell; f.Launcher = root.transform; });
        });
        Input.AddDevice(keys);
        keys.held.Add(KeyCode.G);
        Engine.Frame(0.02f);
        Assert.Equal(0, gun.shotsFired);
    }
}
