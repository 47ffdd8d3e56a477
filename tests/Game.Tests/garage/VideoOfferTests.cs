/*
 * Checks the free cash offers: when their buttons show, how the watch button counts down and what
 * a finished video pays. The clock is fixed at one moment, so the age of the saved stamp decides
 * whether the current offer and the older panel appear. Start saves that stamp, loads the menu
 * with both offers and lets it run briefly. A payment raises the live and the saved balance, hides
 * the entry buttons and writes the current time as the new stamp, which both offers share.
 */
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Tests.Menus;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Rewards;

public class VideoOfferTests : MenuFixture
{
    /// <summary>
    /// Single-digit day, month, minute and second, so the stamp "5.3.2024.14.7.9" also proves that
    /// no zeros are padded in.
    /// </summary>
    private static readonly DateTime Now = new(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc);

    private RewardsHandler offer = null!;
    private RewardedVideoHandler older = null!;
    private GameObject startButton = null!, olderEntry = null!, screen = null!, okView = null!, entrance = null!;
    private CashWatchButton watch = null!;

    /// <summary>
    /// The clock source is static and is replaced here, before any Start, so time does not move
    /// however long the frames run. Waiting in a test advances the countdown but not the cool-down.
    /// </summary>
    public VideoOfferTests() : base(AdKinds.Rewarded) => UtcClock.Source = () => Now;

    /// <summary>The menu with the current offer (a start button on the entrance, the screen with its watch button) and the older panel.</summary>
    private void Start(string? stamp = null, int amount = 500)
    {
        // Saved before the load because the offers compare it with the clock while the menu
        // starts. Null leaves the key as it is, which lets a second Start see an earlier payment's
        // stamp.
        if (stamp != null) Prefs.SetString(SaveKeys.RewardVideoTime, stamp);
        LoadMenu(extra: () =>
        {
            entrance = menu.entranceMenu!;
            screen = new GameObject("Offer");
            // Both panels start hidden, so a later active state shows that the offer opened them.
            screen.SetActive(false);
            okView = new GameObject("Done");
            okView.SetActive(false);
            offer = Add<RewardsHandler>("RewardsHandler", r =>
            {
                r.rewardAmount = amount;
                r.rewardClip = new AudioClip("Chime", 0.5f);
                r.rewardStartScreen = screen;
                r.rewardOKView = okView;
            });
            startButton = new GameObject("FreeCash");
            startButton.transform.SetParent(entrance.transform, false);
            startButton.AddComponent<Button>();
            startButton.AddComponent<CashStartButton>();
            var w = new GameObject("Watch");
            w.transform.SetParent(screen.transform, false);
            w.AddComponent<Button>();
            new GameObject("Label").AddComponent<Text>().transform.SetParent(w.transform, false);
            watch = w.AddComponent<CashWatchButton>();
            var back = new GameObject("Back");
            back.transform.SetParent(screen.transform, false);
            back.AddComponent<Button>();
            back.AddComponent<CashBackButton>();
            olderEntry = new GameObject("OlderEntry");
            older = Add<RewardedVideoHandler>("Older", h => h.getCashLabels = [olderEntry]);
        });
        // Lets the new components start and set their buttons before a test looks at them.
        Run(0.2f);
    }

    private static string Stamp(DateTime t) => VideoStamp.Format(t);

    [Theory]
    // Current offer: shown from 10800 s on; the older panel needs more than 21600 s.
    [InlineData(10799, false, false)]
    [InlineData(10800, true, false)]
    [InlineData(21600, true, false)]
    [InlineData(21601, true, true)]
    [InlineData(0, false, false)]
    public void Offer_buttons_show_once_the_cool_down_since_the_stamp_has_passed(int secondsAgo, bool current, bool olderShown)
    {
        Start(Stamp(Now.AddSeconds(-secondsAgo)));
        Assert.Equal(secondsAgo, offer.total);
        Assert.Equal(current, startButton.activeSelf);
        Assert.Equal(olderShown, olderEntry.activeSelf);
        // The load is counted once, although two offers start with the menu.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.TimesLoaded));
        Assert.True(log.Contains("Diff in seconds between: 2024-03-05 14:07:09Z and "));
    }

    /// <summary>
    /// Both spans rest on the fixed clock and come to about 226 and 258 million seconds, well
    /// inside the range of int.
    /// </summary>
    private static readonly int Since2017 = (int)(Now - new DateTime(2017, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;
    private static readonly int Since2016 = (int)(Now - new DateTime(2016, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;

    /// <summary>
    /// A stamp is day.month.year.hour.minute.second. The rejected cases are free text, 31 February,
    /// hour 25, five fields, a negative day and seven fields; the last case is a readable stamp one
    /// year ahead.
    /// </summary>
    [Theory]
    // No stamp or one that isn't a real time counts as missing: 1 Jan 2017 for the offer (2016 for the older
    // panel), so both show at the first start.
    [InlineData(null, true)]
    [InlineData("garbage", true)]
    [InlineData("31.2.2024.1.1.1", true)]
    [InlineData("1.1.2024.25.0.0", true)]
    [InlineData("1.1.2024.1.0", true)]
    [InlineData("-1.1.2024.1.0.0", true)]
    [InlineData("1.1.2024.1.0.0.0", true)]
    // A stamp in the future (the clock set back) counts as now, and is written again as now.
    [InlineData("5.3.2025.14.7.9", false)]
    public void A_missing_unreadable_or_future_stamp_is_read_safely(string? stamp, bool shown)
    {
        Start(stamp);
        // Fallback dates give huge differences, so both offers show. A future stamp gives 0 in
        // place of a negative span, which keeps both hidden.
        Assert.Equal(shown ? (Since2017, Since2016) : (0, 0), (offer.total, older.difference));
        Assert.Equal((shown, shown), (startButton.activeSelf, olderEntry.activeSelf));
        // Writing the stamp again matters: left in the future, it would keep counting as now until
        // the clock caught up, and the wait could not run down.
        if (!shown) Assert.Equal("5.3.2024.14.7.9", Prefs.GetString(SaveKeys.RewardVideoTime));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void Elapsed_time_is_the_true_span_across_month_and_year_ends_and_the_stamp_reads_back()
    {
        // Two hours across a month end, then across a year end, are both 7200 s; subtracting the
        // fields one by one would go wrong here.
        var end = new DateTime(2024, 1, 31, 23, 0, 0, DateTimeKind.Utc);
        Assert.Equal(7200, RewardsHandler.CalcTimeDiff(new DateTime(2024, 2, 1, 1, 0, 0, DateTimeKind.Utc), end));
        Assert.Equal(7200, RewardsHandler.CalcTimeDiff(new DateTime(2025, 1, 1, 1, 0, 0, DateTimeKind.Utc), new DateTime(2024, 12, 31, 23, 0, 0, DateTimeKind.Utc)));
        // The later time comes first; swapped arguments give a negative span, so treating a future
        // stamp as now is done outside this method.
        Assert.Equal(-7200, RewardsHandler.CalcTimeDiff(end, new DateTime(2024, 2, 1, 1, 0, 0, DateTimeKind.Utc)));
        Assert.Equal("5.3.2024.14.7.9", VideoStamp.Format(Now));
        Assert.True(VideoStamp.TryParse("5.3.2024.14.7.9", out var back));
        // DateTime equality ignores Kind, so the kind is compared on its own to prove that the
        // parsed time is UTC.
        Assert.Equal((Now, DateTimeKind.Utc), (back, back.Kind));
    }

    [Fact]
    public void The_watch_button_waits_five_seconds_counting_down_each_time_it_is_shown()
    {
        Start();
        var button = watch.GetComponent<Button>()!;
        var label = watch.GetComponentInChildren<Text>(true)!;
        // The click hides the entrance and remembers it as the view to return to, which the Back
        // button relies on further down.
        startButton.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(screen.activeSelf);
        Assert.False(entrance.activeSelf);
        Assert.Same(entrance, offer.lastActiveView);
        Run(0.5f);
        Assert.False(button.interactable);
        // Half a second of the five has passed. Accepting 4.4 as well as 4.5 allows for the
        // rounding of whole frames.
        Assert.Matches(@"^WAIT 4\.[45]s$", label.text);
        // Brings the wait to 4.9 s, just short of the end; the next 0.2 s carries it past five.
        Run(4.4f);
        Assert.False(button.interactable);
        Assert.StartsWith("WAIT 0.", label.text);
        Run(0.2f);
        Assert.True(button.interactable);
        Assert.Equal("WATCH NOW", label.text);
        screen.transform.Find("Back")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(screen.activeSelf);
        Assert.True(entrance.activeSelf);
        // Showing the screen again starts from the full five seconds, so 0.1 s later the label
        // reads 4.9 and the button is disabled again.
        startButton.GetComponent<Button>()!.onClick.Invoke();
        Run(0.1f);
        Assert.False(button.interactable);
        Assert.StartsWith("WAIT 4.9", label.text);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_once_hides_the_buttons_and_stamps_now()
    {
        Prefs.SetInt(SaveKeys.PlayerCoins, 1000);
        Start();
        Run(1f); // the ad loads
        offer.LoadStartWatchView(entrance);
        // Just past the five-second wait, so the video starts as it could from an enabled watch
        // button.
        Run(5.1f);
        offer.StartRewardVideo();
        Assert.True(LocalAdsService.Current!.RewardedPlaying);
        // Runs beyond the length of the video, so it counts as watched to its end and the 500 is
        // added to 1000.
        Run(CoreTuning.RewardedVideoSeconds + 0.2f);

        Assert.Equal(1500, menu.playerCoins);
        Assert.Equal(1500, Prefs.GetInt(SaveKeys.PlayerCoins));
        Assert.Equal("$1500", menu.coinsLabel!.text);
        Assert.False(screen.activeSelf);
        Assert.True(okView.activeSelf);
        Assert.False(startButton.activeSelf);
        // Reads the button's own state, which is separate from its parent screen being hidden.
        Assert.False(watch.gameObject.activeSelf);
        Assert.Equal("5.3.2024.14.7.9", Prefs.GetString(SaveKeys.RewardVideoTime));
        Assert.Equal("1", RunReport.Get("videos"));
        Assert.True(log.Contains("Reward Ad Show..."));
        // The reward sound: once, flat (no distance fade).
        var chime = offer.GetComponent<AudioSource>()!;
        // The clip lasts 0.5 s and at most about 0.2 s has passed since the video ended, so it
        // must still be playing.
        Assert.Equal((0f, 1, true), (chime.spatialBlend, chime.PlayCount, chime.isPlaying));

        // The wrapper keeps its callback: a reward reported again for the same video pays nothing more.
        AdManager.I!.adCallBack!.Invoke();
        Assert.Equal(1500, Prefs.GetInt(SaveKeys.PlayerCoins));
    }

    [Fact]
    public void Without_a_ready_video_or_with_the_ads_switched_off_nothing_is_paid()
    {
        Start();
        offer.useOrvo = true;
        // Gives the ad time to load, so it is the switch that stops the first attempt and not a
        // missing video.
        Run(1f);
        offer.StartRewardVideo();
        Assert.False(LocalAdsService.Current!.RewardedOpen);
        offer.useOrvo = false;
        LocalAdsService.Current.ShowRewarded(_ => { }); // another caller takes the loaded video
        // No frame runs between this and the next attempt, so the taken video has had no time to
        // be replaced.
        LocalAdsService.Current.Close();
        offer.StartRewardVideo();
        // Waits longer than a whole video, so a payment arriving late would still be caught.
        Run(CoreTuning.RewardedVideoSeconds + 1f);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.PlayerCoins));
        Assert.False(Prefs.Has(SaveKeys.RewardVideoTime));
    }

    [Fact]
    public void The_older_panel_pays_into_the_saved_balance_and_shares_the_stamp()
    {
        Prefs.SetInt(SaveKeys.PlayerCoins, 10);
        Start();
        older.rewardAmount = 300;
        // Triggers the reward directly, without a video. The 300 must reach the saved 10 and the
        // menu's live balance together.
        older.TriggerReward();
        Assert.Equal(310, Prefs.GetInt(SaveKeys.PlayerCoins));
        Assert.Equal(310, menu.playerCoins);
        Assert.False(olderEntry.activeSelf);
        Assert.Equal("5.3.2024.14.7.9", Prefs.GetString(SaveKeys.RewardVideoTime));
        // The next start of the menu sees the shared stamp: both offers stay hidden.
        Start();
        // The count of 2 confirms that Prefs survived the second load. With the clock fixed, the
        // shared stamp is 0 seconds old, far below the wait of the current offer.
        Assert.Equal(2, Prefs.GetInt(SaveKeys.TimesLoaded));
        Assert.False(startButton.activeSelf);
    }
}
