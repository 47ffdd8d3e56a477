using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;

namespace Blockwreck.Game.Content;

// Endless parking: a walled yard with a row of bays the endless manager fills with parked cars around the spot.
public static partial class ClassicScenes
{
    private static void BuildEndless(Scene scene)
    {
        DerbyArenaScene.DefineLayers();
        SceneParts.PlayerCatalogue();
        var level = new GameObject(GameSceneTuning.LevelName(0));
        CourseBuilder.StartPoint(level, ClassicLevelsTuning.EndlessStart, ClassicLevelsTuning.EndlessStartYaw);
        var objects = Child(level, "Objects", Vector3.Zero);
        CourseBuilder.Ground(objects);
        BayLines(objects);
        CourseBuilder.NavGrid(level);
        level.SetActive(false);

        // The arrow over the car turns toward the spot, wherever the deal puts it.
        var shell = BuildShell(scene, [level], "Park in the yellow bay, again and again", m => m.disableArrow = false);
        // The bays and the spot hang under the hub: the spot's "InitNextSpot" goes to the root of its hierarchy.
        var park = Child(shell.hub, "CarPark", Vector3.Zero);
        var bays = Child(park, "Bays", Vector3.Zero);
        for (int i = 0; i < ClassicLevelsTuning.EndlessBays; i++)
            Child(bays, "Bay" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), BayCentre(i));
        var spot = CourseBuilder.Spot(park, ClassicLevelsTuning.FirstBay + new Vector3(0f, 0f, -30f), ClassicLevelsTuning.EndlessSpotSize);
        spot.timerText = shell.hud.transform.Find("SpotCountdown")!.GetComponent<Text>();

        var bonus = Label(shell.hud, "TakenPoints", "", ClassicLevelsTuning.BonusAt, 48);
        bonus.GetComponent<Text>()!.color = new Color(0.4f, 1f, 0.4f, 1f);
        bonus.AddComponent<Shadow>(s => s.effectDistance = new Vector2(2f, -2f));
        shell.hub.AddComponent<EndlessManager>(e =>
        {
            e.availableSpots = bays.transform;
            e.carPrefabs = ClassicLevelsTuning.ParkedCars.Select((c, i) => ParkedCar("ParkedCar" + Prefs.Num(i + 1), c.body, c.cabin)).ToArray();
            e.timeManager = shell.clock;
            e.takenPointsLabel = bonus;
        });
        GameSceneBuilder.SpotArrow(shell.match.vcc!.GetComponent<Camera>()!);
        PathLine();
    }

    private static Vector3 BayCentre(int i) => ClassicLevelsTuning.FirstBay + new Vector3(i * ClassicLevelsTuning.BayWidth, 0f, 0f);

    // White lines between the bays and along their backs, painted on the ground.
    private static void BayLines(GameObject objects)
    {
        var b = new Primitives.Builder();
        float w = ClassicLevelsTuning.BayWidth, d = ClassicLevelsTuning.BayDepth;
        var c = ClassicLevelsTuning.BayLineColor;
        for (int i = 0; i <= ClassicLevelsTuning.EndlessBays; i++)
            b.Box(BayCentre(i) + new Vector3(-w / 2f, 0.01f, 0f), new Vector3(0.15f, 0.02f, d), c);
        float row = ClassicLevelsTuning.EndlessBays * w;
        b.Box(BayCentre(0) + new Vector3(row / 2f - w / 2f, 0.01f, d / 2f), new Vector3(row, 0.02f, 0.15f), c);
        var lines = Child(objects, "BayLines", Vector3.Zero);
        Model(lines, b.Build("BayLines")).shadowCastingMode = ShadowCastingMode.Off;
        // A kerb behind the row keeps a car that overshoots its bay inside the park.
        CourseBuilder.Block(objects, "Kerb", new LevelBlock(BayCentre(0) + new Vector3(row / 2f - w / 2f, 0.5f, d / 2f + 1.5f), new Vector3(row + 4f, 1f, 1f)));
    }

    // A parked car: one still box for the body, one for the cabin, both solid.
    private static GameObject ParkedCar(string name, Color32 body, Color32 cabin)
    {
        var car = GameObject.CreateTemplate(name);
        var shape = new Primitives.Builder();
        shape.Box(new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 0.8f, 4.2f), body);
        shape.Box(new Vector3(0f, 1.4f, -0.3f), new Vector3(1.5f, 0.6f, 2f), cabin);
        Model(car, shape.Build(name));
        var collider = car.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, 0.9f, 0f);
        collider.size = new Vector3(1.8f, 1.6f, 4.2f);
        car.layer = L.MapBorder;
        return car;
    }

    // The drawn path to the spot: planned from the player's car, and again at every deal.
    private static void PathLine()
    {
        var go = new GameObject("PathToSpot");
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.4f;
        line.startColor = line.endColor = new Color(1f, 0.86f, 0.24f, 0.8f);
        var agent = go.AddComponent<NavMeshAgent>(a => a.speed = 0f);
        go.AddComponent<PathAnchor>();
        go.AddComponent<ShowPath>(p =>
        {
            p.line = line;
            p.agent = agent;
        });
    }
}
