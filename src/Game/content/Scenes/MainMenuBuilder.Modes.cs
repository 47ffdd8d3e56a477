using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// A tile of the menu's game-type panel: its object name, title and tagline, the scene it starts (null for one
/// that opens another panel) and what a click does.
/// </summary>
public sealed record GameMode(string name, string title, string tagline, string? scene, Action<MenuHandlerMainMenu, MenuLevelManager> start);

public static partial class MainMenuBuilder
{
    /// <summary>The game-type panel's tiles, left to right: the career, free driving, one per derby arena, then the crash level.</summary>
    public static IReadOnlyList<GameMode> Modes { get; } =
    [
        new("CareerButton", "CAREER", "Park it, level by level", null, (menu, _) => menu.EnableMenu(menu.parkingStagesMenu)),
        new("FreeDriveButton", "FREE DRIVE", "Ramps, hills and boxes", MenuHandlerMainMenu.FreeDriveSceneName, (menu, _) =>
        {
            menu.LoadFreeDrive();
            menu.EnableMenu(menu.loadingMenu);
        }),
        .. DerbyTuning.Arenas.Select((arena, i) => new GameMode("Arena" + Prefs.Num(i + 1) + "Button", arena.title, arena.tagline,
            DerbyArenaScene.SceneName(i + 1), (menu, levels) => StartArena(menu, levels, i + 1))),
        new("CrashButton", "CRASH", "Chain the hits into combos", ClassicLevelsTuning.CrashLevel.Name, (menu, _) =>
        {
            MPLevelManager.I?.StartCrashForSelectedLevelIndex();
            menu.EnableMenu(menu.loadingMenu);
        }),
    ];

    private static void StartArena(MenuHandlerMainMenu menu, MenuLevelManager levels, int arena)
    {
        levels.SetSceneLevel(arena);
        if (SceneManager.Exists(MenuLevelManager.ArenaScene(arena))) menu.EnableMenu(menu.loadingMenu);
    }
}
