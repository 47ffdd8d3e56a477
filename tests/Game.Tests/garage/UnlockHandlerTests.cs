/*
 * Checks how locked vehicles are shown and bought in the showroom, with cash, levels, best time or
 * stars as the price. Each test saves its starting values to Prefs, calls Menu to build one
 * handler each for cars, big cars and tanks, then moves garage.carIndex and steps a frame so that
 * the handlers redraw. Purchases go through BuyVehicle and are judged by the ownership keys, the
 * live and the saved balance, and the labels. A cash refusal shows up in RecordedCashOffer, the
 * other refusals in the notEnoughCoins object. Menu replaces the handler and offer fields, so they
 * must be read after it has run.
 */
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

/// <summary>The rewarded-video offer as the unlock handlers open it.</summary>
public sealed class RecordedCashOffer : Behaviour, ICashOffer
{
    /// <summary>
    /// Views in the order the offer was opened with them; an empty list proves that no purchase
    /// attempt led to the offer.
    /// </summary>
    public readonly List<GameObject?> views = new();
    public void LoadStartWatchView(GameObject? view) => views.Add(view);
}

public class UnlockHandlerTests : MenuFixture
{
    private ShowroomHandler cars = null!;
    private BigCarShowroomHandler bigCars = null!;
    private TankShowroomHandler tanks = null!;
    private RecordedCashOffer offer = null!;

    /// <summary>
    /// Fills a handler's fields by hand. The mode is searched for words, so "time cash" sets two
    /// unlock flags at once. Speeds and accels differ in each row, which lets a test tell from the
    /// slider values which row was read.
    /// </summary>
    private static void Controls(VehicleUnlockHandler h, string mode, int[] prices)
    {
        h.unlockByTime = mode.Contains("time");
        h.unlockByStars = mode.Contains("stars");
        h.unlockByCash = mode.Contains("cash");
        h.unlockByLevel = mode.Contains("level");
        h.vehiclePrices = prices;
        h.speeds = [0.1f, 0.2f, 0.3f];
        h.accels = [0.4f, 0.5f, 0.6f];
        h.selectButton = new GameObject("Select");
        h.buyThisVehicle = new GameObject("Buy");
        // The image sits on a child of the buy object, where the level test looks for it to see
        // which sprite is shown.
        new GameObject("BuyImage").AddComponent<Image>().transform.SetParent(h.buyThisVehicle.transform);
        h.buyButton = h.buyThisVehicle.AddComponent<Button>();
        h.notEnoughCoins = new GameObject("Refusal");
        new GameObject("Text").AddComponent<Text>().transform.SetParent(h.notEnoughCoins.transform);
        // Hidden from the start, so finding it active later proves that a refusal showed it.
        h.notEnoughCoins.SetActive(false);
        h.priceLabel = new GameObject("Price").AddComponent<Text>();
        h.infoLabel = new GameObject("Info").AddComponent<Text>();
        h.infoLabelBg = new GameObject("InfoBg");
        h.editorButton = new GameObject("Edit").AddComponent<Button>();
        h.topSpeed = new GameObject("TopSpeed").AddComponent<Slider>();
        h.accel = new GameObject("Accel").AddComponent<Slider>();
        // The sprites look alike; their names are what tells the on state from the off state in an
        // assertion.
        h.buyOn = new Sprite(new Texture(1, 1), name: "on");
        h.buyOff = new Sprite(new Texture(1, 1), name: "off");
        h.buyOnColor = Color.Green;
        h.buyOffColor = Color.Red;
    }

    /// <summary>The menu with the three handlers in the given modes and prices, and a cash offer.</summary>
    private void Menu(int cash, string carMode = "cash", string bigCarMode = "level", string tankMode = "stars",
        int[]? carPrices = null, int[]? bigCarPrices = null, int[]? tankPrices = null)
    {
        // Saved before the load because the menu takes its live balance from this key: 4999 here
        // becomes menu.playerCoins 4999.
        Prefs.SetInt("PlayerCoins", cash);
        LoadMenu(cars: 3, tanks: 2, bigCars: 2, extra: () =>
        {
            cars = Add<ShowroomHandler>(ShowroomHandler.ObjectName, h => Controls(h, carMode, carPrices ?? [0, 5000, 8000]));
            bigCars = Add<BigCarShowroomHandler>(BigCarShowroomHandler.ObjectName, h => Controls(h, bigCarMode, bigCarPrices ?? [0, 5]));
            tanks = Add<TankShowroomHandler>(TankShowroomHandler.ObjectName, h => Controls(h, tankMode, tankPrices ?? [0, 12]));
            offer = Add<RecordedCashOffer>("Offer");
        });
        // Six entries supply the total in "5 / 6" on the level label. They are set before the
        // frame below, so the handlers draw with them in place.
        levels.menuLevels = [.. Enumerable.Range(1, 6).Select(n => new GameObject(n.ToString()))];
        Engine.Frame(1f / 60f);
    }

    private void ShowCar(int index)
    {
        // Sets the index directly, without a selection click; the frame after it makes the
        // handlers notice. Tanks need 100 added, so 101 is the second tank.
        garage.carIndex = index;
        Engine.Frame(1f / 60f);
    }

    /// <summary>
    /// The search includes inactive objects, so the text can be read whether or not the message is
    /// showing.
    /// </summary>
    private static string Refusal(VehicleUnlockHandler h) => h.notEnoughCoins!.GetComponentInChildren<Text>(true)!.text;

    [Fact]
    public void Cash_one_short_opens_the_offer_and_the_exact_price_buys_the_car_leaving_0()
    {
        Menu(cash: 4999);
        ShowCar(1);
        Assert.True(cars.buyThisVehicle!.activeSelf);
        Assert.False(cars.selectButton!.activeSelf || cars.editorButton!.interactable);
        Assert.Equal("$5000", cars.priceLabel!.text);
        Assert.Equal(Color.Red, cars.buyButton!.colors.normalColor);
        Assert.Equal("Current cash earned: $4999", cars.infoLabel!.text);

        // One dollar short in cash mode: the offer opens with the vehicle menu as its view in
        // place of the refusal message, and neither the key nor the balance changes.
        cars.BuyVehicle();
        Assert.Equal([menu.selectVehicleMenu], offer.views);
        Assert.False(cars.notEnoughCoins!.activeSelf);
        Assert.False(Prefs.Has("OwnedCarIndex1"));
        Assert.Equal(4999, menu.playerCoins);

        // Changes the live balance alone and leaves the saved one at 4999. The purchase must then
        // write 0 to both, which the tuple below checks.
        menu.playerCoins = 5000;
        Engine.Frame(1f / 60f);
        Assert.Equal(Color.Green, cars.buyButton.colors.normalColor);
        cars.BuyVehicle();
        Assert.Equal((1, 0, 0), (Prefs.GetInt("OwnedCarIndex1"), menu.playerCoins, Prefs.GetInt("PlayerCoins")));
        // The cash label is already right before the next frame, so BuyVehicle refreshes it
        // itself; the swap of buy and select controls is checked after a frame.
        Assert.Equal("Current cash earned: $0", cars.infoLabel.text);
        Engine.Frame(1f / 60f);
        Assert.True(cars.selectButton.activeSelf && cars.editorButton!.interactable);
        Assert.False(cars.buyThisVehicle.activeSelf || cars.priceLabel.gameObject.activeSelf || cars.infoLabelBg!.activeSelf);
        // Buying an owned car again takes nothing.
        menu.playerCoins = 9000;
        cars.BuyVehicle();
        Assert.Equal(9000, menu.playerCoins);
    }

    [Fact]
    public void Level_mode_refuses_with_4_levels_passed_whatever_the_cash_and_unlocks_after_5_without_paying()
    {
        // A price of 5 asks for five passed levels. With 4 passed, level 5 is the current one (4 +
        // 1), so the label reads "5 / 6" and the car stays locked despite 10,000 in cash.
        Prefs.SetInt("unlockedLevelCount", 4);
        Menu(cash: 10_000);
        garage.SetBigCarsMode(true);
        ShowCar(1);
        Assert.Equal("Finish level 5 in Career mode to unlock this car.", bigCars.priceLabel!.text);
        Assert.Equal("Current unlocked level: 5 / 6", bigCars.infoLabel!.text);
        Assert.Equal("off", bigCars.buyThisVehicle!.GetComponentInChildren<Image>(true)!.sprite!.name);
        bigCars.BuyVehicle();
        Assert.True(bigCars.notEnoughCoins!.activeSelf);
        Assert.Equal("Finish level 5 to unlock.", Refusal(bigCars));
        Assert.False(Prefs.Has("OwnedBigCarIndex1"));

        Prefs.SetInt("unlockedLevelCount", 5);
        // Loads a second menu, so bigCars, menu and offer below belong to the new one. Meeting the
        // level must leave both balances at 10,000.
        Menu(cash: 10_000);
        garage.SetBigCarsMode(true);
        ShowCar(1);
        bigCars.BuyVehicle();
        Assert.Equal(1, Prefs.GetInt("OwnedBigCarIndex1"));
        Assert.Equal((10_000, 10_000), (menu.playerCoins, Prefs.GetInt("PlayerCoins")));
        Assert.Empty(offer.views);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(60, false)]
    [InlineData(200, true)]
    public void Time_mode_shows_the_price_as_minutes_and_seconds_and_unlocks_once_the_best_time_reaches_it(int best, bool bought)
    {
        // A best of 0 leaves the key out, which covers a player with no recorded time. The price
        // of 90 is in seconds and shows as 01:30: 60 falls short, 200 reaches it.
        if (best > 0) Prefs.SetInt("_currentBestTime", best);
        Menu(cash: 0, carMode: "time", carPrices: [0, 90, 120]);
        ShowCar(1);
        Assert.Equal("Beat 01:30 in Time Trial mode to unlock this car.", cars.priceLabel!.text);
        Assert.Equal(bought ? Color.Green : Color.Red, cars.buyButton!.colors.normalColor);
        cars.BuyVehicle();
        Assert.Equal(bought, Prefs.Has("OwnedCarIndex1"));
        // Without cash mode a refusal shows the message, so its visibility is the exact opposite
        // of the purchase.
        Assert.Equal(!bought, cars.notEnoughCoins!.activeSelf);
        if (!bought) Assert.Equal("Reach 01:30 in Time Trial to unlock.", Refusal(cars));
    }

    [Theory]
    [InlineData(50, false)]
    [InlineData(90, true)]
    public void With_time_and_cash_set_a_reached_time_never_pays_from_a_short_balance(int cash, bool bought)
    {
        // The best time of 200 meets the price of 90, which also counts as dollars here. Meeting
        // the time is not enough: 50 in cash opens the offer and stays 50, while 90 buys the car
        // and drops to 0.
        Prefs.SetInt("_currentBestTime", 200);
        Menu(cash: cash, carMode: "time cash", carPrices: [0, 90, 120]);
        ShowCar(1);
        cars.BuyVehicle();
        Assert.Equal(bought, Prefs.Has("OwnedCarIndex1"));
        int left = bought ? 0 : cash;
        Assert.Equal((left, left), (menu.playerCoins, Prefs.GetInt("PlayerCoins")));
        Assert.Equal(bought ? [] : [menu.selectVehicleMenu], offer.views);
        // The time is reached: no message for it.
        Assert.False(cars.notEnoughCoins!.activeSelf);
    }

    [Fact]
    public void Tanks_are_read_at_their_index_less_100_and_stars_unlock_them_without_paying()
    {
        // In stars mode the handler compares the menu's balance with the price, so a cash of 11
        // reads as 11 stars, one short of 12.
        Menu(cash: 11);
        // Loading the menu saves the first vehicle of each kind as owned, with no purchase.
        Assert.All(new[] { "OwnedCarIndex0", "OwnedBigCarIndex0", "OwnedTankIndex0" }, k => Assert.Equal(1, Prefs.GetInt(k)));
        garage.SetTankMode(true);
        // 101 less 100 gives row 1, hence speed 0.2 and acceleration 0.5; index 100 further down
        // gives row 0.
        ShowCar(101);
        Assert.Equal((0.2f, 0.5f), (tanks.topSpeed!.value, tanks.accel!.value));
        Assert.Equal("Earn 12 stars in Time Trial mode to unlock this car.", tanks.priceLabel!.text);
        Assert.Equal("Current stars earned: 11 / 18", tanks.infoLabel!.text);
        tanks.BuyVehicle();
        Assert.Equal("Needs 12 stars to unlock.", Refusal(tanks));
        Assert.False(Prefs.Has("OwnedTankIndex1"));

        menu.playerCoins = 12;
        tanks.BuyVehicle();
        Assert.Equal(1, Prefs.GetInt("OwnedTankIndex1"));
        // Stars are a threshold and are not spent, so the balance stays at 12.
        Assert.Equal(12, menu.playerCoins);
        Engine.Frame(1f / 60f);
        Assert.True(tanks.selectButton!.activeSelf && tanks.editorButton!.interactable);
        ShowCar(100);
        Assert.Equal((0.1f, 0.4f), (tanks.topSpeed.value, tanks.accel.value));
    }

    [Fact]
    public void A_vehicle_granted_elsewhere_shows_as_owned_after_a_reload_of_the_unlocks()
    {
        Menu(cash: 0);
        garage.SetBigCarsMode(true);
        ShowCar(1);
        Assert.True(bigCars.buyThisVehicle!.activeSelf);
        Prefs.SetInt("OwnedBigCarIndex1", 1);
        // The handler keeps ownership in isUnlocked, so a key written from outside needs this
        // message to be taken in. The method is named by a string and a missing receiver raises no
        // error; a rename would surface in the assertions below.
        GameObject.Find(BigCarShowroomHandler.ObjectName)!.SendMessage("ReloadUnlocks", null, SendMessageOptions.DontRequireReceiver);
        Engine.Frame(1f / 60f);
        Assert.True(bigCars.isUnlocked[1] && bigCars.selectButton!.activeSelf);
        Assert.False(bigCars.buyThisVehicle.activeSelf);
    }

    [Fact]
    public void The_editor_opens_on_owned_vehicles_only()
    {
        // Puts an empty scene at the editor's build index, so a successful load can be seen in the
        // loaded list without the real editor.
        SceneManager.Register("EditorStub", EditorMenuHelper.EditorBuildIndex, _ => { });
        Menu(cash: 0);
        var helper = garage.gameObject.AddComponent<EditorMenuHelper>();
        ShowCar(1);
        helper.LoadVoxelEditor();
        // Gives a wrongly started load time to finish, so that the empty list means something.
        Run(1f);
        Assert.Empty(loaded);
        Assert.False(Settings.HasKey("editingVehicleIndex"));
        Assert.Contains(log.Messages(), m => m.Contains("not owned"));

        // The saved key is all that changes between the two attempts; no reload message is sent.
        Prefs.SetInt("OwnedCarIndex1", 1);
        helper.LoadVoxelEditor();
        Run(1f);
        Assert.Equal(["EditorStub"], loaded);
        Assert.Equal(1, Settings.GetInt("editingVehicleIndex"));
    }

    // Prices 0, 5000, 8000: the highest car past the first that the cash reaches and that is not owned.
    [Theory]
    [InlineData(9000, false, 2)]
    [InlineData(9000, true, 1)]
    [InlineData(6000, false, 1)]
    [InlineData(100, false, 0)]
    public void Check_unlocks_finds_the_highest_reachable_car_not_yet_owned(int cash, bool secondOwned, int expected)
    {
        // A cash of 9000 reaches both 5000 and 8000, so car 2 wins unless it is owned, and then
        // car 1 does. A cash of 100 reaches neither, and index 0 stands for no result.
        if (secondOwned) Prefs.SetInt("OwnedCarIndex2", 1);
        Menu(cash);
        var check = cars.gameObject.AddComponent<CheckUnlocks>(c => c.sh = cars);
        Engine.Frame(1f / 60f);
        Assert.Equal(expected, check.unlockedCarIndex);
        Assert.Equal(cash, check.currentBest);
    }

    [Fact]
    public void A_steady_menu_frame_with_a_locked_car_on_show_allocates_nothing()
    {
        Menu(cash: 100);
        ShowCar(1);
        // Lets one-time allocations, such as the label texts for the newly shown car, happen
        // before the measurement.
        Run(0.5f);
        // The counter covers this thread and is not lowered by garbage collection, so an unchanged
        // value means that none of the 30 frames allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) Engine.Frame(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
