/*
 * Checks that each way of starting a level from the menu still waits its usual delay before
 * loading, though the fixture's ads service fills rewarded ads only and so has no interstitial or
 * banner to show.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

/// <summary>The menu's scene starts on the game's own ads service, which has no ad network.</summary>
public class MenuAdsWithoutNetworkTests() : MenuFixture(AdKinds.Rewarded)
{
    [Theory]
    [InlineData("SelectScene", null, 1f)]
    [InlineData("MenuNextLevel", "GameScene", 1f)]
    [InlineData("LoadFreeDrive", "FreeDrive", 1f)]
    [InlineData("SetSceneLevel", "GameSceneSP_Quarro1", 0.5f)]
    public void Starts_draw_no_ad_and_load_when_they_would_after_one(string operation, string? scene, float loadsAfter)
    {
        Stub("GameSceneSP_Quarro1");
        Prefs.SetInt("unlockedLevelCount", 4);
        LoadMenu();
        Run(1f);
        switch (operation)
        {
            case "SelectScene": menu.SelectScene("Level 3"); break;
            case "MenuNextLevel": menu.MenuNextLevel(); break;
            case "LoadFreeDrive": menu.LoadFreeDrive(); break;
            default: levels.SetSceneLevel(1); break;
        }
        var ads = LocalAdsService.Current!;
        bool adSeen = false;
        // Stops 0.05 s short of the delay, so a load that comes too early is caught; the 0.1 s run
        // afterwards carries the clock past it. Ads are checked every frame, as one could open and
        // close in between.
        for (float t = 0f; t < loadsAfter - 0.05f; t += 1f / 60f)
        {
            Engine.Frame(1f / 60f);
            adSeen |= ads.InterstitialOpen || ads.BannerVisible || Overlay.Commands.Count > 0;
        }
        Assert.Empty(loaded);
        Run(0.1f);
        Assert.Equal(scene is null ? [] : [scene], loaded);
        Assert.False(adSeen);
    }
}
