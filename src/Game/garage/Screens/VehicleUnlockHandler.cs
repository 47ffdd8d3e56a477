using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The design the three unlock handlers share. Each vehicle of a family is owned or locked; a locked one shows
/// what unlocks it and a buy control, an owned one its select button and the editor button. The unlock mode is
/// scene data: best time-trial time, stars, cash or career level, and <see cref="vehiclePrices"/> holds per
/// vehicle the number that mode's counter must reach. Only cash mode deducts; stars mode counts the balance.
/// </summary>
public abstract class VehicleUnlockHandler : Kiv
{
    /// <summary>The unlock mode (one is set in the scene).</summary>
    public bool unlockByTime, unlockByLevel, unlockByStars, unlockByCash;
    /// <summary>Per vehicle: seconds, a level number, stars or cash to reach.</summary>
    public int[] vehiclePrices = [];
    /// <summary>Per vehicle: the two stat bars' values.</summary>
    public float[] speeds = [], accels = [];
    /// <summary>Per vehicle: owned, rebuilt from the store.</summary>
    public bool[] isUnlocked = [];
    /// <summary>The showroom's vehicle on show.</summary>
    public int carIndex;
    /// <summary>Copy of the menu's balance.</summary>
    public int playerCoins;
    public int unlockedLevelCount, currentBestTime;
    public float bestTimeMin, bestTimeSec;
    public GameObject? selectButton, buyThisVehicle, notEnoughCoins, infoLabelBg;
    public Text? priceLabel, infoLabel;
    /// <summary>Opens the voxel editor; interactable only for an owned vehicle.</summary>
    public Button? editorButton;
    public Button? buyButton;
    /// <summary>Working copy of <see cref="buyButton"/>'s colour set, taken at start.</summary>
    public ColorBlock buyColors;
    public Color buyOnColor = Color.White, buyOffColor = Color.Gray;
    public Sprite? buyOn, buyOff;
    public Slider? topSpeed, accel;
    /// <summary>Read at start; used by nothing else.</summary>
    public int timesPlayed;

    /// <summary>The family whose ownership keys this handler keeps.</summary>
    protected abstract VehicleKind Kind { get; }
    /// <summary>The view the cash offer hides and comes back to.</summary>
    protected abstract GameObject? OfferView(MenuHandlerMainMenu menu);
    /// <summary>The car handler follows the menu's balance every frame; the others at start and at each buy attempt.</summary>
    protected virtual bool FollowsBalance => false;

    /// <summary>The list position of a showroom index (a tank's 100 + n is n).</summary>
    protected virtual int Position(int showroomIndex) => showroomIndex;

    // What the labels show was built for these; they are built again only when one changes.
    private int shownPosition = -1, shownBalance, shownMenuBalance;
    private bool shownOwned, dirty = true;

    protected override void Awake()
    {
        base.Awake();
        string first = VehicleOwnership.Key(Kind, 0);
        if (!Prefs.Has(first)) Prefs.SetInt(first, 1);
        if (editorButton != null) editorButton.interactable = false;
    }

    protected override void Start()
    {
        playerCoins = MenuBalance();
        timesPlayed = Prefs.GetInt(SaveKeys.TimesPlayedEndless);
        unlockedLevelCount = SavedValues.UnlockedLevelCount();
        currentBestTime = Math.Max(0, Prefs.GetInt(SaveKeys.CurrentBestTime));
        if (unlockByTime)
        {
            bestTimeMin = MathF.Floor(currentBestTime / 60f);
            bestTimeSec = MathF.Floor(currentBestTime - 60f * bestTimeMin);
            if (infoLabel != null) infoLabel.text = "Current best Time Trial time: " + MinutesSeconds((int)bestTimeMin, (int)bestTimeSec);
        }
        ReloadUnlocks();
        if (buyButton != null) buyColors = buyButton.colors;
    }

    /// <summary>Rebuild <see cref="isUnlocked"/> from the ownership keys; the daily rewards call it after granting a vehicle.</summary>
    public void ReloadUnlocks()
    {
        if (isUnlocked.Length != vehiclePrices.Length) isUnlocked = new bool[vehiclePrices.Length];
        for (int i = 0; i < vehiclePrices.Length; i++) isUnlocked[i] = Prefs.Has(VehicleOwnership.Key(Kind, i));
        dirty = true;
    }

    protected override void Update()
    {
        if (Showroom.Instance is { } garage) carIndex = garage.carIndex;
        if (FollowsBalance) playerCoins = MenuBalance();
        int i = Position(carIndex);
        if (i < 0 || i >= vehiclePrices.Length || i >= isUnlocked.Length) return;
        if (topSpeed != null && i < speeds.Length) topSpeed.value = speeds[i];
        if (accel != null && i < accels.Length) accel.value = accels[i];
        int menuBalance = MenuBalance();
        if (!dirty && i == shownPosition && isUnlocked[i] == shownOwned && playerCoins == shownBalance && menuBalance == shownMenuBalance) return;
        dirty = false;
        (shownPosition, shownOwned, shownBalance, shownMenuBalance) = (i, isUnlocked[i], playerCoins, menuBalance);
        Show(i, menuBalance);
    }

    /// <summary>The owned or locked view of vehicle <paramref name="i"/> and the counter line.</summary>
    private void Show(int i, int menuBalance)
    {
        int price = vehiclePrices[i];
        if (isUnlocked[i])
        {
            buyThisVehicle?.SetActive(false);
            priceLabel?.gameObject.SetActive(false);
            selectButton?.SetActive(true);
            infoLabelBg?.SetActive(false);
            if (editorButton != null) editorButton.interactable = true;
        }
        else
        {
            if (editorButton != null) editorButton.interactable = false;
            if (unlockByTime) Locked(currentBestTime >= price, useSprite: false, "Beat " + MinutesSeconds(price) + " in Time Trial mode to unlock this car.");
            if (unlockByStars) Locked(playerCoins >= price, useSprite: true, "Earn " + Prefs.Num(price) + " stars in Time Trial mode to unlock this car.");
            if (unlockByCash) Locked(playerCoins >= price, useSprite: false, "$" + Prefs.Num(price));
            if (unlockByLevel) Locked(unlockedLevelCount >= price, useSprite: true, "Finish level " + Prefs.Num(price) + " in Career mode to unlock this car.");
        }
        if (infoLabel == null) return;
        int levels = MenuLevelManager.I?.menuLevels.Length ?? 0;
        if (unlockByLevel) infoLabel.text = "Current unlocked level: " + Prefs.Num(unlockedLevelCount + 1) + " / " + Prefs.Num(levels);
        if (unlockByStars) infoLabel.text = "Current stars earned: " + Prefs.Num(menuBalance) + " / " + Prefs.Num(3 * levels);
        if (unlockByCash) infoLabel.text = "Current cash earned: $" + Prefs.Num(menuBalance);
    }

    // The buy control shows whether the vehicle can be bought: by the button's colour or by the image's picture.
    private void Locked(bool reached, bool useSprite, string price)
    {
        buyThisVehicle?.SetActive(true);
        infoLabelBg?.SetActive(true);
        selectButton?.SetActive(false);
        priceLabel?.gameObject.SetActive(true);
        if (priceLabel != null) priceLabel.text = price;
        if (useSprite)
        {
            if (buyThisVehicle?.GetComponentInChildren<Image>(true) is { } image) image.sprite = reached ? buyOn : buyOff;
        }
        else if (buyButton != null)
        {
            buyColors.normalColor = reached ? buyOnColor : buyOffColor;
            buyButton.colors = buyColors;
        }
    }

    /// <summary>
    /// Buy the vehicle on show. Any set mode whose counter reaches the price unlocks it, except that a cash price
    /// is never paid from a short balance: then the cash offer opens instead. A refusal shows the reason of each
    /// mode that falls short. Ownership and the new balance are saved together.
    /// </summary>
    public void BuyVehicle()
    {
        var menu = MenuHandlerMainMenu.Instance;
        playerCoins = MenuBalance();
        if (Showroom.Instance is { } garage) carIndex = garage.carIndex;
        int i = Position(carIndex);
        if (i < 0 || i >= vehiclePrices.Length) return;
        if (i < isUnlocked.Length && isUnlocked[i]) return;
        int price = vehiclePrices[i];
        bool time = unlockByTime && currentBestTime >= price;
        bool stars = unlockByStars && playerCoins >= price;
        bool cash = unlockByCash && playerCoins >= price;
        bool level = unlockByLevel && unlockedLevelCount >= price;
        if (!(time || stars || cash || level) || (unlockByCash && !cash))
        {
            if (unlockByTime && !time) Refuse("Reach " + MinutesSeconds(price) + " in Time Trial to unlock.");
            if (unlockByStars && !stars) Refuse("Needs " + Prefs.Num(price) + " stars to unlock.");
            if (unlockByCash && !cash) OpenCashOffer(menu != null ? OfferView(menu) : null);
            if (unlockByLevel && !level) Refuse("Finish level " + Prefs.Num(price) + " to unlock.");
            return;
        }
        notEnoughCoins?.SetActive(false);
        string owned = VehicleOwnership.Key(Kind, i);
        int left = playerCoins - price;
        Settings.Batch(() =>
        {
            Prefs.SetInt(owned, 1);
            if (unlockByCash) Prefs.SetInt(SaveKeys.PlayerCoins, left);
        });
        if (i < isUnlocked.Length) isUnlocked[i] = true;
        dirty = true;
        if (!unlockByCash) return;
        if (menu != null) menu.playerCoins = left;
        playerCoins = left;
        if (infoLabel != null) infoLabel.text = "Current cash earned: $" + Prefs.Num(left);
    }

    private void Refuse(string reason)
    {
        if (notEnoughCoins == null) return;
        notEnoughCoins.SetActive(true);
        if (notEnoughCoins.GetComponentInChildren<Text>(true) is { } label) label.text = reason;
    }

    /// <summary>The rewarded-video cash offer over <paramref name="view"/>, when the scene has one.</summary>
    private static void OpenCashOffer(GameObject? view) => SceneRegistry.Find<ICashOffer>()?.LoadStartWatchView(view);

    private int MenuBalance() => MenuHandlerMainMenu.Instance?.playerCoins ?? playerCoins;

    /// <summary>Seconds as "mm:ss" of whole minutes and the remaining whole seconds.</summary>
    private static string MinutesSeconds(int seconds) => MinutesSeconds(seconds / 60, seconds % 60);

    private static string MinutesSeconds(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
