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
        var level = CourseBuilder.Level(name, layout, out var spot);
        spot.endOnEnter = true;
        level.AddComponent<LevelTime>();
        level.AddComponent<CourseStars>(c => c.starTimes = layout.starTimes);
        return level;
    }
}
