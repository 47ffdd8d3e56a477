using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

public partial class MenuHandlerMainMenu
{
    /// <summary>The menu scene (build index 0).</summary>
    public const string SceneName = MenuHandlerGameplay.MainMenuSceneName;
    /// <summary>The speed-parking scene <see cref="StartScene"/> loads.</summary>
    public const string SpeedSceneName = "GameSceneSP_Speed";
    /// <summary>The free-drive scene, and the level object inside it.</summary>
    public const string FreeDriveSceneName = "FreeDrive";

    /// <summary>Game seconds from a start to its interstitial, and to the scene load.</summary>
    public const float AdDelay = 0.5f, LoadDelay = 1f;
    /// <summary>Cash a successful virtual-item purchase grants.</summary>
    public const int VirtualItemCash = 1500;

    /// <summary>Save <paramref name="level"/> as the level to play and show an interstitial; loads nothing.</summary>
    public void SelectScene(string level)
    {
        LevelChoice.Write(level);
        StartCoroutine(AdAfterDelay());
    }

    /// <summary>Save the level object the play scene shows.</summary>
    public void SetLevelStringName(string name) => Prefs.SetString(SaveKeys.SelectedLevel, name);

    /// <summary>Start the speed-parking scene.</summary>
    public void StartScene()
    {
        if (!SceneCheck.InBuild(SpeedSceneName)) return;
        StartCoroutine(LoadAfterDelay(SpeedSceneName));
    }

    /// <summary>
    /// Play the first career level not yet unlocked past: "Level " + (unlocked count + 1). Past the last career
    /// level it plays the last one.
    /// </summary>
    public void MenuNextLevel()
    {
        if (!SceneCheck.InBuild(MenuHandlerGameplay.GameSceneName)) return;
        int unlocked = MenuLevelManager.I?.unlockedLevelCount ?? SavedValues.UnlockedLevelCount();
        // Past the last level the count stays on the last level "GameScene" has (a name it lacks plays its fallback).
        string level = gameSceneLevels.Length > 0
            ? gameSceneLevels[Math.Clamp(unlocked, 0, gameSceneLevels.Length - 1)]
            : "Level " + Prefs.Num(unlocked + 1);
        LevelChoice.Write(level);
        StartCoroutine(AdAfterDelay());
        StartCoroutine(LoadAfterDelay(MenuHandlerGameplay.GameSceneName));
    }

    /// <summary>Start free driving.</summary>
    public void LoadFreeDrive()
    {
        if (!SceneCheck.InBuild(FreeDriveSceneName)) return;
        LevelChoice.Write(FreeDriveSceneName);
        StartCoroutine(AdAfterDelay());
        StartCoroutine(LoadAfterDelay(FreeDriveSceneName));
    }

    private static IEnumerator AdAfterDelay()
    {
        yield return Wait.Seconds(AdDelay);
        if (AdManager.I is { } ads && ads.gameObject.activeInHierarchy) ads.DisplayInterstitial();
    }

    private static IEnumerator LoadAfterDelay(string scene)
    {
        yield return Wait.Seconds(LoadDelay);
        SceneManager.LoadScene(scene);
    }

    /// <summary>Choose level <paramref name="levelIndex"/> of the two-player menu and caption its panel.</summary>
    public void SetSelectedLevel(int levelIndex)
    {
        if (MPLevelManager.I is not { } mp) return;
        if (levelIndex < 0 || levelIndex >= mp.mpLevels.Length || mp.mpLevels[levelIndex] is not { } level)
        {
            Log.Warning("No two-player level " + Prefs.Num(levelIndex) + " in this menu");
            return;
        }
        selectedLevel = level;
        if (selectedLevelTitle != null) selectedLevelTitle.text = "LEVEL: " + level.name;
        if (playerStatsHeader != null) playerStatsHeader.text = "PLAYER STATS: " + level.name;
        mp.selectedLevelIndex = levelIndex;
    }

    /// <summary>Remember a level panel, to show again with <see cref="LoadSelectedLevelType"/>.</summary>
    public void SetSelectedLevelType(GameObject? panel) => selectedModeLevels = panel;

    public void LoadSelectedLevelType() => EnableMenu(selectedModeLevels);

    /// <summary>A successful purchase grants <see cref="VirtualItemCash"/>.</summary>
    public void EarnVirtualItem(bool successful)
    {
        if (!successful) return;
        // The grant changes the live balance with the saved one, so the label shows it and the next
        // save from the live balance doesn't take it back.
        playerCoins = Prefs.Add(playerCoins, VirtualItemCash);
        Prefs.SetInt(SaveKeys.PlayerCoins, playerCoins);
    }

    /// <summary>Add <paramref name="cash"/> to the balance.</summary>
    public void AddBunchOfCash(int cash)
    {
        // Adds to the balance, never replaces it with the amount, and keeps the live balance and the saved one together.
        playerCoins = Prefs.Add(playerCoins, cash);
        Prefs.SetInt(SaveKeys.PlayerCoins, playerCoins);
    }
}
