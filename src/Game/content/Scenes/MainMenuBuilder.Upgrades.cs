using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

// The garage's unlocks (price, BUY, the counter line on each family screen) and its three upgrade screens with
// their rooms: cars and tanks in rooms of their own, big cars in the big-car room they are browsed in.
public static partial class MainMenuBuilder
{
    private static readonly Vector2 BuySize = new(320f, 84f);
    private static readonly Vector2 BuyAt = new((ArrowLeftX + ArrowRightX) / 2f, -270f);
    private static readonly Vector2 PriceAt = new(BuyAt.X, -195f), InfoAt = new(BuyAt.X, 240f), RefusalAt = new(BuyAt.X, 178f);
    private static readonly Vector2 LineBox = new(660f, 52f);
    /// <summary>The family screens' stat bars, under the next arrow.</summary>
    private const float StatBarsY = -110f;
    /// <summary>The family screens' UPGRADE, in the tabs' column below the tank room's switches.</summary>
    private static readonly Vector2 UpgradeButtonAt = new(ColumnX, -290f);
    /// <summary>An upgrade row: name, bar, price and buy control, left of the vehicle on show.</summary>
    private const float StatNameX = -600f, StatBarX = -300f, StatPriceX = -110f, StatBuyX = 40f;
    private static readonly float[] StatRowsY = [120f, 20f, -80f];
    private static readonly Vector2 StatBarSize = new(240f, 22f), StatBuySize = new(150f, 60f);

    /// <summary>The unlock handlers and the upgrade screens of the three families, on the family screens built before.</summary>
    private static void BuildUpgrades(GameObject canvas, MenuHandlerMainMenu menu, GarageRooms rooms)
    {
        var garage = rooms.garage;
        var carUnlocks = Unlocks<ShowroomHandler>(ShowroomHandler.ObjectName, menu.selectVehicleMenu!, GarageTuning.CarUnlocks, DerbyTuning.PlayerCars);
        carUnlocks.gameObject.AddComponent<CheckUnlocks>(c => c.sh = carUnlocks);
        Unlocks<TankShowroomHandler>(TankShowroomHandler.ObjectName, menu.tankSelectMenu!, GarageTuning.TankUnlocks, DerbyTuning.PlayerTanks);
        Unlocks<BigCarShowroomHandler>(BigCarShowroomHandler.ObjectName, menu.bigCarSelectMenu!, GarageTuning.BigCarUnlocks, DerbyTuning.PlayerBigCars);

        var cars = Screen<UpgradeHandler>(GarageTuning.Cars);
        garage.upg = cars;
        menu.upgraderoom = UpgradeRoom("UpgradeRoom", new Color32(70, 74, 86, 255));
        menu.upgradeMenu = Upgrades(canvas, menu, rooms, cars, menu.selectVehicleMenu!, "UpgradeMenu", "UPGRADES", "RESISTANCE",
            cars.UpgradeResistance, menu.UpgradeMenu, rooms.OpenCarRoom);

        var tanks = Screen<TankUpgradeHandler>(GarageTuning.Tanks);
        menu.tankRoom = UpgradeRoom("TankRoom", new Color32(84, 90, 60, 255));
        menu.tankMenu = Upgrades(canvas, menu, rooms, tanks, menu.tankSelectMenu!, "TankMenu", "TANK UPGRADES", "AIM SPEED",
            tanks.UpgradeAimSpeed, menu.TankUpgradeMenu, rooms.OpenTankRoom);

        // Big cars are upgraded in the room they are browsed in, which stays open (the two share its toggle).
        var bigCars = Screen<BigCarUpgradeHandler>(GarageTuning.BigCars);
        menu.bigCarMenu = Upgrades(canvas, menu, rooms, bigCars, menu.bigCarSelectMenu!, "BigCarMenu", "BIG CAR UPGRADES", "RESISTANCE",
            bigCars.UpgradeResistance, toggleRoom: null, () => menu.EnableMenu(menu.bigCarSelectMenu));
    }

    /// <summary>
    /// One family's upgrade panel and the UPGRADE button of its family screen: the button leaves the family's room
    /// for <paramref name="toggleRoom"/>'s (when it has one of its own) and loads the screen for the vehicle on show;
    /// the panel's BACK closes that room again and goes back by <paramref name="backToFamily"/>.
    /// </summary>
    private static GameObject Upgrades(GameObject canvas, MenuHandlerMainMenu menu, GarageRooms rooms, VehicleUpgradeScreen screen,
        GameObject familyScreen, string name, string title, string third, Action buyThird, Action? toggleRoom, Action backToFamily)
    {
        var panel = UpgradePanel(canvas, menu, name, title, screen, third, buyThird, () =>
        {
            toggleRoom?.Invoke();
            backToFamily();
        });
        Bind(screen, panel);
        UpgradeButton(familyScreen, () =>
        {
            if (toggleRoom != null) rooms.CloseRooms();
            menu.activeCarIndex = rooms.garage.carIndex;
            toggleRoom?.Invoke();
            Open(menu, panel, screen);
        });
        return panel;
    }

    // The panel first, so a screen loads with its controls awake.
    private static void Open(MenuHandlerMainMenu menu, GameObject? panel, VehicleUpgradeScreen screen)
    {
        menu.EnableMenu(panel);
        screen.PullData();
    }

    private static void UpgradeButton(GameObject familyScreen, Action open) =>
        MenuButton(familyScreen, "UpgradeButton", "UPGRADE", UpgradeButtonAt, PlainSize, UiStyle.Tile, 30).onClick.AddListener(open);

    /// <summary>An upgrade screen on an object of its own, with one family's tables.</summary>
    private static T Screen<T>(GarageTuning.UpgradeTable table) where T : VehicleUpgradeScreen, new()
    {
        var screen = new GameObject(typeof(T).Name).AddComponent<T>(s =>
        {
            s.maxUpgrades = GarageTuning.MaxUpgrades;
            s.startingTopSpeeds = table.StartSpeeds;
            s.startingDriveForces = table.StartForces;
            s.topSpeedUpgFactor = table.SpeedFactor;
            s.driveForceUpgFactor = table.ForceFactor;
            s.priceTopSpeed = table.SpeedPrices;
            s.priceDriveForce = table.ForcePrices;
            s.maxTopSpeed = GarageTuning.UpgradeTable.Scale(table.StartSpeeds, table.SpeedFactor);
            s.maxDriveForce = GarageTuning.UpgradeTable.Scale(table.StartForces, table.ForceFactor);
            s.upgOnColor = UiStyle.Standout;
            s.upgOffColor = UiStyle.Disabled;
            s.hints = GarageTuning.Hints;
            switch (s)
            {
                case ResistanceUpgradeScreen r:
                    (r.startingResistances, r.resistanceUpgFactor, r.priceResistance) = (table.StartThird, table.ThirdFactor, table.ThirdPrices);
                    r.maxResistance = GarageTuning.UpgradeTable.Scale(table.StartThird, table.ThirdFactor);
                    break;
                case TankUpgradeHandler t:
                    (t.startingAimSpeeds, t.aimSpeedUpgFactor, t.priceAimSpeed) = (table.StartThird, table.ThirdFactor, table.ThirdPrices);
                    t.maxAimSpeed = GarageTuning.UpgradeTable.Scale(table.StartThird, table.ThirdFactor);
                    break;
            }
        });
        return screen;
    }

    /// <summary>
    /// An upgrade panel: one row per stat and the hint line. BACK saves the values of what was bought, clears the
    /// screen and goes back to the family screen by <paramref name="back"/>.
    /// </summary>
    private static GameObject UpgradePanel(GameObject canvas, MenuHandlerMainMenu menu, string name, string title, VehicleUpgradeScreen screen,
        string third, Action buyThird, Action back)
    {
        var panel = Screen(canvas, name);
        Header(panel, menu, title, () =>
        {
            screen.SaveDataForSelectedVehicle();
            screen.BackToShowRoom();
            back();
        });
        float left = StatNameX - 25f, right = StatBuyX + StatBuySize.X / 2f + 25f;
        SceneParts.Box(panel, "Rows", new Vector2((left + right) / 2f, StatRowsY[1]), new Vector2(right - left, 320f), UiStyle.Panel);
        string[] names = ["TOP SPEED", "DRIVE FORCE", third];
        Action[] buys = [screen.UpgradeTopSpeed, screen.UpgradeDriveForce, buyThird];
        string[] keys = ["Speed", "Force", third == "AIM SPEED" ? "AimSpeed" : "Resist"];
        for (int i = 0; i < 3; i++) StatRow(panel, keys[i], names[i], StatRowsY[i], buys[i]);
        var hint = SceneParts.Label(panel, "Hint", "", new Vector2((left + right) / 2f, -230f), 22,
            new Vector2(760f, 40f), new Vector2(0.5f, 0.5f)).GetComponent<Text>()!;
        hint.color = UiStyle.SoftText;
        screen.hintLabel = hint;
        // The colour set every buy control starts from.
        screen.upgButton = panel.transform.Find("SpeedBuy")!.GetComponent<Button>();
        return panel;
    }

    /// <summary>A stat's row: its name, its bar, its price and its buy control (children "Image" for BUY and "Text" for MAX).</summary>
    private static void StatRow(GameObject panel, string key, string name, float y, Action buy)
    {
        var caption = SceneParts.Label(panel, key + "Name", name, new Vector2(StatNameX + 90f, y), 26, new Vector2(190f, 40f), new Vector2(0.5f, 0.5f))
            .GetComponent<Text>()!;
        caption.alignment = TextAnchor.MiddleLeft;
        ValueBar(panel, key + "Bar", new Vector2(StatBarX, y), StatBarSize);
        Caption(panel, key + "Price", "", new Vector2(StatPriceX, y), 28, Color.White).rectTransform.sizeDelta = new Vector2(120f, 40f);
        var button = MenuButton(panel, key + "Buy", "MAX", new Vector2(StatBuyX, y), StatBuySize, Color.White, 26);
        button.onClick.AddListener(buy);
        var image = SceneParts.Element(button.gameObject, "Image", Vector2.Zero, StatBuySize);
        image.SetActive(true);
        Caption(image, "Label", "BUY", Vector2.Zero, 28, Color.White).rectTransform.sizeDelta = new Vector2(StatBuySize.X, 40f);
        button.transform.Find("Text")!.gameObject.SetActive(false);
    }

    /// <summary>Point a screen's fields at its panel's rows.</summary>
    private static void Bind(VehicleUpgradeScreen screen, GameObject panel)
    {
        Slider Bar(string key) => panel.transform.Find(key + "Bar")!.GetComponent<Slider>()!;
        Text Price(string key) => panel.transform.Find(key + "Price")!.GetComponent<Text>()!;
        Image BuyImage(string key) => panel.transform.Find(key + "Buy")!.GetComponent<Image>()!;
        (screen.speedSlider, screen.speedPriceLabel, screen.speedBuyImage) = (Bar("Speed"), Price("Speed"), BuyImage("Speed"));
        (screen.forceSlider, screen.forcePriceLabel, screen.forceBuyImage) = (Bar("Force"), Price("Force"), BuyImage("Force"));
        switch (screen)
        {
            case ResistanceUpgradeScreen r:
                (r.resistanceSlider, r.resistancePriceLabel, r.resistBuyImage) = (Bar("Resist"), Price("Resist"), BuyImage("Resist"));
                break;
            case TankUpgradeHandler t:
                (t.aimSpeedSlider, t.aimSpeedPriceLabel, t.aimSpeedBuyImage) = (Bar("AimSpeed"), Price("AimSpeed"), BuyImage("AimSpeed"));
                break;
        }
    }

    /// <summary>
    /// A family screen's unlock controls and their handler on an object of its own (the daily rewards find it by
    /// name): BUY in SELECT's place, the price above it, the counter line and the refusal message at the top.
    /// </summary>
    private static T Unlocks<T>(string objectName, GameObject familyScreen, GarageTuning.UnlockTable table, VehicleDesign[] family)
        where T : VehicleUnlockHandler, new()
    {
        var screen = familyScreen.transform;
        // White, so the handler's tint (cash and time) or picture (stars and level) is what shows.
        var buy = MenuButton(familyScreen, "BuyButton", "BUY", BuyAt, BuySize, Color.White, 40);
        buy.gameObject.SetActive(false);
        var price = SceneParts.Label(familyScreen, "PriceLabel", "", PriceAt, 26, LineBox, new Vector2(0.5f, 0.5f)).GetComponent<Text>()!;
        price.color = UiStyle.Gold;
        var infoBg = SceneParts.Box(familyScreen, "InfoLabelBg", InfoAt, LineBox, UiStyle.Panel);
        var info = SceneParts.Label(familyScreen, "InfoLabel", "", InfoAt, 24, LineBox, new Vector2(0.5f, 0.5f)).GetComponent<Text>()!;
        var refusal = SceneParts.Box(familyScreen, "NotEnoughCoins", RefusalAt, LineBox, UiStyle.Dialog);
        Caption(refusal, "Text", "", Vector2.Zero, 24, UiStyle.Accent).rectTransform.sizeDelta = LineBox;
        refusal.SetActive(false);

        var bars = new Slider[2];
        string[] captions = ["SPEED", "POWER"];
        for (int i = 0; i < 2; i++)
        {
            float y = StatBarsY - i * 36f;
            var caption = SceneParts.Label(familyScreen, captions[i] + "Caption", captions[i], new Vector2(ArrowRightX - 150f, y), 20,
                new Vector2(90f, 30f), new Vector2(0.5f, 0.5f)).GetComponent<Text>()!;
            caption.color = UiStyle.SoftText;
            bars[i] = ValueBar(familyScreen, captions[i] + "Bar", new Vector2(ArrowRightX, y), new Vector2(190f, 14f));
        }

        var handler = new GameObject(objectName).AddComponent<T>(h =>
        {
            h.unlockByTime = table.Mode == GarageTuning.UnlockMode.Time;
            h.unlockByStars = table.Mode == GarageTuning.UnlockMode.Stars;
            h.unlockByCash = table.Mode == GarageTuning.UnlockMode.Cash;
            h.unlockByLevel = table.Mode == GarageTuning.UnlockMode.Level;
            h.vehiclePrices = table.Prices;
            h.speeds = GarageTuning.SpeedBars(family);
            h.accels = GarageTuning.ForceBars(family);
            h.selectButton = screen.Find("SelectButton")!.gameObject;
            h.editorButton = screen.Find("EditButton")?.GetComponent<Button>();
            h.buyThisVehicle = buy.gameObject;
            h.buyButton = buy;
            h.buyOnColor = UiStyle.Standout;
            h.buyOffColor = UiStyle.Disabled;
            h.buyOn = HudSprites.Rounded(BuySize, UiStyle.Radius, UiStyle.Standout);
            h.buyOff = HudSprites.Rounded(BuySize, UiStyle.Radius, UiStyle.Disabled);
            h.notEnoughCoins = refusal;
            h.priceLabel = price;
            h.infoLabel = info;
            h.infoLabelBg = infoBg;
            h.topSpeed = bars[0];
            h.accel = bars[1];
        });
        buy.onClick.AddListener(handler.BuyVehicle);
        return handler;
    }

    /// <summary>A bar that shows a value and takes no input: a rounded track with an accent fill.</summary>
    private static Slider ValueBar(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var bar = SceneParts.Box(parent, name, at, size, UiStyle.Row, radius: size.Y / 2f);
        var fill = SceneParts.Element(bar, "Fill", Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        fill.sprite = HudSprites.Rounded(size, size.Y / 2f);
        fill.color = UiStyle.Accent;
        fill.raycastTarget = false;
        return bar.AddComponent<Slider>(s =>
        {
            s.interactable = false;
            s.fillRect = fill.rectTransform;
        });
    }

    /// <summary>A room's dressing for upgrades: a lift under the turntable's edge and a wall of tools, hidden until opened.</summary>
    private static GameObject UpgradeRoom(string name, Color32 tint)
    {
        var room = new GameObject(name);
        Block(room, "Lift", new(-6.5f, 0.15f, 3f), new(2.6f, 0.3f, 4.4f), new Color32(200, 160, 30, 255));
        Block(room, "LiftPost", new(-7.9f, 1.4f, 3f), new(0.3f, 2.8f, 0.3f), tint);
        Block(room, "ToolWall", new(6.5f, 2.4f, 9.3f), new(6f, 3.4f, 0.3f), tint);
        Block(room, "Bench", new(6.5f, 0.5f, 8.6f), new(5f, 1f, 1f), new Color32(90, 92, 100, 255));
        room.SetActive(false);
        return room;
    }
}
