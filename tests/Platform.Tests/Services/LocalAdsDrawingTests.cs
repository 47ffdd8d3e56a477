/*
 * Runs the local ads service inside the engine and checks what it draws, through Overlay.Commands,
 * and how it answers clicks, keys and passing time. Every test calls Installed first, which loads
 * an empty scene, adds the test mouse and installs the service. An ad is then loaded and shown,
 * and Frames lets the service draw and read input.
 */
using System.Numerics;
using Blockwreck.Platform.Tests.UI;

namespace Blockwreck.Platform.Tests.Services;

public class LocalAdsDrawingTests : EngineTest
{
    private readonly HandMouse mouse = new();

    /// <summary>
    /// With a load time of 0 a test can show an ad right after loading it, with no frame between. A
    /// rewarded video lasts 2 seconds.
    /// </summary>
    private LocalAdsService Installed(AdKinds fills = AdKinds.All)
    {
        SceneManager.Register("Ads", 0, _ => { });
        Engine.LoadSceneNow("Ads");
        Input.AddDevice(mouse);
        return LocalAdsService.Install(() => new LocalAdsService(0f, 2f, new AdReward(1, "Coins"), fills));
    }

    private void ClickAt(Vector2 topLeftPoint)
    {
        // Overlay points count y down from the top and the mouse counts it up from the bottom: on
        // a screen 720 high, 10 becomes 710.
        mouse.position = new Vector2(topLeftPoint.X, Screen.height - topLeftPoint.Y);
        // Held for one frame and released for the next, so the next call starts with the button
        // up.
        mouse.down = true;
        Frames(1);
        mouse.down = false;
        Frames(1);
    }

    [Fact]
    public void Banner_and_interstitial_show_in_the_overlay_and_a_rewarded_video_closes_only_on_its_close_box()
    {
        var ads = Installed();
        ads.ShowBanner();
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        Frames(1);

        Assert.Contains(Overlay.Commands, c => c.box && c.rect.Equals(LocalAdsService.BannerStrip));
        Assert.Contains(Overlay.Commands, c => !c.box && c.text == "Advertisement");
        Assert.Contains(Overlay.Commands, c => c.box && c.rect.Equals(LocalAdsService.CloseBox));
        // The interstitial has to go first, as a rewarded video can't open over another
        // full-screen ad.
        ads.Close();

        ads.LoadRewarded();
        ads.ShowRewarded(_ => { });
        Frames(1);
        ClickAt(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(ads.RewardedOpen);

        var close = LocalAdsService.CloseBox;
        ClickAt(new Vector2(close.x + close.width / 2, close.y + close.height / 2));
        Assert.False(ads.RewardedOpen);
        Assert.DoesNotContain(Overlay.Commands, c => c.rect.Equals(LocalAdsService.CloseBox));
    }

    [Fact]
    public void Without_a_network_a_shown_banner_and_interstitial_draw_nothing_and_leave_clicks_alone()
    {
        var ads = Installed(AdKinds.Rewarded);
        ads.ShowBanner();
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        Frames(1);
        Assert.Empty(Overlay.Commands);
        int closed = 0;
        // Subscribed after the attempts to show, so it counts only what the click below causes.
        ads.Closed += () => closed++;
        ClickAt(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.Equal(0, closed);
        Assert.Empty(Overlay.Commands);
    }

    [Theory]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.JoystickButton0)]
    public void An_interstitial_closes_on_any_click_or_key(KeyCode press)
    {
        var ads = Installed();
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        // Ten frames without input prove that the press, not the passing of time, closes the ad.
        Frames(10);
        Assert.True(ads.InterstitialOpen);
        mouse.keys.Add(press);
        Frames(1);
        Assert.False(ads.InterstitialOpen);
    }

    [Fact]
    public void An_interstitial_closes_by_itself_after_5_real_seconds_even_in_a_paused_match()
    {
        var ads = Installed();
        ads.LoadInterstitial();
        // At this scale 5 seconds of game time would take 50,000 real ones, so only a real-time
        // countdown can pass.
        Time.timeScale = 0.0001f;
        ads.ShowInterstitial();
        // At 60 frames a second, 290 frames are 4.83 s and 310 are 5.17 s, one on each side of the
        // limit.
        Frames(290);
        Assert.True(ads.InterstitialOpen);
        Frames(20);
        Assert.False(ads.InterstitialOpen);
    }

    [Fact]
    public void Rewarded_video_counts_down_on_screen()
    {
        var ads = Installed();
        ads.LoadRewarded();
        ads.ShowRewarded(_ => { });
        Frames(1);
        Assert.Contains(Overlay.Commands, c => c.text == "Rewarded video: 2 s");
        // More than the video's 2 seconds: it stays open, with this text in place of the
        // countdown.
        Frames(150);
        Assert.Contains(Overlay.Commands, c => c.text == "Reward earned");
    }
}
