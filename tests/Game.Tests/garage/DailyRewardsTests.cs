/*
 * Drives the daily calendar through the real main menu scene, from the saved start text and claim
 * flags to tile statuses, the countdown, payouts and vehicle unlocks. Tests put their saved state
 * in place first, then StartMenu sets the clock and loads the scene, because the manager works
 * from both as it starts. Results are read back from the manager, the menu's day panels, the
 * scene's named objects and the stored settings. The last test plays a scripted input device
 * through the same menu and reads the run report.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Tests.Content;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Rewards;

/// <summary>The daily calendar in the game's own menu scene, on a clock the tests set.</summary>
public class DailyRewardsTests : AllScenesFixture
{
    /// <summary>
    /// Kept in UTC and equal to the text "2027-01-03T10:00:00Z" used as saved start below, so a
    /// change here must be made in those strings too.
    /// </summary>
    private static readonly DateTime T0 = new(2027, 1, 3, 10, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Day = TimeSpan.FromDays(1), Second = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The clock is set before the scene loads so that the first statuses already use it. The 0.1 s
    /// run then gives the scene time to start and fill the countdown text. The instance returned
    /// can be one kept from an earlier scene.
    /// </summary>
    private static DailyRewardsManager StartMenu(DateTime now)
    {
        UtcClock.Set(now);
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        return DailyRewardsManager.Instance!;
    }

    /// <summary>
    /// Gives one letter per day in list order, so "UALLLLL" reads as day 0 claimed, day 1 open and
    /// the rest locked. A status other than the two named also reads as L.
    /// </summary>
    private static string Statuses(DailyRewardsManager m) =>
        string.Concat(m.dailyItemsList.Select(i => i.status switch
        {
            DailyRewardStatus.AvailableToUse => 'A',
            DailyRewardStatus.Used => 'U',
            _ => 'L',
        }));

    private static string Countdown() => GameObject.Find(DailyRewardsManager.CountdownObjectName)!.GetComponent<Text>()!.text;

    /// <summary>
    /// Day n opens once more than n days less 3 s have passed. At a day less 2 s, day 1 is open and
    /// day 2 is 2 days - 3 s - (1 day - 2 s) = 23:59:59 away. In the set-back case the statuses use
    /// 3 days 1 s, while 23:59:58 matches the signed gap to day 4's opening, 6 days 23:59:58, shown
    /// without its days.
    /// </summary>
    public static TheoryData<string, string?, int[], TimeSpan, string, string> Calendar => new()
    {
        // case, saved start text (null: none yet), claimed days, now − T0, statuses of days 0..6, countdown
        { "first start: day 0 at once, day 1 a day less 3 s later", null, [], TimeSpan.Zero, "ALLLLLL", "23:59:57" },
        { "exactly a day less 3 s: day 1 still locked", "2027-01-03T10:00:00Z", [], Day - 3 * Second, "ALLLLLL", "00:00:00" },
        { "a second later it opens", "2027-01-03T10:00:00Z", [], Day - 2 * Second, "AALLLLL", "23:59:59" },
        { "day 0 claimed, a day on", "2027-01-03T10:00:00Z", [0], Day + TimeSpan.FromHours(1), "UALLLLL", "22:59:57" },
        // The elapsed time counts as an absolute value: a clock set back counts as time gone by.
        { "clock set back more than 3 days", "2027-01-03T10:00:00Z", [], -(3 * Day) - Second, "AAAALLL", "23:59:58" },
        { "30 days ahead: nothing locked, no countdown", "2027-01-03T10:00:00Z", [2], 30 * Day, "AAUAAAA", "" },
    };

    /// <summary>
    /// Claims are stored per day and override the lock state: day 2 claimed reads U although 30
    /// days have opened the whole calendar.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calendar))]
    public void Tiles_and_countdown_follow_the_clock(string _, string? start, int[] claimed, TimeSpan sinceT0, string statuses, string countdown)
    {
        // A null start leaves the key absent, which is the state of a first run; the manager then
        // has to write the start itself.
        if (start != null) Settings.SetString(SaveKeys.DailyRewardsStartTime, start);
        foreach (int day in claimed) Settings.SetInt(SaveKeys.DailyRewardsUsedDay + day, 1);

        var manager = StartMenu(T0 + sinceT0);

        Assert.Equal(statuses, Statuses(manager));
        Assert.Equal(countdown, Countdown());
        // A saved start must survive the visit unchanged, or the calendar would slide forward with
        // each menu start. In the null case now is T0, so the text written is T0's.
        Assert.Equal(start ?? "2027-01-03T10:00:00Z", Settings.GetString(SaveKeys.DailyRewardsStartTime));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    /// <summary>
    /// Text that can't be read is replaced by the current time, so the five days since T0 count for
    /// nothing and day 1 is a full day less 3 s away again. The claim flags have their own keys, so
    /// day 0 stays used and can't be paid twice.
    /// </summary>
    [Theory]
    [InlineData("03/01/2027 10:00:00")] // another locale's date-time text
    [InlineData("not a time")]
    [InlineData("")]
    public void An_unreadable_start_time_starts_the_calendar_again_and_keeps_the_claims(string stored)
    {
        Settings.SetString(SaveKeys.DailyRewardsStartTime, stored);
        Settings.SetInt(SaveKeys.DailyRewardsUsedDay + 0, 1);

        var manager = StartMenu(T0 + 5 * Day);

        Assert.Equal(RewardTime.Write(T0 + 5 * Day), Settings.GetString(SaveKeys.DailyRewardsStartTime));
        Assert.Equal("ULLLLLL", Statuses(manager));
        Assert.Equal("23:59:57", Countdown());
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    /// <summary>
    /// Follows one claim from the button click to the balance, the saved flag and the gift's look,
    /// then repeats the click after two kinds of restart.
    /// </summary>
    [Fact]
    public void A_claim_pays_once_and_stays_claimed_across_restarts()
    {
        var manager = StartMenu(T0);
        var menu = MenuHandlerMainMenu.Instance!;
        var tile = menu.dayPanels[0];
        // With day 0 unclaimed the gift is animated; the claim below has to swap this for the
        // "Stop" trigger.
        Assert.True(GameObject.Find(DailyRewardsManager.GiftObjectName)!.GetComponent<Animator>()!.GetTrigger("Shake"));

        tile.actionButton!.onClick.Invoke();
        Run(0.1f);

        int cash = RewardsTuning.DailyRewards[0].quantity;
        // The menu's own balance and the saved one must agree, as later purchases work on the
        // first and the next start on the second. The balance starts at 0, so both equal the
        // reward.
        Assert.Equal((cash, cash), (menu.playerCoins, Prefs.GetInt(SaveKeys.PlayerCoins)));
        Assert.Equal(1, Settings.GetInt(SaveKeys.DailyRewardsUsedDay + 0));
        Assert.Equal(DailyRewardStatus.Used, manager.dailyItemsList[0].status);
        var gift = GameObject.Find(DailyRewardsManager.GiftObjectName)!;
        // Half grey at full alpha marks a gift with nothing left to collect, and the tile loses
        // its shine for the same reason.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), gift.GetComponent<Image>()!.color);
        Assert.True(gift.GetComponent<Animator>()!.GetTrigger("Stop"));
        Assert.Null(tile.GetComponent<UIShine>());

        // The kept manager in a new menu scene, then a new manager from the template (a new run of the game).
        for (int restart = 0; restart < 2; restart++)
        {
            // The first pass leaves the manager alive through the scene load. Destroying it at
            // once before the second load forces a new one, which can know of the claim only from
            // the saved flag.
            if (restart == 1) EngineObject.DestroyImmediate(manager.gameObject);
            // Two hours on, day 1 is still locked, so the expected statuses differ from the start
            // by day 0's claim alone.
            manager = StartMenu(T0 + TimeSpan.FromHours(2));
            Assert.Equal("ULLLLLL", Statuses(manager));
            MenuHandlerMainMenu.Instance!.dayPanels[0].actionButton!.onClick.Invoke();
            Assert.True(log.Contains("Already used this reward!"));
            Assert.Equal(cash, Prefs.GetInt(SaveKeys.PlayerCoins));
        }

        MenuHandlerMainMenu.Instance!.dayPanels[1].actionButton!.onClick.Invoke();
        Assert.True(log.Contains("Reward unavailable!"));
        // Counts inactive objects too, so a duplicate manager left switched off by the scene loads
        // would be caught.
        Assert.Equal(1, FindAll<DailyRewardsManager>());
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    private static int FindAll<T>() where T : class => Component.FindObjectsOfType<T>(includeInactive: true).Length;

    /// <summary>Sits beside a showroom handler: counts the reloads a vehicle reward asks for.</summary>
    private sealed class ReloadProbe : Behaviour
    {
        public int reloads;
        /// <summary>
        /// The game code can't name this private type, so the call has to find the method by its
        /// name; renaming it would leave the count at 0.
        /// </summary>
        public void ReloadUnlocks() => reloads++;
    }

    /// <summary>
    /// Each row gives the reward, its quantity, the key it must write and the handler to reload.
    /// For vehicles the quantity is the vehicle's number and the saved value is 1; for cash it is
    /// an amount added to the balance.
    /// </summary>
    public static TheoryData<DailyRewardType, int, string, string?> Grants => new()
    {
        { DailyRewardType.NormalVehicle, 3, "OwnedCarIndex3", DailyRewardsManager.CarHandlerName },
        { DailyRewardType.BigVehicle, 1, "OwnedBigCarIndex1", DailyRewardsManager.BigCarHandlerName },
        // The tank's own number, not the shared showroom index 100 + n.
        { DailyRewardType.Tank, 2, "OwnedTankIndex2", DailyRewardsManager.TankHandlerName },
        { DailyRewardType.Cash, 250, "PlayerCoins", null },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_reward_writes_its_prefixed_key_with_the_claim_and_reloads_its_handler(DailyRewardType type, int quantity, string key, string? handler)
    {
        // Saved before the menu starts so that the menu picks it up: 100 + 250 gives the 350
        // expected for cash, and vehicles must leave the 100 alone.
        Prefs.SetInt(SaveKeys.PlayerCoins, 100);
        StartMenu(T0);
        // A handler object missing from the scene is created under its expected name, so all three
        // can be watched in every case.
        var probes = new[] { DailyRewardsManager.CarHandlerName, DailyRewardsManager.BigCarHandlerName, DailyRewardsManager.TankHandlerName }
            .ToDictionary(n => n, n => (GameObject.Find(n) ?? new GameObject(n)).AddComponent<ReloadProbe>());
        var item = new DailyRewardItem { dayOfRelease = 4, actualRewardItem = { type = type, itemQuantity = quantity } };

        MenuHandlerMainMenu.Instance!.dayPanels[4].GiveRewardToPlayer(item);

        Assert.Equal(1, Settings.GetInt(SaveKeys.DailyRewardsUsedDay + 4));
        if (type == DailyRewardType.Cash)
        {
            Assert.Equal(350, Prefs.GetInt(key));
            Assert.Equal(350, MenuHandlerMainMenu.Instance.playerCoins);
        }
        else
        {
            Assert.Equal(1, Prefs.GetInt(key));
            Assert.Equal(100, Prefs.GetInt(SaveKeys.PlayerCoins));
            // For tank 2 this is "OwnedTankIndex102", the key that would result from using the
            // shared showroom index.
            Assert.False(Prefs.Has("OwnedTankIndex10" + quantity));
        }
        // Exactly one reload for the matching handler and none for the others; cash has a null
        // handler, so all three must stay at 0.
        foreach (var (name, probe) in probes) Assert.Equal(name == handler ? 1 : 0, probe.reloads);
    }

    /// <summary>
    /// A negative balance is taken as 0 before the reward is added, so -500 and 250 give 250, not
    /// -250.
    /// </summary>
    [Fact]
    public void A_cash_reward_on_a_balance_the_game_could_never_have_saved_counts_from_0()
    {
        Prefs.SetInt(SaveKeys.PlayerCoins, -500);
        StartMenu(T0);

        MenuHandlerMainMenu.Instance!.dayPanels[0].GiveCash(250);

        Assert.Equal(250, Prefs.GetInt(SaveKeys.PlayerCoins));
        Assert.Equal(250, MenuHandlerMainMenu.Instance.playerCoins);
    }

    /// <summary>
    /// Checks the same claim through scripted input and the run report. After 3.5 s one claim has
    /// been paid and the entrance menu is back; 15 s more cover the video, whose RewardAmount is
    /// added on top of day 0's cash.
    /// </summary>
    [Fact]
    public void The_headless_script_claims_day_0_then_watches_a_video_to_its_end()
    {
        UtcClock.Set(T0);
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(Script("menu-rewards.input")));
        Run(3.5f);

        Assert.Equal("1", RunReport.Get("daily_claims"));
        Assert.Equal(Prefs.Num(RewardsTuning.DailyRewards[0].quantity), RunReport.Get("coins"));
        Assert.True(MenuHandlerMainMenu.Instance!.entranceMenu!.activeSelf);

        Run(15f);
        Assert.Equal("1", RunReport.Get("videos"));
        Assert.Equal(Prefs.Num(RewardsTuning.DailyRewards[0].quantity + RewardsTuning.RewardAmount), RunReport.Get("coins"));
        Assert.Equal(RewardsTuning.DailyRewards[0].quantity + RewardsTuning.RewardAmount, Prefs.GetInt(SaveKeys.PlayerCoins));
        Assert.True(MenuHandlerMainMenu.Instance!.entranceMenu!.activeSelf);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
