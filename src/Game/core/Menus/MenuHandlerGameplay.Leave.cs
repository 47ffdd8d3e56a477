using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

public partial class MenuHandlerGameplay
{
    /// <summary>The scene every career level plays in.</summary>
    public const string GameSceneName = "GameScene";
    /// <summary>The menu scene.</summary>
    public const string MainMenuSceneName = "MainMenu";

    /// <summary>Game seconds a back-key quit waits before the match ends as lost.</summary>
    public const float BackKeyQuitDelay = 1f;

    private bool leaving;
    private bool quitting;

    /// <summary>A way out of the scene (restart, next level, menu) is under way; the end screens show the
    /// loading screen only then.</summary>
    public bool IsLeaving => leaving;

    /// <summary>The pause key works as the HUD's pause button: it pauses a running match and resumes a paused one;
    /// before the match, on the end screens and while leaving it does nothing.</summary>
    private void PauseKey()
    {
        if (gamePaused || (!quitting && !leaving && Match is { inGame: true })) PauseGame();
    }

    /// <summary>The back key ends a running match as lost a second later. It does nothing while paused (the wait
    /// would only run out after the player resumed) and nothing more while a quit is already under way.</summary>
    private void BackKey()
    {
        if (gamePaused || quitting || Match is not { inGame: true }) return;
        quitting = true;
        StartCoroutine(QuitMatch());
    }

    private IEnumerator QuitMatch()
    {
        yield return Wait.Seconds(BackKeyQuitDelay);
        AdManager.I?.DisplayBanner();
        Match?.EndGame("Fail");
    }

    /// <summary>Play this scene again, with an interstitial in between.</summary>
    public void RestartScene()
    {
        if (!StartLeaving()) return;
        StartCoroutine(LeaveWithAd(SceneManager.GetActiveScene().name));
    }

    /// <summary>Back to the menu scene, with an interstitial in between. A build without the menu scene stays on
    /// this screen at once, rather than behind a loading screen that never ends.</summary>
    public void MainMenu()
    {
        if (!SceneCheck.InBuild(MainMenuSceneName) || !StartLeaving()) return;
        StartCoroutine(LeaveWithAd(MainMenuSceneName));
    }

    /// <summary>
    /// Play the next level: both level keys name it, an interstitial shows after 0.5 s and "GameScene" loads
    /// after 1 s. When "GameScene" has no such level (after its last one, or from a level without a number) it
    /// goes back to the menu instead, keeping the saved choice on a level that exists.
    /// </summary>
    public void NextLevel()
    {
        var name = LevelChoice.Number(CurrentLevelName) is { } number ? "Level " + Prefs.Num(number + 1) : "";
        if (!gameSceneLevels.Contains(name))
        {
            Log.Info("No level after '" + CurrentLevelName + "' in " + GameSceneName + "; back to the menu");
            MainMenu();
            return;
        }
        if (!StartLeaving()) return;
        Log.Info(name);
        LevelChoice.Write(name);
        StartCoroutine(AfterDelay(0.5f, () => AdManager.I?.DisplayInterstitial()));
        StartCoroutine(AfterDelay(1f, () => Load(GameSceneName)));
    }

    /// <summary>From the pause panel's main-menu button: the match ends as lost at normal speed; the game-over canvas offers the way back.</summary>
    public void showAdFromPauseMainMenu()
    {
        Time.timeScale = 1f;
        Match?.EndGame("Fail");
    }

    /// <summary>Save the level to play.</summary>
    public void SetLevelStringName(string name) => Prefs.SetString(SaveKeys.SelectedLevel, name);

    /// <summary>The number of the level being played (the hub's level name); 0 when it has none.</summary>
    public int ParseLevelData() => LevelChoice.Number(CurrentLevelName) ?? 0;

    // The hub's level, not the saved choice: the level this scene is showing.
    private static string CurrentLevelName => SimulatorManager.I?.currentLevelName ?? "";

    // One way out per scene: a second press while an ad and a load are under way changes nothing.
    private bool StartLeaving()
    {
        if (leaving) return false;
        leaving = true;
        return true;
    }

    private IEnumerator LeaveWithAd(string scene)
    {
        AdManager.I?.HideBanner();
        yield return Wait.Seconds(0.4f);
        AdManager.I?.DisplayInterstitial();
        yield return Wait.Seconds(0.5f);
        Load(scene);
    }

    private static IEnumerator AfterDelay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private void Load(string scene)
    {
        if (!SceneCheck.InBuild(scene))
        {
            leaving = false;
            return;
        }
        SceneManager.LoadScene(scene);
    }
}
