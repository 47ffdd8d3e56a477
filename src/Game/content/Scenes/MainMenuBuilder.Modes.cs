using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// A tile of the menu's game-type panel: its object name, title and tagline, the scene it starts (null for one
/// that opens another panel), what a click does, and the panel a click opens when it opens one (the career grid,
/// a level choice) rather than starting its scene at once. A mode whose scene this build lacks is greyed.
/// </summary>
public sealed record GameMode(string name, string title, string tagline, string? scene, Action<MenuHandlerMainMenu, MenuLevelManager> start,
    Func<MenuHandlerMainMenu, GameObject?>? panel = null);

public static partial class MainMenuBuilder
{
    /// <summary>
    /// The game-type panel's tiles in reading order: the career, free driving, free ride, the classic arenas, the highway,
    /// the helicopter, speed parking, races, endless parking, the crash level, the time trial, two players and the town, then one per derby arena (the derby arenas take a row of
    /// their own with the arena settings).
    /// </summary>
    public static IReadOnlyList<GameMode> Modes { get; } =
    [
        new("CareerButton", "CAREER", "Park it, level by level", null, (menu, _) => menu.EnableMenu(menu.parkingStagesMenu),
            menu => menu.parkingStagesMenu),
        new("FreeDriveButton", "FREE DRIVE", "Ramps, hills and boxes", MenuHandlerMainMenu.FreeDriveSceneName, (menu, _) =>
        {
            menu.LoadFreeDrive();
            menu.EnableMenu(menu.loadingMenu);
        }),
        new("FreeRideButton", "FREE RIDE", "A classic car to drive", MPLevelManager.FreeSceneName,
            (menu, _) => menu.EnableMenu(menu.freeRideStagesMenu), menu => menu.freeRideStagesMenu),
        new("ClassicArenaButton", "CLASSIC ARENA", "Crush three to win", MPLevelManager.ArenaSceneName, (menu, _) =>
        {
            MPLevelManager.I?.StartArenaForSelectedLevelIndex();
            if (SceneManager.Exists(MPLevelManager.ArenaSceneName)) menu.EnableMenu(menu.loadingMenu);
        }),
        new("EndlessArenaButton", "ENDLESS ARENA", "They keep on coming", MPLevelManager.ArenaEndlessSceneName,
            (menu, _) => menu.EnableMenu(menu.levelSelectionEndless), menu => menu.levelSelectionEndless),
        new("SurvivalArenaButton", "SURVIVAL", "Faster and tougher", MPLevelManager.ArenaEndlessSceneName,
            (menu, _) => menu.EnableMenu(menu.levelSelectionSurvival), menu => menu.levelSelectionSurvival),
        new("HuntArenaButton", "TANK HUNT", "Hunt them in a tank", MPLevelManager.ArenaEndlessSceneName,
            (menu, _) => menu.EnableMenu(menu.levelSelectionHunt), menu => menu.levelSelectionHunt),
        new("HighwayButton", "HIGHWAY", "Night traffic, coins ahead", HighwayScene.SceneName, (menu, levels) => LoadInBackground(menu, levels, HighwayScene.SceneName)),
        new("HeliButton", "HELICOPTER", "Fly through every ring", HeliScene.SceneName, (menu, levels) => LoadInBackground(menu, levels, HeliScene.SceneName)),
        new("SpeedParkingButton", "SPEED PARKING", "Park before the clock runs out", ClassicScenes.SpeedScene, (menu, _) =>
        {
            menu.StartScene();
            Loading(menu, ClassicScenes.SpeedScene);
        }),
        new("RaceButton", "RACE", "Beat two racers to the box", ClassicScenes.RaceScene, (menu, _) =>
        {
            MPLevelManager.I?.StartRaceForSelectedLevelIndex();
            Loading(menu, ClassicScenes.RaceScene);
        }),
        new("EndlessParkingButton", "ENDLESS PARKING", "Every park buys 10 seconds", ClassicScenes.EndlessScene, (menu, _) =>
        {
            MPLevelManager.I?.StartTimeTrialEndlessForSelectedLevelIndex();
            Loading(menu, ClassicScenes.EndlessScene);
        }),
        new("CrashButton", "CRASH", "Chain the hits into combos", ClassicLevelsTuning.CrashLevel.Name, (menu, _) =>
        {
            MPLevelManager.I?.StartCrashForSelectedLevelIndex();
            Loading(menu, ClassicLevelsTuning.CrashLevel.Name);
        }),
        new("TimeTrialButton", "TIME TRIAL", "The race courses against the clock", ClassicScenes.TimeTrialScene,
            (menu, _) => menu.EnableMenu(menu.twoPlayerMenu), menu => menu.twoPlayerMenu),
        new("TwoPlayerButton", "TWO PLAYERS", "Race another player", ClassicScenes.TwoPlayerScene,
            (menu, _) => menu.EnableMenu(menu.twoPlayerMenu), menu => menu.twoPlayerMenu),
        new("TownButton", "TOWN", "Free ride among the town's traffic", MPLevelManager.FreeSceneName, (menu, _) =>
        {
            MPLevelManager.I?.StartFreeForSelectedLevelIndex();
            Loading(menu, MPLevelManager.FreeSceneName);
        }),
        .. DerbyTuning.Arenas.Select((arena, i) => new GameMode("Arena" + Prefs.Num(i + 1) + "Button", arena.title, arena.tagline,
            DerbyArenaScene.SceneName(i + 1), (menu, levels) => StartArena(menu, levels, i + 1))),
    ];

    private static void LoadInBackground(MenuHandlerMainMenu menu, MenuLevelManager levels, string scene)
    {
        levels.LoadAsyncScene(scene);
        Loading(menu, scene);
    }

    private static void Loading(MenuHandlerMainMenu menu, string scene)
    {
        if (SceneManager.Exists(scene)) menu.EnableMenu(menu.loadingMenu);
    }

    private static void StartArena(MenuHandlerMainMenu menu, MenuLevelManager levels, int arena)
    {
        levels.SetSceneLevel(arena);
        if (SceneManager.Exists(MenuLevelManager.ArenaScene(arena))) menu.EnableMenu(menu.loadingMenu);
    }
}
