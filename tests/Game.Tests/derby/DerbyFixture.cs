using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>A small voxel vehicle of a test: its root, damage model and body volume.</summary>
public sealed record TestVehicle(GameObject root, VoxelDamageManager vdm, Volume body);

/// <summary>
/// A bare derby on a manual clock: the level hub with the arena manager, the match state (running, no start
/// lock), the clock, the debris system, and the catalogue's opponent templates; vehicles are made by the test.
/// </summary>
public abstract class DerbyFixture : EngineFixture
{
    protected VoxelArenaManager arena = null!;
    protected GameManager match = null!;
    protected GameObject hub = null!;
    protected readonly List<Transform> spawnPoints = new();

    protected DerbyFixture()
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(11);
    }

    /// <summary>Build and load the derby; <paramref name="scene"/> adds the test's own objects.</summary>
    protected void LoadDerby(int spawns = 4, GameObject[]? templates = null, Action<VoxelArenaManager>? init = null, Action? scene = null)
    {
        Load("Derby", 20, _ =>
        {
            new GameObject("VehicleList").AddComponent<VehicleList>(l => l.opponentCars = templates ?? []);
            new GameObject("Debris").AddComponent<VoxelParticleSystem>();
            var points = new GameObject("SpawnPoints");
            for (int i = 0; i < spawns; i++)
            {
                var p = new GameObject("Spawn" + i);
                p.transform.SetParent(points.transform, false);
                p.transform.localPosition = new Vector3(i * 20f, 0f, 0f);
                spawnPoints.Add(p.transform);
            }
            var waiting = new GameObject("Waiting");
            waiting.transform.position = new Vector3(0f, -50f, 500f);
            hub = new GameObject("SimulatorManager");
            hub.AddComponent<SimulatorManager>();
            arena = hub.AddComponent<VoxelArenaManager>(a =>
            {
                a.spawnPositionsParent = points.transform;
                a.inactivePosition = waiting.transform;
                a.redTextLabel = Panel("Red");
                a.greenTextLabel = Panel("Green");
                a.scoreLabel = new GameObject("Score").AddComponent<Text>();
                a.oppCounterLabel = new GameObject("Counter").AddComponent<Text>();
                init?.Invoke(a);
            });
            match = new GameObject("GameManagers").AddComponent<GameManager>(m => m.overrideMultiplayer = true);
            new GameObject("TimeManager").AddComponent<TimeManager>();
            scene?.Invoke();
        });
        Engine.Frame(0.02f);
        match.inGame = true;
        match.brakeOnStart = false;
    }

    private static GameObject Panel(string name)
    {
        var panel = new GameObject(name);
        var label = new GameObject("Text");
        label.transform.SetParent(panel.transform, false);
        label.AddComponent<Text>();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The text a panel shows, or null while it is hidden.</summary>
    protected static string? Shown(GameObject? panel) =>
        panel is { activeSelf: true } ? panel.GetComponentInChildren<Text>(true)!.text : null;

    /// <summary>
    /// A live vehicle at <paramref name="at"/>: a root tagged as the player's or an opponent's with its damage
    /// model, a solid 16-cell body volume "Body" of 0.1 m voxels centred on the root, and an exploder.
    /// </summary>
    protected static TestVehicle Vehicle(bool player, Vector3 at, Action<VoxelDamageManager>? init = null)
    {
        var root = new GameObject(player ? "Player" : "Opponent") { tag = player ? VoxelDamageManager.PlayerTag : VoxelDamageManager.OpponentTag };
        root.SetActive(false);
        root.transform.position = at;
        var body = Volume.Create("Body", 16, 16, 16, 0.1f, v => v.Pivot = new Vector3(0.8f), root.transform);
        var f = body.GetCurrentFrame();
        for (int i = 0; i < f.Voxels.Length; i++) f.Voxels[i] = new Voxel(VoxelState.Active, Voxel.DefaultValue, new Color32(200, 50, 40, 255));
        body.UpdateAllChunks();
        var exploder = new GameObject("Exploder");
        exploder.transform.SetParent(root.transform, false);
        exploder.AddComponent<Exploder>();
        var smoke = new GameObject("Smoke");
        smoke.transform.SetParent(root.transform, false);
        var vdm = root.AddComponent<VoxelDamageManager>(v =>
        {
            v.isPlayer = player;
            v.smokeParticle = smoke;
            init?.Invoke(v);
        });
        root.SetActive(true);
        return new TestVehicle(root, vdm, body);
    }

    /// <summary>An opponent template: damage model, a rigid body held still by no gravity, a small body volume.</summary>
    protected static GameObject OpponentTemplate(string name)
    {
        var t = GameObject.CreateTemplate(name);
        t.tag = VoxelDamageManager.OpponentTag;
        t.AddComponent<Rigidbody>(r => r.useGravity = false);
        t.AddComponent<VoxelDamageManager>();
        return t;
    }

    /// <summary>Run physics-step frames (0.02 s each, time scale 1) for this many game seconds.</summary>
    protected static void Steps(float seconds)
    {
        int n = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < n; i++) Engine.Frame(0.02f);
    }

    protected static int Hidden(Volume v) => v.GetCurrentFrame().Voxels.Count(x => x.State == VoxelState.Hidden);
}
