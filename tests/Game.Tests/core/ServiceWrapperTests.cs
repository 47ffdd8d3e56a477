/*
 * Exercises the wrappers around ads, analytics and language against their local services. The ad
 * tests load scenes that each bring a StaticManager, let the simulated loading time pass, and then
 * drive AdManager while watching LocalAdsService. The analytics tests read back the written JSON
 * lines, and the language tests swap the service to show what is kept in the store. AdManager.I,
 * Analytics.Service and Localization.Service are static, so what one step sets is seen by the
 * next.
 */
using System.Text.Json;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Core;

public class ServiceWrapperTests : EngineFixture
{
    /// <summary>
    /// Every scene registered here brings its own ad manager template, so each load is a chance for
    /// a duplicate wrapper to appear.
    /// </summary>
    private static void AdsScene(string name, int index) =>
        SceneManager.Register(name, index, _ => Add<StaticManager>("StaticManager", s => s.adManager = AdsTemplate.Create()));

    [Fact]
    public void Three_loads_leave_one_wrapper_and_log_each_load()
    {
        AdsScene("Menu", 0);
        AdsScene("GameScene", 1);
        AdsScene("Garage", 2);
        Engine.LoadSceneNow("Menu");
        Run(0.1f);

        foreach (var scene in new[] { "GameScene", "Garage", "Menu" })
        {
            SceneManager.LoadScene(scene);
            // LoadScene only requests the load, so frames must run before the next scene is asked
            // for.
            Run(0.1f);
        }

        Assert.Single(Component.FindObjectsOfType<AdManager>());
        // The three later loads are logged once each; a surviving duplicate wrapper would log a
        // load twice.
        Assert.Equal(["OnSceneLoaded: GameScene", "OnSceneLoaded: Garage", "OnSceneLoaded: Menu"],
            log.Messages().Where(m => m.StartsWith("OnSceneLoaded: ")));
        Assert.Same(AdManager.I, Component.FindObjectOfType<AdManager>());
    }

    /// <summary>
    /// Runs just past the loading time, so callers get a manager whose rewarded video is ready.
    /// </summary>
    private AdManager StartAds()
    {
        AdsScene("Menu", 0);
        Engine.LoadSceneNow("Menu");
        Run(CoreTuning.AdLoadSeconds + 0.1f);
        return AdManager.I!;
    }

    [Fact]
    public void With_no_ad_network_the_banner_and_interstitial_show_nothing_and_the_rewarded_video_is_still_ready()
    {
        var ads = StartAds();
        var service = LocalAdsService.Current!;
        ads.DisplayBanner();
        ads.DisplayInterstitial();
        Run(1f);
        Assert.False(service.BannerVisible);
        Assert.False(service.InterstitialOpen);
        // Looks at what is actually drawn: neither a box nor any text may reach the overlay.
        Assert.DoesNotContain(Overlay.Commands, c => c.box || c.text.Length > 0);
        Assert.Contains("Interstitial ad is not ready yet.", log.Messages());
        Assert.True(ads.rvc!.CanShowAd());
    }

    [Fact]
    public void Rewarded_video_pays_only_when_watched_to_the_end_and_to_the_latest_callback()
    {
        var ads = StartAds();
        var service = LocalAdsService.Current!;
        // Game time almost stands still: one second counts as 0.0001 s. The video must therefore
        // run on real time, or it would not end within this test.
        Time.timeScale = 0.0001f;
        var paid = new List<string>();

        ads.DisplayRewarded(() => paid.Add("first"));
        // The second request replaces the stored callback while the video is already playing, so
        // only "second" may be paid.
        ads.DisplayRewarded(() => paid.Add("second"));
        Assert.True(service.RewardedPlaying);
        Run(CoreTuning.RewardedVideoSeconds - 1f);
        Assert.InRange(service.RewardedRemaining, 0.5f, 1.5f);
        Assert.Empty(paid);

        // This passes the end by about half a second. The reward is paid when the video ends, and
        // the ad stays open until Close is called.
        Run(1.5f);
        Assert.Equal(["second"], paid);
        Assert.True(service.RewardedOpen);
        Assert.False(service.RewardedPlaying);
        Assert.Contains("Rewarded ad granted a reward: 1 Reward", log.Messages());
        service.Close();

        // A fresh load gives a new video to test the early exit: it is closed after one second.
        SceneManager.LoadScene("Menu");
        Run(CoreTuning.AdLoadSeconds + 0.1f);
        ads.DisplayRewarded(() => paid.Add("early"));
        Run(1f);
        service.Close();
        // Waits a full video length after closing, so a late payment would show up in the list.
        Run(CoreTuning.RewardedVideoSeconds);
        Assert.Equal(["second"], paid);
    }

    [Fact]
    public void Rewarded_request_without_a_ready_video_keeps_the_callback_uncalled()
    {
        AdsScene("Menu", 0);
        Engine.LoadSceneNow("Menu");
        // 0.05 s is too short for the video to load, so the request below finds nothing to show.
        Run(0.05f);
        var called = false;
        AdManager.I!.DisplayRewarded(() => called = true);
        Run(CoreTuning.RewardedVideoSeconds + 1f);
        Assert.False(called);
        // The callback stays stored although nothing plays, which is why it must not be read as a
        // sign of payment.
        Assert.NotNull(AdManager.I!.adCallBack);
    }

    [Fact]
    public void Analytics_events_are_json_lines_in_the_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "bw-analytics-" + Guid.NewGuid().ToString("N"));
        var service = new LocalAnalyticsService(folder, CoreTuning.AnalyticsFileName);
        // The service is static and shared, so the previous one is kept here and put back in the
        // finally block even if an assertion fails.
        var before = Analytics.Service;
        Analytics.Service = service;
        try
        {
            Load("GameScene", 1, _ => new GameObject("x"));
            GameAnalytics.Initialize();
            GameAnalytics.Design("ZVK_MatchWon");
            GameAnalytics.Progression(ProgressionStatus.Complete);

            var lines = File.ReadAllLines(service.FilePath!);
            Assert.Equal(3, lines.Length);
            var design = JsonDocument.Parse(lines[1]).RootElement;
            Assert.Equal("design", design.GetProperty("kind").GetString());
            Assert.Equal("ZVK_MatchWon", design.GetProperty("event").GetString());
            // Design was called without a value, and 1 is written in its place.
            Assert.Equal(1.0, design.GetProperty("value").GetDouble());
            var progression = JsonDocument.Parse(lines[2]).RootElement;
            Assert.Equal("complete", progression.GetProperty("status").GetString());
            // Progression was given only a status; its name comes from the active scene.
            Assert.Equal("GameScene", progression.GetProperty("progression").GetString());
        }
        finally
        {
            Analytics.Service = before;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Analytics_without_a_folder_writes_nothing()
    {
        var service = new LocalAnalyticsService();
        service.DesignEvent("x", 1f);
        Assert.Null(service.FilePath);
        Assert.Equal(0, service.Written);
    }

    [Fact]
    public void Language_choice_is_kept_in_the_store_and_falls_back_to_English()
    {
        Localization.Service = new LocalizationService(CoreTuning.DefaultLanguage);
        Assert.Equal("Time", GameText.Get("Time"));

        var manager = new LocalizationManager();
        manager.SetLanguage("Spanish");
        Assert.Equal("Tiempo", GameText.Get("Time"));
        Assert.Equal("Spanish", Settings.GetString(LocalizationService.LanguageKey));

        // A new service has no memory of the old one, so the Spanish text can only come from the
        // choice saved in the store.
        Localization.Service = new LocalizationService(CoreTuning.DefaultLanguage);
        Assert.Equal("Tiempo", GameText.Get("Time"));
        // An unknown term comes back as its own name instead of an empty text.
        Assert.Equal("NoSuchTerm", GameText.Get("NoSuchTerm"));

        manager.SetLanguage("Klingon");
        // A language that is not in the table is ignored, and the previous choice stays in force.
        Assert.Equal("Spanish", GameText.Service.CurrentLanguage);
    }

    /// <summary>
    /// English is the fallback language, so a term that exists only in another table would have no
    /// text to fall back to. The embedded JSON maps each language to its terms and their texts.
    /// </summary>
    [Fact]
    public void Every_term_has_an_English_text()
    {
        using var stream = typeof(GameText).Assembly.GetManifestResourceStream("Blockwreck.Game.Terms.json")!;
        var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(stream)!;
        var english = table[CoreTuning.DefaultLanguage];
        foreach (var (language, terms) in table)
            Assert.All(terms.Keys, term => Assert.True(english.ContainsKey(term), $"{language} term '{term}' has no English text"));
    }
}
