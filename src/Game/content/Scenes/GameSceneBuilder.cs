using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

/// <summary>
/// The career play scene "GameScene": its levels "Level 1" … as hidden roots (the hub shows the chosen one),
/// the match state, clock, hub, spawner, chase camera, the intro, steering choice, HUD, pause, win and
/// game-over canvases, the score bar, the arrow to the parking spot and the in-game menu. Level layouts live in <see cref="GameSceneTuning"/>.
/// </summary>
public static partial class GameSceneBuilder
{
    public const string SceneName = MenuHandlerGameplay.GameSceneName;

    /// <summary>The names of the scene's levels, in order.</summary>
    public static IReadOnlyList<string> LevelNames { get; } =
        Enumerable.Range(0, GameSceneTuning.Levels.Length).Select(GameSceneTuning.LevelName).ToArray();

    public static void Register() => SceneManager.Register(SceneName, GameSceneTuning.BuildIndex, Build);

    /// <summary>
    /// Choose the level to play before the scene loads: writes both saved level keys. A name that is not one
    /// of the scene's levels throws an <see cref="ArgumentException"/> naming the levels there are.
    /// </summary>
    public static void ApplyLevelOption(string levelName)
    {
        if (!LevelNames.Contains(levelName))
            throw new ArgumentException($"no level named {InputText.Quote(levelName)}; levels: {string.Join(", ", LevelNames)}", nameof(levelName));
        LevelChoice.Write(levelName);
    }

    public static void Build(Scene scene)
    {
        // A fresh player (or a saved choice from another scene) starts at the first level rather than on no level.
        if (!LevelNames.Contains(LevelChoice.Saved))
        {
            Log.Info("No career level chosen; playing " + LevelNames[0]);
            LevelChoice.Write(LevelNames[0]);
        }

        Sun();

        new GameObject("AdsBootstrap").AddComponent<StaticManager>().adManager = AdsTemplate.Create();

        PlayerCatalogue();

        var levels = new GameObject[GameSceneTuning.Levels.Length];
        for (int i = 0; i < levels.Length; i++) levels[i] = BuildLevel(GameSceneTuning.LevelName(i), GameSceneTuning.Levels[i]);

        var hub = new GameObject("SimulatorManager");
        hub.AddComponent<SimpleLevelManager>().levels = levels;
        var staticRoot = new GameObject("StaticBatchRoot");
        hub.AddComponent<SimulatorManager>(h =>
        {
            h.staticCombine = true;
            h.customStaticRoot = staticRoot;
        });

        var match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>(m =>
        {
            m.overrideMultiplayer = true;
            m.syncStart = true;
            m.disableArrow = false;
        });
        // The clock hides its own object when it times out, so it lives apart from the match state.
        new GameObject("TimeManager").AddComponent<TimeManager>();

        var camera = ChaseCamera();
        var chase = camera.GetComponent<VehicleCameraController>();
        match.vcc = chase;
        new GameObject("VehicleSpawner").AddComponent<SceneVehicleSpawner>().cameraObject = chase;

        var (semaphore, hud, _) = MatchUi.Build(camera, "Drive into the yellow spot");
        match.semaphore = semaphore;
        ScoreBar(hud);
        SpotArrow(camera);
        new GameObject("MatchReport").AddComponent<MatchReport>();
    }

    private static GameObject BuildLevel(string name, LevelLayout layout)
    {
        var level = new GameObject(name);
        var start = Child(level, "Start", Vector3.Zero);
        var point = Child(start, "StartingPosition", layout.start + new Vector3(0f, GameSceneTuning.DropHeight, 0f));
        point.transform.rotation = MathX.Euler(0f, layout.startYaw, 0f);

        var objects = Child(level, "Objects", Vector3.Zero);
        float g = GameSceneTuning.GroundSize;
        TiledSolid(objects, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(g, 1f, g), Quaternion.Identity, GameSceneTuning.GroundColor,
            GameSceneTuning.GroundLook, castsShadow: false);
        float half = g / 2f;
        var wall = GameSceneTuning.WallColor;
        var look = GameSceneTuning.WallLook;
        TiledSolid(objects, "WallNorth", new Vector3(0f, 1.5f, half), new Vector3(g, 3f, 1f), Quaternion.Identity, wall, look);
        TiledSolid(objects, "WallSouth", new Vector3(0f, 1.5f, -half), new Vector3(g, 3f, 1f), Quaternion.Identity, wall, look);
        TiledSolid(objects, "WallEast", new Vector3(half, 1.5f, 0f), new Vector3(1f, 3f, g), Quaternion.Identity, wall, look);
        TiledSolid(objects, "WallWest", new Vector3(-half, 1.5f, 0f), new Vector3(1f, 3f, g), Quaternion.Identity, wall, look);
        for (int i = 0; i < layout.blocks.Length; i++)
        {
            var b = layout.blocks[i];
            TiledSolid(objects, "Block" + i, b.center, b.size, MathX.Euler(0f, b.yaw, 0f), wall, look);
        }

        var spot = Child(level, "ParkingSpot", layout.spot + new Vector3(0f, GameSceneTuning.SpotHeight / 2f, 0f));
        spot.tag = "ParkingSpot";
        var trigger = spot.AddComponent<BoxCollider>();
        trigger.size = new Vector3(layout.spotSize.X, GameSceneTuning.SpotHeight, layout.spotSize.Y);
        trigger.isTrigger = true;
        spot.AddComponent<LevelFinishTrigger>();
        var mark = Child(spot, "Mark", new Vector3(0f, 0.02f - GameSceneTuning.SpotHeight / 2f, 0f));
        Model(mark, Primitives.Box(Vector3.Zero, new Vector3(layout.spotSize.X, 0.02f, layout.spotSize.Y), GameSceneTuning.SpotColor));
        // A pillar of light over the spot with a lantern on top, tall enough to show over the walls from the start line.
        var beacon = Child(spot, "Beacon", new Vector3(0f, -GameSceneTuning.SpotHeight / 2f, 0f));
        var shape = new Primitives.Builder();
        float h = GameSceneTuning.BeaconHeight, w = GameSceneTuning.BeaconWidth, lantern = GameSceneTuning.BeaconLantern;
        shape.Box(new Vector3(0f, h / 2f, 0f), new Vector3(w, h, w), GameSceneTuning.SpotColor);
        shape.Box(new Vector3(0f, h + lantern / 2f, 0f), new Vector3(lantern, lantern, lantern), GameSceneTuning.SpotColor);
        var glow = Model(beacon, shape.Build("Beacon"), new Material
        {
            name = "Beacon",
            transparent = true,
            color = new Color(1f, 1f, 1f, GameSceneTuning.BeaconOpacity),
            emission = GameSceneTuning.BeaconGlow,
        });
        glow.shadowCastingMode = ShadowCastingMode.Off;
        glow.receiveShadows = false;

        level.AddComponent<LevelTime>();
        level.SetActive(false);
        return level;
    }
}
