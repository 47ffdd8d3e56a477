using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using C = Blockwreck.Game.Content.ClassicLevelsTuning.CrashLevel;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;

namespace Blockwreck.Game.Content;

/// <summary>
/// The crash level "GameSceneSP_Crash": one level "Level 1" (a walled yard with its <see cref="LevelScore"/>,
/// parked classic cars and blocks to smash into, pick-ups, mines, an oil slick, a boost pad and a kill zone),
/// the player's classic car from the catalogue, the match state in crash mode under a 90 s limit, the hub with
/// the pick-up and combo managers, the crash camera and the best-combo panel.
/// </summary>
public static class CrashLevelScene
{
    public const string LevelName = "Level 1";

    public static void Register() => SceneManager.Register(C.Name, C.BuildIndex, _ => Build());

    private static void Build()
    {
        DerbyArenaScene.DefineLayers();
        LevelChoice.Write(LevelName);
        Sun();
        new GameObject("AdsBootstrap").AddComponent<StaticManager>().adManager = AdsTemplate.Create();
        var catalogue = new GameObject("VehicleList").AddComponent<VehicleList>();
        DerbyCatalogue.Fill(catalogue);
        // The player drives the classic twins of the catalogue cars, whose parts score the hits.
        catalogue.playerCars = ClassicCars.Players(useDeform: false);

        var level = BuildLevel(out var pickUps);

        var hub = new GameObject("SimulatorManager");
        hub.AddComponent<SimpleLevelManager>().levels = [level];
        hub.AddComponent<SimulatorManager>();

        var match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>(m =>
        {
            m.overrideMultiplayer = true;
            m.syncStart = true;
            m.isCrashMode = true;
        });
        new GameObject("TimeManager").AddComponent<TimeManager>(t => t.timeToComplete = C.TimeLimit);

        var camera = ChaseCamera();
        var chase = camera.GetComponent<VehicleCameraController>();
        match.vcc = chase;
        new GameObject("VehicleSpawner").AddComponent<SceneVehicleSpawner>().cameraObject = chase;

        var (semaphore, hud, _) = MatchUi.Build(camera, "Crash into everything!");
        match.semaphore = semaphore;
        var notice = Line(hud, "PowerUpLabel", C.NoticeAt);
        var damage = Line(hud, "LostPointsLabel", C.DamageLineAt);
        GameObject.Find("Menus")!.GetComponent<MenuHandlerGameplay>()!.lostPointsLabel = damage;

        ClassicPickUps.Manager(hub, pickUps.spots, null, pickUps.powerUps, pickUps.coins, notice);
        hub.AddComponent<ComboManager>(c =>
        {
            c.timeStepMax = C.ComboWindow;
            c.crashSloMoCam = CrashCamera();
            c.maxDamageLabel = BestPanel(hud);
        });
        new GameObject("MatchReport").AddComponent<MatchReport>();
        new GameObject("CrashReport").AddComponent<CrashReport>();
    }

    private sealed record PickUps(Transform spots, GameObject[] powerUps, GameObject[] coins);

    private static GameObject BuildLevel(out PickUps pickUps)
    {
        var level = new GameObject(LevelName);
        level.AddComponent<LevelScore>();
        var start = Child(level, "Start", Vector3.Zero);
        Child(start, "StartingPosition", C.Start + new Vector3(0f, GameSceneTuning.DropHeight, 0f));

        var objects = Child(level, "Objects", Vector3.Zero);
        float size = C.YardSize, half = size / 2f, h = C.WallHeight;
        var ground = TiledSolid(objects, "MapFloor", new Vector3(0f, -0.5f, 0f), new Vector3(size + 2f, 1f, size + 2f), Quaternion.Identity, C.Ground,
            VehicleTuning.ConcreteLook, castsShadow: false);
        ground.layer = L.MapFloor;
        ground.tag = "MapFloor";
        Wall(objects, "WallNorth", new Vector3(0f, h / 2f, half + 0.5f), new Vector3(size + 2f, h, 1f));
        Wall(objects, "WallSouth", new Vector3(0f, h / 2f, -half - 0.5f), new Vector3(size + 2f, h, 1f));
        Wall(objects, "WallEast", new Vector3(half + 0.5f, h / 2f, 0f), new Vector3(1f, h, size));
        Wall(objects, "WallWest", new Vector3(-half - 0.5f, h / 2f, 0f), new Vector3(1f, h, size));
        for (int i = 0; i < C.Blocks.Length; i++)
            TiledSolid(objects, "Block" + Prefs.Num(i), C.Blocks[i].center, C.Blocks[i].size, Quaternion.Identity, C.Block, GameSceneTuning.WallLook)
                .layer = L.MapBorder;

        // The parked cars are roots of their own (parts and pick-ups know a car by its root), standing from the start.
        for (int i = 0; i < C.ParkedCars.Length; i++)
        {
            var (at, yaw) = C.ParkedCars[i];
            var car = ClassicCars.Opponent(DerbyTuning.Opponents[i % DerbyTuning.Opponents.Length], useDeform: false, template: false);
            car.name = "ParkedCar" + Prefs.Num(i);
            car.transform.SetPositionAndRotation(at + new Vector3(0f, GameSceneTuning.DropHeight, 0f), MathX.Euler(0f, yaw, 0f));
            car.GetComponent<PrystAICar>()!.canControl = false;
            car.SetActive(true);
        }

        var hazards = Child(level, "Hazards", Vector3.Zero);
        ClassicPickUps.OilSlick(hazards, C.OilAt);
        ClassicPickUps.BoostPad(hazards, C.PadAt);
        ClassicPickUps.KillZone(hazards, C.KillZoneAt, C.KillZoneSize);

        var spots = Child(level, "PickUpSpots", Vector3.Zero);
        var points = ClassicPickUps.Spots(spots, "PowerUpSpots", C.PowerUpSpots);
        var items = Child(level, "PickUps", Vector3.Zero);
        GameObject[] powerUps =
        [
            ClassicPickUps.Boost(items, Vector3.Zero), ClassicPickUps.Repair(items, Vector3.Zero), ClassicPickUps.Strength(items, Vector3.Zero),
            ClassicPickUps.Mine(items, Vector3.Zero), ClassicPickUps.Mine(items, Vector3.Zero),
        ];
        // Coins stand at their own spots and come back where they were.
        var coins = C.CoinSpots.Select(at => ClassicPickUps.Coin(items, new Vector3(at.X, 0f, at.Y))).ToArray();
        pickUps = new PickUps(points, powerUps, coins);

        level.SetActive(false);
        return level;
    }

    private static void Wall(GameObject parent, string name, Vector3 at, Vector3 size) =>
        TiledSolid(parent, name, at, size, Quaternion.Identity, C.Wall, GameSceneTuning.WallLook).layer = L.MapBorder;

    // A camera of its own over the main one, hidden until a combo runs.
    private static GameObject CrashCamera()
    {
        var go = new GameObject("CrashSloMoCam");
        go.AddComponent<Camera>(c =>
        {
            c.depth = 1f;
            c.fieldOfView = C.CrashCameraFov;
        });
        go.AddComponent<CrashCamera>(c => c.offset = C.CrashCameraFrom);
        return go;
    }

    // Under the clock: "Max Combo Damage" on a backing the combo manager turns from red to green.
    private static GameObject BestPanel(GameObject hud)
    {
        var panel = Element(hud, "MaxDamageLabel", C.BestPanelAt, C.BestPanelSize, new Vector2(0f, 1f));
        Box(panel, "Background", Vector2.Zero, C.BestPanelSize, Color.White);
        var label = Label(panel, "DamageAmount", ComboManager.BestText + "0", Vector2.Zero, C.BestFont);
        label.GetComponent<RectTransform>()!.sizeDelta = C.BestPanelSize;
        return panel;
    }

    // A hidden one-line notice.
    private static GameObject Line(GameObject hud, string name, Vector2 at)
    {
        var line = Element(hud, name, at, C.LineSize, new Vector2(0.5f, 1f));
        var text = Label(line, "Text", "", Vector2.Zero, C.LineFont);
        text.GetComponent<RectTransform>()!.sizeDelta = C.LineSize;
        text.AddComponent<Shadow>(s => s.effectDistance = new Vector2(2f, -2f));
        line.SetActive(false);
        return line;
    }
}

/// <summary>Reports the crash level's "best_combo", "combos" (finished) and what the player took: "pickups" and "mines".</summary>
public class CrashReport : Behaviour
{
    protected override void Start() => Application.quitting += Report;

    protected override void OnDestroy() => Application.quitting -= Report;

    public void Report()
    {
        var combos = SimulatorManager.I?.GetComponent<ComboManager>();
        RunReport.Set("best_combo", combos?.BestCombo ?? 0f);
        RunReport.Set("combos", combos?.comboDamages.Count ?? 0);
        var pickUps = SimulatorManager.I?.GetComponent<PowerUpManager>();
        RunReport.Set("pickups", pickUps == null ? 0 : pickUps.coinsTaken + pickUps.repairsTaken + pickUps.boostsTaken + pickUps.strengthsTaken);
        RunReport.Set("mines", pickUps?.minesSetOff ?? 0);
    }
}
