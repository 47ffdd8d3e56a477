using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Game.Tests.MatchFlow;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

/// <summary>Design events as the analytics service gets them.</summary>
public sealed class RecordedAnalytics : IAnalyticsService
{
    public readonly List<string> events = new();
    public int initialised;
    public void Initialize() => initialised++;
    public void DesignEvent(string eventName, float value) => events.Add(eventName);
    public void ProgressionEvent(ProgressionStatus status, string progression) { }
}

/// <summary>
/// A small menu scene on a manual clock: a catalogue of plain templates, the ads bootstrap, the showroom, the
/// main menu with every panel and room as an empty object, the level grid and the launchers. Scene loads are
/// recorded (from after the menu's own load); "GameScene" and "FreeDrive" are registered as empty stand-ins.
/// The ads service fills the kinds the fixture is given: every kind unless a test says otherwise, so the menus' ad
/// calls can be watched (the game's own service has no ad network).
/// </summary>
public abstract class MenuFixture : EngineFixture
{
    /// <summary>The panels the main menu switches, in the order it hides them.</summary>
    public static readonly string[] PanelNames =
    [
        "entranceMenu", "optionsMenu", "graphicsMenu", "gameTypeMenu", "selectVehicleMenu", "freeRideStagesMenu",
        "parkingStagesMenu", "getCoinsMenu", "getCoinsMenuDone", "getCoinsMenuError", "loadingMenu", "achievementsMenu",
        "exitMenu", "upgradeMenu", "customizeMenu", "loadingArenaEndless", "loadingArenaSurvival", "levelSelectionEndless",
        "levelSelectionSurvival", "creditsMenu", "loadingArenaHunt", "levelSelectionHunt", "tankMenu", "tuningMenu",
        "tankSelectMenu", "dailyRewardsMenu", "bigCarMenu", "bigCarSelectMenu", "twoPlayerMenu",
    ];

    public static readonly string[] RoomNames = ["showroom", "upgraderoom", "customizeRoom", "tuningRoom", "tankRoom", "tankShowRoom", "bigCarShowRoom"];

    protected readonly HeldKeys keys = new();
    protected readonly List<string> loaded = new();
    protected readonly RecordedAnalytics analytics = new();
    private readonly IAnalyticsService analyticsBefore = Analytics.Service;

    protected MenuHandlerMainMenu menu = null!;
    protected Showroom garage = null!;
    protected MenuLevelManager levels = null!;
    protected MPLevelManager launchers = null!;
    protected Transform spawn = null!;

    protected MenuFixture(AdKinds adFills = AdKinds.All)
    {
        Engine.Clock = new ManualClock();
        LocalAdsService.Install(() => new LocalAdsService(CoreTuning.AdLoadSeconds, CoreTuning.RewardedVideoSeconds,
            new AdReward(CoreTuning.RewardedAmount, CoreTuning.RewardedType), adFills));
        Input.AddDevice(keys);
        Analytics.Service = analytics;
        foreach (var name in new[] { "GameScene", "FreeDrive" }) Stub(name);
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
    }

    public override void Dispose()
    {
        Analytics.Service = analyticsBefore;
        base.Dispose();
    }

    private int stubIndex = 40;

    /// <summary>Register an empty play scene named <paramref name="name"/>.</summary>
    protected void Stub(string name) => SceneManager.Register(name, stubIndex++, _ => { });

    /// <summary>Build and load the menu scene; <paramref name="extra"/> runs inside the build, after the main parts.</summary>
    protected void LoadMenu(int cars = 4, int tanks = 3, int bigCars = 2, Action? extra = null)
    {
        Load("MainMenu", 0, _ =>
        {
            Add<VehicleList>("VehicleList", l =>
            {
                l.playerCars = Templates("Car", cars);
                l.playerTanks = Templates("Tank", tanks);
                l.playerBigCars = Templates("BigCar", bigCars);
            });
            Add<StaticManager>("AdsBootstrap", s => s.adManager = AdsTemplate.Create());
            spawn = new GameObject("SpawnPoint").transform;
            garage = Add<Showroom>("Showroom", s => s.spawnTransform = spawn);
            menu = Add<MenuHandlerMainMenu>("Menus", m =>
            {
                foreach (var name in PanelNames.Concat(RoomNames))
                {
                    var go = new GameObject(name);
                    go.SetActive(name == "entranceMenu");
                    typeof(MenuHandlerMainMenu).GetField(name)!.SetValue(m, go);
                }
                m.soundButton = new GameObject("SoundButton").AddComponent<Button>();
                m.musicButton = new GameObject("MusicButton").AddComponent<Button>();
                m.soundSprite = m.soundButton.gameObject.AddComponent<Image>();
                m.soundsONSprite = new Sprite(new Texture(1, 1), name: "on");
                m.soundsOFFSprite = new Sprite(new Texture(1, 1), name: "off");
                m.soundOnColor = Color.Green;
                m.soundOffColor = Color.Red;
                m.musicSource = new GameObject("Music").AddComponent<AudioSource>();
                m.coinsLabel = new GameObject("Coins").AddComponent<Text>();
                m.gameSceneLevels = [.. Enumerable.Range(1, 6).Select(n => "Level " + n)];
            });
            levels = menu.gameObject.AddComponent<MenuLevelManager>();
            launchers = menu.gameObject.AddComponent<MPLevelManager>();
            extra?.Invoke();
        });
        Engine.Frame(1f / 60f);
        loaded.Clear();
    }

    protected static GameObject[] Templates(string name, int count) => Enumerable.Range(0, count).Select(i =>
    {
        var t = GameObject.CreateTemplate(name + i);
        t.tag = "Player";
        t.AddComponent<Rigidbody>();
        return t;
    }).ToArray();

    /// <summary>The display vehicle now in the scene (its template's name).</summary>
    protected static string? OnShow() => GameObject.FindWithTag("Player")?.name.Replace("(Clone)", "");

    protected static bool InterstitialOpen => LocalAdsService.Current is { InterstitialOpen: true };

    protected void Press(KeyCode key)
    {
        keys.held.Add(key);
        Engine.Frame(1f / 60f);
        keys.held.Remove(key);
        Engine.Frame(1f / 60f);
    }
}
