using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic play scenes: speed parking "GameSceneSP_Speed", races "GameSceneSP_Race" and endless parking
/// "GameSceneSP_Endless". Each is the career scene's shell (hub, match state, clock, spawner, chase camera,
/// canvases) with its mode flags, its levels of <see cref="ClassicLevelsTuning"/> and the spot's countdown on
/// the HUD. The parts by mode live in the partial files.
/// </summary>
public static partial class ClassicScenes
{
    public const string SpeedScene = MenuHandlerMainMenu.SpeedSceneName, RaceScene = "GameSceneSP_Race", EndlessScene = "GameSceneSP_Endless";

    public static void Register()
    {
        SceneManager.Register(SpeedScene, ClassicLevelsTuning.SpeedBuildIndex, BuildSpeed);
        SceneManager.Register(RaceScene, ClassicLevelsTuning.RaceBuildIndex, BuildRace);
        SceneManager.Register(EndlessScene, ClassicLevelsTuning.EndlessBuildIndex, BuildEndless);
        SceneManager.Register(TimeTrialScene, ClassicExtrasTuning.TwoPlayer.TimeTrialBuildIndex, BuildTimeTrial);
        SceneManager.Register(TwoPlayerScene, ClassicExtrasTuning.TwoPlayer.RaceBuildIndex, BuildTwoPlayerRace);
    }

    /// <summary>The level names a scene of these offers, or none for another scene.</summary>
    public static IReadOnlyList<string>? LevelNames(string scene) => scene switch
    {
        SpeedScene or EndlessScene => [GameSceneTuning.LevelName(0)],
        RaceScene or TimeTrialScene or TwoPlayerScene => Enumerable.Range(0, ClassicLevelsTuning.Races.Length).Select(GameSceneTuning.LevelName).ToArray(),
        _ => null,
    };

    /// <summary>
    /// Choose the level of <paramref name="scene"/> before it loads (both saved level keys); a level the scene lacks
    /// throws an <see cref="ArgumentException"/> naming the levels there are.
    /// </summary>
    public static void ApplyLevelOption(string scene, string levelName)
    {
        var names = LevelNames(scene) ?? throw new ArgumentException($"{scene} is not a classic scene", nameof(scene));
        if (!names.Contains(levelName))
            throw new ArgumentException($"no level named {InputText.Quote(levelName)}; levels: {string.Join(", ", names)}", nameof(levelName));
        LevelChoice.Write(levelName);
    }

    /// <summary>What the shell gives the mode's builder.</summary>
    private readonly record struct Shell(GameObject hub, GameManager match, TimeManager clock, GameObject hud, Scene scene);

    /// <summary>
    /// The shell around <paramref name="levels"/>: a level the saved choice doesn't name is replaced by the
    /// first. Every level's spot gets the HUD's countdown.
    /// </summary>
    private static Shell BuildShell(Scene scene, GameObject[] levels, string introTitle, Action<GameManager> flags)
    {
        if (!levels.Any(l => l.name == LevelChoice.Saved)) LevelChoice.Write(levels[0].name);
        Sun();
        new GameObject("AdsBootstrap").AddComponent<StaticManager>().adManager = AdsTemplate.Create();

        var hub = new GameObject("SimulatorManager");
        hub.AddComponent<SimpleLevelManager>().levels = levels;
        hub.AddComponent<SimulatorManager>();

        var match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>(m =>
        {
            m.overrideMultiplayer = true;
            m.syncStart = true;
            // Both ways on the pedal: backing out of a bay needs no gear button.
            m.useGearbox = false;
            flags(m);
        });
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();

        var camera = ChaseCamera();
        var chase = camera.GetComponent<VehicleCameraController>();
        match.vcc = chase;
        new GameObject("VehicleSpawner").AddComponent<SceneVehicleSpawner>().cameraObject = chase;

        var (semaphore, hud, _) = MatchUi.Build(camera, introTitle);
        match.semaphore = semaphore;
        var countdown = Label(hud, "SpotCountdown", "3", ClassicLevelsTuning.CountdownAt, ClassicLevelsTuning.CountdownSize);
        countdown.AddComponent<Shadow>(s => s.effectDistance = new Vector2(3f, -3f));
        var countdownText = countdown.GetComponent<Text>()!;
        countdownText.color = new Color(1f, 0.86f, 0.24f, 1f);
        foreach (var level in levels)
            foreach (var spot in level.GetComponentsInChildren<ParkingSpot>(true))
                spot.timerText = countdownText;

        new GameObject("MatchReport").AddComponent<MatchReport>();
        new GameObject("ClassicReport").AddComponent<ClassicReport>();
        return new Shell(hub, match, clock, hud, scene);
    }

    /// <summary>A root canvas of the scene by name (the match canvases are built hidden).</summary>
    private static GameObject Root(Scene scene, string name) => scene.GetRootGameObjects().First(g => g.name == name);
}
