using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The launchers of the other modes, and the two-player menu's level choice. Each launcher plays level 1 of its
/// scene: an interstitial at once, the scene a second later.
/// </summary>
public class MPLevelManager : KivSingleton<MPLevelManager>
{
    /// <summary>Game seconds from a launcher's interstitial to its load.</summary>
    public const float LoadDelay = 1f;

    /// <summary>The scenes of the classic modes the launchers load.</summary>
    public const string FreeSceneName = "GameSceneSP_Free", ArenaSceneName = "GameSceneSP_Arena",
        EndlessSceneName = "GameSceneSP_Endless", RaceSceneName = "GameSceneSP_Race", SpeedSceneName = MenuHandlerMainMenu.SpeedSceneName,
        CrashSceneName = "GameSceneSP_Crash";
    /// <summary>The scene the menu's endless, survival and hunt arenas hand to the arena launchers.</summary>
    public const string ArenaEndlessSceneName = "GameSceneSP_ArenaEndless";

    /// <summary>The level panels of the two-player menu.</summary>
    public GameObject[] mpLevels = [];
    /// <summary>Leaderboard id per level.</summary>
    public string[] leaderboardIds = [];
    /// <summary>The level chosen in the two-player menu.</summary>
    public int selectedLevelIndex;

    private static ITwoPlayerFacade? facade;

    /// <summary>The game-services facade of the scene, when the two-player race is in it.</summary>
    private static ITwoPlayerFacade? Facade => FindCached(ref facade);

    private string SelectedLevelNumber => Prefs.Num(selectedLevelIndex + 1);

    public void StartTimeTrialForSelectedLevelIndex() => Facade?.QuickSceneMatchSingle(SelectedLevelNumber);

    public void StartMuliplayerForSelectedLevelIndex() => Facade?.QuickSceneMatch(SelectedLevelNumber);

    public void ShowLeaderboardForSelectedLevelIndex()
    {
        if (selectedLevelIndex >= 0 && selectedLevelIndex < leaderboardIds.Length) Facade?.ShowLeaderboard(leaderboardIds[selectedLevelIndex]);
    }

    public void ShowLeaderboardForEndless(string lid) => Facade?.ShowLeaderboard(lid);

    public void StartTimeTrialEndlessForSelectedLevelIndex() => Launch(EndlessSceneName);

    public void StartFreeForSelectedLevelIndex() => Launch(FreeSceneName);

    public void StartRaceForSelectedLevelIndex() => Launch(RaceSceneName);

    public void StartSpeedForSelectedLevelIndex() => Launch(SpeedSceneName);

    public void StartCrashForSelectedLevelIndex() => Launch(CrashSceneName);

    public void StartArenaForSelectedLevelIndex() => Launch(ArenaSceneName);

    public void StartArenaEndlessForSelectedLevelIndex(string sceneName) => Launch(sceneName, survival: false, special: false);

    public void StartArenaSurvival(string sceneName) => Launch(sceneName, survival: true, special: false);

    public void StartArenaSpecial(string sceneName) => Launch(sceneName, survival: false, special: true);

    /// <summary>Arena launchers write their two mode keys before the level keys.</summary>
    private void Launch(string scene, bool? survival = null, bool special = false)
    {
        if (!SceneCheck.InBuild(scene)) return;
        // The mode and the level are one choice, saved together.
        Settings.Batch(() =>
        {
            if (survival is { } isSurvival)
            {
                Prefs.SetYesNo(SaveKeys.IsSurvival, isSurvival);
                Prefs.SetYesNo(SaveKeys.IsSpecial, special);
            }
            LevelChoice.Write("Level 1");
        });
        StartCoroutine(MenuLevelManager.LoadWithAd(scene, LoadDelay));
    }
}
