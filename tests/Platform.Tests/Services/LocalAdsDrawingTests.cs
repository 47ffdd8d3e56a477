using System.Numerics;
using Blockwreck.Platform.Tests.UI;

namespace Blockwreck.Platform.Tests.Services;

public class LocalAdsDrawingTests : EngineTest
{
    private readonly HandMouse mouse = new();

    private LocalAdsService Installed()
    {
        SceneManager.Register("Ads", 0, _ => { });
        Engine.LoadSceneNow("Ads");
        Input.AddDevice(mouse);
        return LocalAdsService.Install(() => new LocalAdsService(0f, 2f, new AdReward(1, "Coins")));
    }

    private void ClickAt(Vector2 topLeftPoint)
    {
        mouse.position = new Vector2(topLeftPoint.X, Screen.height - topLeftPoint.Y);
        mouse.down = true;
        Frames(1);
        mouse.down = false;
        Frames(1);
    }

    [Fact]
    public void Banner_and_interstitial_show_in_the_overlay_and_the_close_box_closes()
    {
        var ads = Installed();
        ads.ShowBanner();
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        Frames(1);

        Assert.Contains(Overlay.Commands, c => c.box && c.rect.Equals(LocalAdsService.BannerStrip));
        Assert.Contains(Overlay.Commands, c => !c.box && c.text == "Advertisement");
        Assert.Contains(Overlay.Commands, c => c.box && c.rect.Equals(LocalAdsService.CloseBox));

        ClickAt(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(ads.InterstitialOpen);

        var close = LocalAdsService.CloseBox;
        ClickAt(new Vector2(close.x + close.width / 2, close.y + close.height / 2));
        Assert.False(ads.InterstitialOpen);
        Assert.DoesNotContain(Overlay.Commands, c => c.rect.Equals(LocalAdsService.CloseBox));
    }

    [Fact]
    public void Rewarded_video_counts_down_on_screen()
    {
        var ads = Installed();
        ads.LoadRewarded();
        ads.ShowRewarded(_ => { });
        Frames(1);
        Assert.Contains(Overlay.Commands, c => c.text == "Rewarded video: 2 s");
        Frames(150);
        Assert.Contains(Overlay.Commands, c => c.text == "Reward earned");
    }
}
