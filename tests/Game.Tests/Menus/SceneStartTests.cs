/*
 * Checks what the menu's launchers write to the preferences, and when the interstitial and the
 * scene load follow. MenuWithAds prepares the menu; a test then calls a launcher, advances time
 * with Run and reads loaded, log and InterstitialOpen. A launcher whose scene is missing must
 * leave only a log line behind, so that the menu can still start something else.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

public class SceneStartTests : MenuFixture
{
    /// <summary>The menu after the ads have had time to load an interstitial.</summary>
    private void MenuWithAds(int unlocked = 0)
    {
        Prefs.SetInt("unlockedLevelCount", unlocked);
        LoadMenu();
        Run(1f);
    }

    private void Start(string operation)
    {
        // There is no default case: an unknown name starts nothing, and the caller's assertions
        // have to catch it.
        switch (operation)
        {
            case "SelectScene": menu.SelectScene("Level 3"); break;
            case "MenuNextLevel": menu.MenuNextLevel(); break;
            case "LoadFreeDrive": menu.LoadFreeDrive(); break;
            case "StartScene": menu.StartScene(); break;
        }
    }

    /// <summary>
    /// With 4 levels unlocked the next one is 4 + 1, Level 5. A null scene means that no load may
    /// follow, although the keys are written and the interstitial opens.
    /// </summary>
    [Theory]
    [InlineData("SelectScene", "Level 3", true, null)]
    [InlineData("MenuNextLevel", "Level 5", true, "GameScene")]
    [InlineData("LoadFreeDrive", "FreeDrive", true, "FreeDrive")]
    [InlineData("StartScene", "", false, "GameSceneSP_Speed")]
    public void Starts_write_both_level_keys_show_the_interstitial_at_half_a_second_and_load_at_one(
        string operation, string level, bool interstitial, string? scene)
    {
        // Without this, StartScene would find its scene missing from the build and stay in the
        // menu, as the launcher test below expects.
        Stub("GameSceneSP_Speed");
        MenuWithAds(unlocked: 4);
        Start(operation);
        Assert.Equal(level, Prefs.GetString("SceneIndex"));
        Assert.Equal(level, Prefs.GetString("SelectedLevelGameObjectName"));

        // Counted from the start, the checks fall at 0.45 s (no interstitial yet), 0.55 s (open if
        // expected), 0.93 s (nothing loaded) and 1.03 s (loaded).
        Run(0.45f);
        Assert.False(InterstitialOpen);
        Run(0.1f);
        Assert.Equal(interstitial, InterstitialOpen);
        Run(0.38f);
        Assert.Empty(loaded);
        Run(0.1f);
        Assert.Equal(scene is null ? [] : [scene], loaded);
        // One more second shows that the load isn't repeated.
        Run(1f);
        Assert.Equal(scene is null ? 0 : 1, loaded.Count);
    }

    /// <summary>
    /// Level 6 is the last: 5 unlocked gives 5 + 1 = 6, while 6 and 40 would give 7 and 41 and are
    /// held at 6.
    /// </summary>
    [Theory]
    [InlineData(5, "Level 6")]
    [InlineData(6, "Level 6")]
    [InlineData(40, "Level 6")]
    public void Next_level_past_the_last_career_level_plays_the_last(int unlocked, string level)
    {
        MenuWithAds(unlocked);
        menu.MenuNextLevel();
        Assert.Equal(level, Prefs.GetString("SelectedLevelGameObjectName"));
        Assert.Equal(level, Prefs.GetString("SceneIndex"));
    }

    [Fact]
    public void The_interstitial_waits_for_an_active_ads_manager()
    {
        MenuWithAds();
        // Switched off only after the ads had their second to load, so the inactive manager is
        // what keeps the interstitial closed.
        AdManager.I!.gameObject.SetActive(false);
        menu.SelectScene("Level 2");
        Run(1f);
        Assert.False(InterstitialOpen);
    }

    [Theory]
    [InlineData("StartScene")]
    [InlineData("SetSceneLevel")]
    [InlineData("Race")]
    [InlineData("ArenaSurvival")]
    [InlineData("LoadAsyncScene")]
    public void A_launcher_whose_scene_is_not_in_the_build_says_so_writes_nothing_and_the_menu_goes_on(string launcher)
    {
        MenuWithAds();
        string scene = launcher switch
        {
            "StartScene" => "GameSceneSP_Speed",
            "SetSceneLevel" => "GameSceneSP_Quarro1",
            "Race" => "GameSceneSP_Race",
            "ArenaSurvival" => "Arena9",
            _ => "Nowhere",
        };
        switch (launcher)
        {
            case "StartScene": menu.StartScene(); break;
            case "SetSceneLevel": levels.SetSceneLevel(1); break;
            case "Race": launchers.StartRaceForSelectedLevelIndex(); break;
            case "ArenaSurvival": launchers.StartArenaSurvival("Arena9"); break;
            default: levels.LoadAsyncScene("Nowhere"); break;
        }
        // Runs past both the half-second and the one-second mark, so a start that was only delayed
        // would show up here.
        Run(1.5f);
        Assert.Contains("Scene '" + scene + "' is not in this build; staying here", log.Messages());
        Assert.Empty(loaded);
        Assert.False(InterstitialOpen);
        // Asks whether the key exists, so even an empty value written by a refused launcher fails.
        foreach (var key in new[] { "SceneIndex", "SelectedLevelGameObjectName", "isSurvival", "isSpecial" }) Assert.False(Prefs.Has(key), key);

        menu.LoadFreeDrive();
        Run(1.1f);
        Assert.Equal(["FreeDrive"], loaded);
    }
}
