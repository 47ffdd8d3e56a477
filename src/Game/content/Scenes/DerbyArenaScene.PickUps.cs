/*
 * Stocks a derby arena with boosts, repair kits, bombs, coins and weapon crates. PickUps first
 * turns the tuned spot tables into empty transforms under the level, then gives the hub a manager
 * holding those transforms and one template per kind. PickUp makes the shared body of four of the
 * templates and a callback sets what each one does; the crate has its own builder. Meshes come
 * from small box-by-box builders that go through Cached, so the static dictionary outlives a scene
 * and later arenas reuse the same meshes.
 */
using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using T = Blockwreck.Game.Content.DerbyTuning;

namespace Blockwreck.Game.Content;

// The arena's pick-ups: spot parents under the level, the four templates and their manager on the hub.
public static partial class DerbyArenaScene
{
    /// <summary>
    /// Keyed by mesh name alone. Entries are not removed here, so they stay for the next arena
    /// built in the same run.
    /// </summary>
    private static readonly Dictionary<string, Mesh> pickUpMeshes = new();

    /// <summary>
    /// Build calls this after BuildLevel, so the level is already inactive while the spots are hung
    /// under it. The templates are not parented to the level; only the hub's managers hold them.
    /// </summary>
    private static void PickUps(GameObject hub, GameObject level, ArenaLayout a)
    {
        var spots = Child(level, "PickUpSpots", Vector3.Zero);
        var boosts = Spots(spots, "BoostSpots", T.PickUps.BoostSpots, a);
        var repairs = Spots(spots, "RepairSpots", T.PickUps.RepairSpots, a);
        var bombSpots = Spots(spots, "BombSpots", T.PickUps.BombSpots, a);
        hub.AddComponent<PowerUpManagerVoxel>(m =>
        {
            m.spawnDelay = T.PickUps.PickUpSpawnDelay;
            m.powerPositions = boosts;
            m.healthPositions = repairs;
            m.bombSpawnPositions = bombSpots;
            m.powerUps = [PickUp("Boost", BoostMesh(), p => p.giveBoost = true)];
            m.healths = [PickUp("RepairKit", RepairMesh(), p => p.giveHealth = true, T.PickUps.RepairTrigger)];
            m.kitReserve = T.PickUps.RepairKitReserve;
            m.bombs = [Bomb()];
            m.coins = [PickUp("Coin", CoinMesh(), p =>
            {
                p.isCoin = true;
                p.coinValue = T.PickUps.CoinValue;
            })];
        });
        hub.AddComponent<WeaponPowerUpManager>(w => w.weaponPickup = Crate());
        VehicleModules.Manager(hub);
    }

    // War mode's weapon crate: a wooden box with a yellow gun mark on each side.
    private static GameObject Crate()
    {
        var t = GameObject.CreateTemplate("WeaponCrate");
        var trigger = t.AddComponent<BoxCollider>();
        trigger.size = new Vector3(CombatTuning.War.CrateTrigger);
        trigger.isTrigger = true;
        var model = Child(t, "Model", Vector3.Zero);
        Model(model, CrateMesh());
        t.AddComponent<WeaponPickup>(p => p.model = model.transform);
        return t;
    }

    /// <summary>
    /// The trim bars are 0.02 longer than the box, so they stand 0.01 out of each x side and do not
    /// share a plane with it.
    /// </summary>
    private static Mesh CrateMesh() => Cached("WeaponCrate", b =>
    {
        float s = CombatTuning.War.CrateSize;
        b.Box(Vector3.Zero, new Vector3(s), CombatTuning.War.CrateColor);
        foreach (float y in new[] { -s * 0.42f, s * 0.42f })
            foreach (float z in new[] { -s * 0.42f, s * 0.42f })
                b.Box(new Vector3(0f, y, z), new Vector3(s + 0.02f, 0.1f, 0.1f), CombatTuning.War.CrateTrim);
        // Each mark is 0.02 thick and centred 0.01 outside the box, so it spans s/2 to s/2 + 0.02.
        // That puts it 0.01 in front of the trim bars, which end at s/2 + 0.01.
        foreach (float x in new[] { -s / 2f - 0.01f, s / 2f + 0.01f })
        {
            b.Box(new Vector3(x, 0.05f, 0f), new Vector3(0.02f, 0.12f, 0.5f), CombatTuning.War.CrateMark);
            b.Box(new Vector3(x, -0.08f, -0.14f), new Vector3(0.02f, 0.2f, 0.1f), CombatTuning.War.CrateMark);
        }
    });

    /// <summary>
    /// Table entries are fractions of half the floor, not metres, so one table fits arenas of
    /// different sizes. On a floor 80 wide, x = 0.5 gives 0.5 * 80 / 2 = 20 m from the centre, and
    /// 1 lies on the wall line. The floor's Y is its depth along z.
    /// </summary>
    private static Transform Spots(GameObject parent, string name, (float x, float z)[] at, ArenaLayout a)
    {
        var group = Child(parent, name, Vector3.Zero);
        for (int i = 0; i < at.Length; i++)
            Child(group, "Spot" + i, new Vector3(at[i].x * a.floor.X / 2f, T.PickUps.PickUpHeight, at[i].z * a.floor.Y / 2f));
        return group.transform;
    }

    // A spinning model in a trigger box that reaches down to the floor.
    private static GameObject PickUp(string name, Mesh mesh, Action<PowerUpVoxel> kind, float reach = T.PickUps.PickUpTrigger)
    {
        var t = GameObject.CreateTemplate(name);
        var trigger = t.AddComponent<BoxCollider>();
        trigger.size = new Vector3(reach);
        trigger.isTrigger = true;
        var model = Child(t, "Model", Vector3.Zero);
        Model(model, mesh);
        // The model is set before the callback runs, so a kind may rely on it or replace it.
        t.AddComponent<PowerUpVoxel>(p =>
        {
            p.model = model.transform;
            kind(p);
        });
        return t;
    }

    private static GameObject Bomb()
    {
        var bomb = PickUp("Bomb", BombMesh(), p =>
        {
            p.explode = true;
            p.radius = T.PickUps.BombRadius;
            p.power = T.PickUps.BombPower;
        });
        // The blast needs the finished bomb as its parent, so it cannot be set in the callback
        // above and is linked afterwards.
        var blast = BlastEffect(bomb);
        bomb.GetComponent<PowerUpVoxel>()!.explodeParticle = blast;
        return bomb;
    }

    /// <summary>A bomb's or a mine's blast: one burst of fire under <paramref name="parent"/>, hidden until it goes off.</summary>
    internal static GameObject BlastEffect(GameObject parent)
    {
        var blast = Child(parent, "Blast", Vector3.Zero);
        var ps = blast.AddComponent<ParticleSystem>(s =>
        {
            // The particle limit equals the size of the single burst at time 0, so the whole burst
            // fits. Raise both together, or the limit will cut it short.
            s.maxParticles = T.PickUps.BombParticles;
            s.startLifetime = T.Effects.ExplosionLifetime * 0.5f;
            s.startSize = T.Effects.ExplosionSize * 1.5f;
            s.startSpeed = T.Effects.ExplosionSpeed * 1.2f;
            s.startColor = T.Effects.ExplosionColor;
            s.gravityModifier = 0.5f;
            s.shapeRadius = 0.5f;
            s.shrinkOverLifetime = true;
            s.fadeOverLifetime = true;
        });
        ps.bursts = [new ParticleBurst(0f, T.PickUps.BombParticles)];
        ps.loop = false;
        blast.SetActive(false);
        return blast;
    }

    // The models are voxel boxes of 0.1 m cells, built once and shared by every copy.
    private static Mesh Cached(string name, Action<Primitives.Builder> build)
    {
        // A hit returns the stored mesh without running the build callback. Two shapes under one
        // name would therefore both show the first one built, and tuning values changed later do
        // not reach a mesh already cached.
        if (pickUpMeshes.TryGetValue(name, out var mesh)) return mesh;
        var b = new Primitives.Builder();
        build(b);
        return pickUpMeshes[name] = b.Build(name);
    }

    // A battery with a lightning bolt on both faces.
    internal static Mesh BoostMesh() => Cached("Boost", b =>
    {
        b.Box(Vector3.Zero, new Vector3(0.7f, 1f, 0.3f), T.PickUps.BoostColor);
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.3f, 0.1f, 0.2f), T.PickUps.BoostTrim);
        // The body is 0.3 deep, so its faces lie at 0.15; plates 0.02 thick centred at 0.16 sit
        // right on them. The three pieces step from x = 0.08 at the top to -0.08 at the bottom to
        // form the zigzag.
        foreach (var z in new[] { -0.16f, 0.16f })
        {
            b.Box(new Vector3(0.08f, 0.2f, z), new Vector3(0.16f, 0.36f, 0.02f), T.PickUps.BoostTrim);
            b.Box(new Vector3(0f, 0f, z), new Vector3(0.36f, 0.1f, 0.02f), T.PickUps.BoostTrim);
            b.Box(new Vector3(-0.08f, -0.2f, z), new Vector3(0.16f, 0.36f, 0.02f), T.PickUps.BoostTrim);
        }
    });

    // A white case with a red cross on each side and a handle.
    internal static Mesh RepairMesh() => Cached("RepairKit", b =>
    {
        b.Box(Vector3.Zero, new Vector3(0.9f, 0.7f, 0.5f), T.PickUps.RepairColor);
        b.Box(new Vector3(0f, 0.42f, 0f), new Vector3(0.4f, 0.14f, 0.1f), T.PickUps.RepairTrim);
        // The case's faces lie at 0.25, so these plates start flush with them and stand 0.02
        // proud.
        foreach (var z in new[] { -0.26f, 0.26f })
        {
            b.Box(new Vector3(0f, 0f, z), new Vector3(0.5f, 0.16f, 0.02f), T.PickUps.RepairTrim);
            b.Box(new Vector3(0f, 0f, z), new Vector3(0.16f, 0.5f, 0.02f), T.PickUps.RepairTrim);
        }
    });

    // A round black bomb of voxels with an orange fuse.
    internal static Mesh BombMesh() => Cached("Bomb", b =>
    {
        const int n = 8;
        const float cell = 0.1f;
        // With 8 cells the centre falls between two of them, at 3.5, so offsets run from -3.5 to
        // 3.5 and the ball is symmetric about the origin.
        float c = (n - 1) / 2f;
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
                for (int z = 0; z < n; z++)
                {
                    float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c) + (z - c) * (z - c));
                    // Cells whose centre is beyond 3.7 cells are left out. Offset (3.5, 0.5, 0.5)
                    // is 3.57 away and stays, while (3.5, 1.5, 0.5) is 3.84 away and goes, which
                    // leaves a flat two by two patch on each side.
                    if (d > n / 2f - 0.3f) continue;
                    var shade = d > n / 2f - 1.3f ? T.PickUps.BombColor : new Color32(60, 60, 66, 255);
                    b.Box(new Vector3(x - c, y - c, z - c) * cell, new Vector3(cell), shade);
                }
        // The top cells end at y = 0.4, exactly where this cap begins; the fuse starts at 0.49,
        // just inside the cap's top at 0.5, so no gap shows.
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.16f, 0.1f, 0.16f), new Color32(90, 90, 96, 255));
        b.Box(new Vector3(0.05f, 0.56f, 0f), new Vector3(0.06f, 0.14f, 0.06f), T.PickUps.BombTrim);
    });

    // A gold coin on its edge with a raised rim and a dollar bar.
    internal static Mesh CoinMesh() => Cached("Coin", b =>
    {
        const int n = 9;
        const float cell = 0.1f;
        // An odd count puts a cell on the centre line, at index 4, so the one-cell-wide bar covers
        // the middle column exactly.
        float c = (n - 1) / 2f;
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                if (d > n / 2f - 0.2f) continue;
                // The disc reaches 4.3 cells and those beyond 3.3 form the rim. Rim cells are 0.16
                // thick against 0.1 inside, so the rim stands 0.03 proud on each side; the bar at
                // 0.14 rises above the face but stays below the rim.
                bool rim = d > n / 2f - 1.2f;
                b.Box(new Vector3(x - c, y - c, 0f) * cell, new Vector3(cell, cell, rim ? 0.16f : 0.1f), rim ? T.PickUps.CoinTrim : T.PickUps.CoinColor);
            }
        b.Box(Vector3.Zero, new Vector3(0.1f, 0.5f, 0.14f), T.PickUps.CoinTrim);
    });
}
