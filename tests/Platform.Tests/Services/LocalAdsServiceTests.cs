/*
 * Drives the ads service by hand, without the engine: time moves only through Advance, so load
 * times and video lengths can be tested just before and just after they end. The tests follow one
 * cycle of loading, waiting, showing and closing, and the show calls return whether the ad opened.
 */
namespace Blockwreck.Platform.Tests.Services;

public class LocalAdsServiceTests
{
    private static LocalAdsService Service() => new(loadSeconds: 1f, rewardedSeconds: 3f, new AdReward(10, "Coins"), AdKinds.All);

    [Fact]
    public void Without_a_network_no_banner_or_interstitial_loads_and_the_rewarded_video_still_plays()
    {
        // With no kinds given, only rewarded videos fill.
        var ads = new LocalAdsService(loadSeconds: 0f, rewardedSeconds: 3f, new AdReward(10, "Coins"));
        ads.ShowBanner();
        ads.LoadInterstitial();
        ads.LoadRewarded();
        ads.Advance(5f);
        Assert.False(ads.BannerVisible);
        Assert.False(ads.InterstitialReady);
        Assert.False(ads.ShowInterstitial());
        Assert.False(ads.InterstitialOpen);

        var rewards = new List<AdReward>();
        Assert.True(ads.ShowRewarded(rewards.Add));
        ads.Advance(3f);
        Assert.Equal([new AdReward(10, "Coins")], rewards);
    }

    [Fact]
    public void Ads_become_ready_after_their_load_time_and_showing_consumes_them()
    {
        var ads = Service();
        ads.LoadInterstitial();
        // At 0.9 s of the 1 s load the ad is refused, and the next step brings it to 1.1 s.
        ads.Advance(0.9f);
        Assert.False(ads.ShowInterstitial());
        ads.Advance(0.2f);
        Assert.True(ads.ShowInterstitial());
        Assert.True(ads.InterstitialOpen);
        Assert.False(ads.InterstitialReady);

        ads.Close();
        Assert.False(ads.InterstitialOpen);
        // Showing used up the loaded ad, so another needs a new load.
        Assert.False(ads.ShowInterstitial());
    }

    [Fact]
    public void A_rewarded_video_pays_once_at_its_end_and_not_when_closed_early()
    {
        var ads = Service();
        var rewards = new List<AdReward>();
        ads.LoadRewarded();
        ads.Advance(1f);
        Assert.True(ads.ShowRewarded(rewards.Add));
        ads.Advance(2f);
        Assert.Equal(1f, ads.RewardedRemaining, 3);
        Assert.Empty(rewards);
        // This step passes the end, at 3.5 s of 3, and the one after it must not pay again.
        ads.Advance(1.5f);
        ads.Advance(1f);
        Assert.Equal([new AdReward(10, "Coins")], rewards);
        Assert.True(ads.RewardedOpen);
        ads.Close();
        Assert.False(ads.RewardedOpen);

        ads.LoadRewarded();
        ads.Advance(1f);
        ads.ShowRewarded(rewards.Add);
        // Closed 0.1 s before its end, the video pays nothing, even once the time has passed. The
        // list still holds the first video's reward alone.
        ads.Advance(2.9f);
        ads.Close();
        ads.Advance(5f);
        Assert.Single(rewards);
    }

    [Fact]
    public void Only_one_full_screen_ad_is_open_at_a_time()
    {
        var ads = Service();
        ads.LoadInterstitial();
        ads.LoadRewarded();
        ads.Advance(1f);
        Assert.True(ads.ShowRewarded(_ => { }));
        Assert.False(ads.ShowInterstitial());
        // A refused show must leave the loaded ad ready for later.
        Assert.True(ads.InterstitialReady);
    }
}
