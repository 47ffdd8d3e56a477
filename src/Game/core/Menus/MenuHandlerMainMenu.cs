using System.Collections;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The main menu: the controller of the menu scene. Owns the menu's live cash balance, switches the panels,
/// opens and closes the garage rooms, keeps the sound and music switches, saves the vehicle and level chosen
/// and starts the play scenes after a short delay with an interstitial. Partial files: panels and switches,
/// garage rooms and selection, scene starts and cash.
/// </summary>
public partial class MenuHandlerMainMenu : Kiv
{
    private static MenuHandlerMainMenu? instance;

    /// <summary>Live cash balance of the menu; the screens that change it save the prefixed "PlayerCoins" too.</summary>
    public int playerCoins;
    /// <summary>Vehicle index last selected or browsed (car, tank 100 + n, or big car).</summary>
    public int activeCarIndex;
    /// <summary>Cash display: "$" followed by <see cref="playerCoins"/>.</summary>
    public Text? coinsLabel;
    /// <summary>The menu camera's object.</summary>
    public GameObject? mainCam;
    /// <summary>Full-screen fade-in overlay, shown when the menu is created.</summary>
    public GameObject? fadeInBlack;
    /// <summary>Creates the daily-rewards manager when the scene has none.</summary>
    public GameObject? dailyRewardsHandlerPrefab;
    /// <summary>The daily-rewards manager found or created.</summary>
    public DailyRewardsManager? dailyRewardsInstance;
    /// <summary>The day tiles of the daily-reward panel, in reward order.</summary>
    public List<DailyLoginRewardDayPanel> dayPanels = new();

    /// <summary>The panels <see cref="EnableMenu"/> switches between.</summary>
    public GameObject? entranceMenu, optionsMenu, graphicsMenu, gameTypeMenu, selectVehicleMenu, freeRideStagesMenu,
        parkingStagesMenu, getCoinsMenu, getCoinsMenuDone, getCoinsMenuError, loadingMenu, achievementsMenu, exitMenu,
        upgradeMenu, customizeMenu, loadingArenaEndless, loadingArenaSurvival, levelSelectionEndless,
        levelSelectionSurvival, creditsMenu, loadingArenaHunt, levelSelectionHunt, tankMenu, tuningMenu,
        tankSelectMenu, dailyRewardsMenu, bigCarMenu, bigCarSelectMenu, twoPlayerMenu;

    /// <summary>Backdrop, title and cross-promotion shown and hidden by the toggles.</summary>
    public GameObject? backgroundMenu, logoTitle, crossPromo;
    /// <summary>Scene objects other screens use; this class switches none of them.</summary>
    public GameObject? blackBg, unlockMenu, loadingMenuMP, customLeaderboard;

    /// <summary>The garage rooms (3D), opened and closed by the room toggles; panels never touch them.</summary>
    public GameObject? showroom, upgraderoom, customizeRoom, tuningRoom, tankRoom, tankShowRoom, bigCarShowRoom;

    /// <summary>Open state of each toggled panel or room.</summary>
    public bool optionsMenuOn, exitMenuOn, graphicsMenuOn, showroomMenuOn, upgradeMenuOn, customizeMenuOn,
        tankMenuOn, tuningMenuOn, tankSelectMenuOn, bigCarSelectMenuOn;

    /// <summary>Level panel remembered by <see cref="SetSelectedLevelType"/>.</summary>
    public GameObject? selectedModeLevels;
    /// <summary>Two-player level chosen by <see cref="SetSelectedLevel"/>, and the captions of its panel.</summary>
    public GameObject? selectedLevel;
    public Text? selectedLevelTitle, playerStatsHeader;

    /// <summary>Previous and current panel.</summary>
    public GameObject? lastActiveMenu, activeMenuView;

    /// <summary>Current sound and music switches.</summary>
    public bool soundsOn, musicOn;
    public Button? soundButton, musicButton;
    /// <summary>Working copies of the two switches' colour sets, taken at start.</summary>
    public ColorBlock soundColors, musicColors;
    /// <summary>Normal colour of a switch that is on, and off (both switches).</summary>
    public Color soundOnColor = Color.White, soundOffColor = Color.Gray;
    /// <summary>Icon of the sound switch and its two pictures.</summary>
    public Image? soundSprite;
    public Sprite? soundsONSprite, soundsOFFSprite;
    /// <summary>The menu music; enabled while music is on.</summary>
    public AudioSource? musicSource;

    /// <summary>Game-services sign-in flag of the two-player panels; set at start.</summary>
    public bool isLoggedIn;

    /// <summary>Link targets: the maker's other games, this game's store page, a promoted game.</summary>
    public string androidRateUrl = "", androidMoreGames = "", androidCampaign = "";
    /// <summary>Links of another platform's store; scene data only.</summary>
    public string iosRateUrl = "", iosMoreGames = "", iosCampaign = "";

    /// <summary>The career levels of "GameScene" in order (scene data); next level stops at the last of them.</summary>
    public string[] gameSceneLevels = [];

    // The label text last built, and for which balance: the label follows the balance without a string a frame.
    private int labelCoins;
    private string? labelText;

    /// <summary>The scene's main menu, re-found once the cached one is destroyed.</summary>
    public static MenuHandlerMainMenu? Instance => FindCached(ref instance);

    protected override void Awake()
    {
        base.Awake();
        fadeInBlack?.SetActive(true);
        dailyRewardsInstance = FindObjectOfType<DailyRewardsManager>();
        if (dailyRewardsInstance == null && dailyRewardsHandlerPrefab != null)
            dailyRewardsInstance = Instantiate(dailyRewardsHandlerPrefab).GetComponent<DailyRewardsManager>();
    }

    protected override void Start()
    {
        GameAnalytics.Initialize();
        mainCam?.SetActive(false);
        mainCam?.SetActive(true);
        if (DailyRewardsManager.Instance is { } rewards)
        {
            rewards.RemoteStart();
            rewards.UpdateDailyRewardsTopBar();
        }

        lastActiveMenu = null;
        activeMenuView = entranceMenu;
        if (soundButton != null) soundColors = soundButton.colors;
        if (musicButton != null) musicColors = musicButton.colors;

        Time.timeScale = 1f;
        Time.targetFrameRate = 60;

        playerCoins = SavedValues.Cash();
        if (!Prefs.Has(SaveKeys.PlayerCoins)) Prefs.SetInt(SaveKeys.PlayerCoins, 0);

        if (Prefs.Has(SaveKeys.PlayerVolume))
        {
            bool on = Prefs.GetInt(SaveKeys.PlayerVolume) != 0;
            AudioListener.volume = on ? 1f : 0f;
            soundColors.normalColor = on ? soundOnColor : soundOffColor;
            if (soundButton != null) soundButton.colors = soundColors;
            if (soundSprite != null) soundSprite.sprite = on ? soundsONSprite : soundsOFFSprite;
            soundsOn = on;
        }
        else
        {
            Prefs.SetInt(SaveKeys.PlayerVolume, 1);
            soundsOn = true;
        }

        if (Prefs.Has(SaveKeys.MusicVolume))
        {
            bool on = Prefs.GetInt(SaveKeys.MusicVolume) != 0;
            if (musicSource != null) musicSource.enabled = on;
            musicColors.normalColor = on ? soundOnColor : soundOffColor;
            if (musicButton != null) musicButton.colors = musicColors;
            musicOn = on;
        }
        else
        {
            Prefs.SetInt(SaveKeys.MusicVolume, 1);
            musicOn = true;
        }

        isLoggedIn = true;
    }

    protected override void Update()
    {
        ShowCoins();
        if (Input.BackPressed && !showroomMenuOn && !upgradeMenuOn && !customizeMenuOn) StartCoroutine(OpenExitDialog());
    }

    /// <summary>The label shows "$" + the live balance within a frame of any screen changing it; the run report gets it too.</summary>
    private void ShowCoins()
    {
        if (labelText == null || labelCoins != playerCoins)
        {
            labelCoins = playerCoins;
            labelText = "$" + Prefs.Num(playerCoins);
            RunReport.Set("coins", playerCoins);
        }
        if (coinsLabel != null && coinsLabel.text != labelText) coinsLabel.text = labelText;
    }

    private IEnumerator OpenExitDialog()
    {
        entranceMenu?.SetActive(false);
        yield return Wait.Seconds(0.001f);
        EnableMenu(exitMenu);
    }
}
