/*
 * Checks the menu's offer of coins for a watched video, and that the promotion banners stay
 * hidden. The first test plays one input script in two stretches: it stops while the video is open
 * to read the waiting label, then runs on to compare the balance, the report and the screens. The
 * second only lets the menu run and looks at the promotion manager, the banner image and the log.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class MenuVideoOfferTests : AllScenesFixture
{
    [Fact]
    public void The_menu_script_watches_a_video_to_its_end_and_the_balance_grows_by_the_reward()
    {
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(Script("menu-video.input")));
        Run(3f);
        var offer = RewardsHandler.Instance!;
        var menu = MenuHandlerMainMenu.Instance!;
        Assert.True(offer.rewardStartScreen!.activeSelf);
        // Three seconds in, the video is still playing, so the button must show a wait instead of
        // offering the reward.
        Assert.StartsWith("WAIT ", offer.rewardStartScreen.GetComponentInChildren<CashWatchButton>()!.watchLabel!.text);
        Run(13f);

        // The balance equals a single reward, so the video must pay exactly once, both in the menu
        // and in the saved coins.
        Assert.Equal(RewardsTuning.RewardAmount, menu.playerCoins);
        Assert.Equal(RewardsTuning.RewardAmount, Prefs.GetInt(SaveKeys.PlayerCoins));
        Assert.Equal(("1", Prefs.Num(RewardsTuning.RewardAmount)), (RunReport.Get("videos"), RunReport.Get("coins")));
        Assert.True(menu.entranceMenu!.activeSelf);
        Assert.False(menu.getCoinsMenuDone!.activeSelf);
        Assert.False(menu.entranceMenu.transform.Find("FreeCashButton")!.gameObject.activeSelf);
        Assert.False(LocalAdsService.Current!.RewardedOpen);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_menu_asks_no_promotion_server_and_keeps_its_banners_hidden()
    {
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(1f);
        var promo = xPromoManager.Instance!;
        Assert.Equal("", promo.apiUrl);
        Assert.False(promo.isDataLoaded);
        var menu = MenuHandlerMainMenu.Instance!;
        Assert.False(menu.crossPromo!.GetComponent<Image>()!.enabled);
        // A handled reply would leave this line in the log, so its absence backs up the flag
        // checked above.
        Assert.DoesNotContain(log.Messages(), m => m.StartsWith("Server responded", StringComparison.Ordinal));
    }
}
