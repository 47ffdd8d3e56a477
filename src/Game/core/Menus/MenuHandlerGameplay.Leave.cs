using System.Collections;
using System.Globalization;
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
        if (!CanLoad(MainMenuSceneName) || !StartLeaving()) return;
        StartCoroutine(LeaveWithAd(MainMenuSceneName));
    }

    /// <summary>
    /// Play the next level: both level keys name it, an interstitial shows after 0.5 s and the play scene loads
    /// after 1 s. After the last level of the scene (or from a level without a number) it goes back to the menu
    /// instead, keeping the saved choice on a level that exists.
    /// </summary>
    public void NextLevel()
    {
        var name = TryLevelNumber(out int number) ? "Level " + (number + 1).ToString(CultureInfo.InvariantCulture) : "";
        if (!HasLevel(name))
        {
            Log.Info("No level after '" + (SimulatorManager.I?.currentLevelName ?? "") + "'; back to the menu");
            MainMenu();
            return;
        }
        if (!StartLeaving()) return;
        Log.Info(name);
        Settings.Batch(() =>
        {
            Prefs.SetString("SceneIndex", name);
            SetLevelStringName(name);
        });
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
    public void SetLevelStringName(string name) => Prefs.SetString(SimulatorManager.LevelKey, name);

    /// <summary>The number of the level being played (its name's second word); 0 when it has none.</summary>
    public int ParseLevelData() => TryLevelNumber(out int n) ? n : 0;

    private static bool TryLevelNumber(out int number)
    {
        number = 0;
        var words = (SimulatorManager.I?.currentLevelName ?? "").Split(' ');
        return words.Length >= 2 && int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }

    private static bool HasLevel(string name)
    {
        if (SimpleLevelManager.I is not { } levels) return false;
        foreach (var level in levels.levels)
            if (level != null && level.name == name) return true;
        return false;
    }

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
        if (!CanLoad(scene))
        {
            leaving = false;
            return;
        }
        SceneManager.LoadScene(scene);
    }

    private static bool CanLoad(string scene)
    {
        if (SceneManager.Exists(scene)) return true;
        Log.Error("Scene '" + scene + "' is not in this build; staying here");
        return false;
    }
}
