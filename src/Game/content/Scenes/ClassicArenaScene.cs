using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using T = Blockwreck.Game.Content.ClassicArenaTuning;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic arenas: "GameSceneSP_Arena", three opponents placed in the ring and <see cref="ArenaManager"/>
/// (the player's car in the parts model), and "GameSceneSP_ArenaEndless", the arena launchers' scene, where
/// <see cref="ArenaEndlessManager"/> on the hub sends opponents on a timer (the player's car in the deform model;
/// endless, survival and tank hunt by the saved mode flags). Both play the classic cars of the catalogue on a
/// derby level with no time limit of their own.
/// </summary>
public static partial class ClassicArenaScene
{
    public static void Register()
    {
        SceneManager.Register(T.ArenaScene, T.ArenaBuildIndex, _ => Build(endless: false));
        SceneManager.Register(T.EndlessScene, T.EndlessBuildIndex, _ => Build(endless: true));
    }

    private static void Build(bool endless)
    {
        DerbyArenaScene.DefineLayers();
        if (!DerbyArenaScene.LevelNames.Contains(LevelChoice.Saved)) LevelChoice.Write(DerbyArenaScene.LevelName);
        Sun();
        RenderSettings.ambientLight = DerbyTuning.Arena.Ambient;
        new GameObject("AdsBootstrap").AddComponent<StaticManager>().adManager = AdsTemplate.Create();
        var catalogue = Catalogue(endless);

        var layout = endless ? T.Endless : T.Fixed;
        var level = DerbyArenaScene.BuildLevel(layout, out var spawnPoints, out _);
        // The clock runs on; only survival and tank hunt, which the match state turns it on for, have a limit.
        level.GetComponent<LevelTime>()!.isEnabled = false;

        var hub = new GameObject("SimulatorManager");
        hub.AddComponent<SimpleLevelManager>().levels = [level];
        hub.AddComponent<SimulatorManager>();
        ArenaEndlessManager? manager = null;
        if (endless)
            manager = hub.AddComponent<ArenaEndlessManager>(a =>
            {
                a.spawnPositions = spawnPoints;
                a.opponentCars = catalogue.opponentCars.ToList();
            });

        var match = new GameObject("GameManagers").AddComponent<GameManager>(m =>
        {
            m.overrideMultiplayer = true;
            m.syncStart = true;
            m.isArenaMode = true;
            m.isArenaEndless = endless;
        });
        new GameObject("TimeManager").AddComponent<TimeManager>();

        var camera = ChaseCamera(DerbyTuning.ChaseCamera.CamPresets);
        var chase = camera.GetComponent<VehicleCameraController>()!;
        chase.keepWithin = layout.floor / 2f - new System.Numerics.Vector2(DerbyTuning.ChaseCamera.CameraWallGap);
        match.vcc = chase;
        new GameObject("VehicleSpawner").AddComponent<SceneVehicleSpawner>().cameraObject = chase;

        var (semaphore, hud, _) = MatchUi.Build(camera, endless ? "Survive the stream!" : "Crush all three!");
        match.semaphore = semaphore;
        if (endless)
        {
            EndlessHud(hud, manager!);
            TankHud.Install(hud);
        }
        else
        {
            var arena = new GameObject("ArenaManager").AddComponent<ArenaManager>();
            PlaceOpponents(layout, arena, camera.transform);
            FixedHud(hud, arena);
        }
        PickUps(hub, level, hud, endless ? T.EndlessPickUps : T.FixedPickUps);
        new GameObject("ClassicArenaReport").AddComponent<ClassicArenaReport>();
    }

    // The scene's catalogue: the classic twins of the catalogue cars (the parts model in the ring, the deform model
    // in the endless arena), the derby's tanks for tank hunt, and the classic opponents.
    private static VehicleList Catalogue(bool endless)
    {
        var list = new GameObject("VehicleList").AddComponent<VehicleList>();
        list.playerCars = ClassicCars.Players(useDeform: endless);
        if (endless)
        {
            foreach (var car in list.playerCars) car.GetComponent<DamageManager>()!.maxDamage = T.EndlessPlayerMaxDamage;
            list.playerTanks = DerbyTuning.PlayerTanks.Select(DerbyVehicles.Player).ToArray();
        }
        list.opponentCars = ClassicCars.Opponents(useDeform: false);
        foreach (var car in list.opponentCars) Opponent(car, registers: endless);
        return list;
    }

    // An opponent's cash, finish and name tag over its health bar; the endless arena's opponents register with it when they start.
    private static void Opponent(GameObject car, bool registers)
    {
        float barAt = car.transform.Find("HPCanvas")?.localPosition.Y ?? DerbyTuning.Hud.HealthBarHeight;
        NameTags.Add(car, car.name, barAt + NameTagTuning.AboveBar);
        var ai = car.GetComponent<PrystAICar>()!;
        ai.crashValue = T.CrashValue;
        ai.partValue = T.PartValue;
        var dm = car.GetComponent<DamageManager>()!;
        dm.maxDamage = T.OpponentMaxDamage;
        dm.overrideDamageValues = registers;
    }

    // The ring's three opponents, live at the first three spawn points, in that spawn order, their tags facing the view.
    private static void PlaceOpponents(ArenaLayout layout, ArenaManager arena, Transform view)
    {
        var found = new DamageManager[3];
        for (int i = 0; i < 3; i++)
        {
            var car = ClassicCars.Opponent(DerbyTuning.Opponents[i], useDeform: false, template: false);
            Opponent(car, registers: false);
            var (at, yaw) = layout.Spawn(i);
            car.transform.SetPositionAndRotation(at + new System.Numerics.Vector3(0f, GameSceneTuning.DropHeight, 0f), MathX.Euler(0f, yaw, 0f));
            car.GetComponent<PrystAICar>()!.AIIndex = i;
            car.GetComponentInChildren<AINameTag>(true)!.cam = view;
            car.SetActive(true);
            found[i] = car.GetComponent<DamageManager>()!;
        }
        (arena.ai1, arena.ai2, arena.ai3) = (found[0], found[1], found[2]);
    }
}
