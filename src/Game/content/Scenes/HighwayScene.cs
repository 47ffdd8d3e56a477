/*
 * Builds the night highway scene from code when SceneManager loads the name that Register ties to
 * Build. Build first saves the level choice and defines the layers, then sets the sky and fills
 * the catalogue, and only then makes the managers, camera and pools. BuildLevel returns the level
 * object with its road segments and lane markers; the level goes to SimpleLevelManager, the
 * segments to RoadPooling, and the lanes to both the traffic and the coin pools. The HUD comes
 * near the end because it needs the camera, and its semaphore and cash label are then handed back
 * to managers made earlier.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using T = Blockwreck.Game.Content.ClassicExtrasTuning;

namespace Blockwreck.Game.Content;

/// <summary>
/// The highway at night, "GameSceneSP_Highway": four road segments leapfrogged ahead of the player, four lanes of
/// pooled traffic (a police car among them), rows of coins and batteries, a police car waiting on the verge, the
/// player's car from the catalogue under the highway rules, and a round of <see cref="T.HighwayTimeLimit"/> seconds
/// whose coins the time-out pays.
/// </summary>
public static partial class HighwayScene
{
    public const string SceneName = "GameSceneSP_Highway";
    /// <summary>The level object, as the level choice names it; no id, so no per-level counters.</summary>
    public const string LevelName = "Highway";
    /// <summary>The traffic cars' layer.</summary>
    public const int TrafficLayer = 17;

    public static void Register() => SceneManager.Register(SceneName, T.HighwayBuildIndex, Build);

    public static void Build(Scene scene)
    {
        // Writes only when the saved choice differs, so entering the scene by a route that skipped
        // the level choice still leaves Highway as the saved level.
        if (LevelChoice.Saved != LevelName) LevelChoice.Write(LevelName);
        DerbyArenaScene.DefineLayers();
        Physics.DefineLayer(TrafficLayer, TrafficCarController.TrafficLayerName);
        Night();
        new GameObject("AdsBootstrap").AddComponent<StaticManager>().adManager = AdsTemplate.Create();
        PlayerCatalogue();

        // The road and lane transforms are children of the level, so the pools below work on
        // objects that share its active state and its place in the hierarchy.
        var (level, road, lanes) = BuildLevel();
        var hub = new GameObject("SimulatorManager");
        hub.AddComponent<SimpleLevelManager>().levels = [level];
        hub.AddComponent<SimulatorManager>();
        hub.AddComponent<HighwayCash>();
        // The handler takes a bit mask, not a layer index: 1 << 17 is 131072, the single bit of
        // the traffic layer. Passing 17 itself would select layers 0 and 4.
        hub.AddComponent<HighwayHandler>(h => h.trafficCarsLayer = 1 << TrafficLayer);

        var match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>(m =>
        {
            m.overrideMultiplayer = true;
            m.syncStart = true;
        });
        new GameObject("TimeManager").AddComponent<TimeManager>();

        var camera = ChaseCamera();
        var chase = camera.GetComponent<VehicleCameraController>();
        match.vcc = chase;
        new GameObject("VehicleSpawner").AddComponent<SceneVehicleSpawner>().cameraObject = chase;

        new GameObject("RoadPooling").AddComponent<RoadPooling>(r =>
        {
            r.road = road;
            r.distance = T.RoadDistance;
        });
        new GameObject("TrafficPooling").AddComponent<TrafficPooling>(p =>
        {
            p._dayType = DayType.night;
            p.trafficCars = TrafficTemplates();
            // The same array goes to the coin pool below, so cars and pick-ups share one set of
            // lane positions; moving a lane marker moves both.
            p.trafficCarsSpawnLines = lanes;
            p.distance = T.TrafficDistance;
        });
        new GameObject("CoinsPooling").AddComponent<CoinsPooling>(p =>
        {
            p.coins = PickUpTemplates();
            p.trafficCarsSpawnLines = lanes;
            p.distance = T.CoinsDistance;
        });

        var (semaphore, hud, _) = MatchUi.Build(camera, "Drive the highway, grab the coins");
        match.semaphore = semaphore;
        // HighwayCash was added before any HUD existed, so its label is filled in here. The
        // component must stay on the hub, as the lookup result is used without a null check.
        hub.GetComponent<HighwayCash>()!.cashLabel = CashLabel(hud);
        new GameObject("HighwayRun").AddComponent<HighwayRun>();
    }

    private static void Night()
    {
        RenderSettings.skyZenithColor = T.NightZenith;
        RenderSettings.skyHorizonColor = T.NightHorizon;
        RenderSettings.ambientLight = T.NightAmbient;
        RenderSettings.fogStartDistance = T.NightFogStart;
        RenderSettings.fogEndDistance = T.NightFogEnd;
        var moon = new GameObject("Moon").AddComponent<Light>();
        moon.type = LightType.Directional;
        moon.color = T.Moon;
        moon.intensity = T.MoonIntensity;
        moon.transform.rotation = MathX.Euler(40f, -30f, 0f);
    }

    private static (GameObject level, Transform[] road, Transform[] lanes) BuildLevel()
    {
        var level = new GameObject(LevelName);
        var start = Child(level, "Start", Vector3.Zero);
        Child(start, "StartingPosition", T.HighwayStart);

        var road = new Transform[T.RoadSegments];
        for (int i = 0; i < road.Length; i++) road[i] = Segment(level, i).transform;

        var laneGroup = Child(level, "Lanes", Vector3.Zero);
        var lanes = new Transform[T.Lanes.Length];
        for (int i = 0; i < lanes.Length; i++) lanes[i] = Child(laneGroup, "Lane" + Prefs.Num(i + 1), new Vector3(T.Lanes[i], 0f, 0f)).transform;

        // The parked car takes the last entry of the traffic paints, so appending to or reordering
        // that list changes its look.
        var police = PoliceLook(Child(level, "PoliceCar", T.ParkedPolice), T.Traffic.Paints[^1]);
        police.transform.rotation = MathX.Euler(0f, -15f, 0f);
        level.AddComponent<LevelTime>();
        // Switched off only once the whole level is built. It is returned inactive and listed in
        // SimpleLevelManager.levels, and its road, lanes and parked car stay inactive until the
        // level is activated.
        level.SetActive(false);
        return (level, road, lanes);
    }

    /// <summary>One stretch of road: the carriageway, its verges and the dashed lines between the lanes.</summary>
    private static GameObject Segment(GameObject level, int i)
    {
        float length = T.SegmentLength;
        // Segments lie end to end, with the first behind the origin. At a length of 100 the
        // centres are -50, 50 and 150, so segment 0 covers -100 to 0 and segment 1 begins exactly
        // where it ends.
        var segment = Child(level, "Segment" + Prefs.Num(i + 1), new Vector3(0f, 0f, (i - 0.5f) * length));
        // The slab is 1 thick and centred at -0.5, which puts the driving surface at height 0. The
        // verges are centred at -0.55, so their tops lie 0.05 lower.
        TiledSolid(segment, "Asphalt", new Vector3(0f, -0.5f, 0f), new Vector3(T.RoadWidth, 1f, length), Quaternion.Identity, T.Asphalt,
            T.AsphaltLook, castsShadow: false);
        // Half of both widths together makes each verge meet the road's edge without gap or
        // overlap: a road 16 wide with verges of 10 gives 13, so a verge runs from 8 to 18.
        float side = (T.RoadWidth + T.VergeWidth) / 2f;
        foreach (float x in (float[])[-side, side])
            TiledSolid(segment, x < 0 ? "VergeWest" : "VergeEast", new Vector3(x, -0.55f, 0f), new Vector3(T.VergeWidth, 1f, length),
                Quaternion.Identity, T.Verge, GameSceneTuning.GroundLook, castsShadow: false);

        // Dashes between the lanes and solid edge lines, drawn only: nothing to bump over.
        var lines = new Primitives.Builder();
        // Stops one short of the end because each line lies between a lane and its neighbour: four
        // lanes give three lines, and a single lane gives none.
        for (int lane = 0; lane + 1 < T.Lanes.Length; lane++)
        {
            float x = (T.Lanes[lane] + T.Lanes[lane + 1]) / 2f;
            // Dashes are 3 long with gaps of 3, the first starting flush with the segment's end.
            // The pattern carries on across segments only when the length is a multiple of 6: at
            // 60 the centres run from -28.5 to 25.5, leaving a gap of 3 before the next segment.
            // At 62 the last dash would stick out by 1.
            for (float z = -length / 2f + 1.5f; z < length / 2f; z += 6f)
                lines.Box(new Vector3(x, 0.01f, z), new Vector3(0.15f, 0.02f, 3f), T.LaneLine);
        }
        foreach (float x in (float[])[-T.RoadWidth / 2f + 0.3f, T.RoadWidth / 2f - 0.3f])
            lines.Box(new Vector3(x, 0.01f, 0f), new Vector3(0.2f, 0.02f, length), T.LaneLine);
        var mark = Model(Child(segment, "Lines", Vector3.Zero), lines.Build("Lines"));
        mark.shadowCastingMode = ShadowCastingMode.Off;
        return segment;
    }

    /// <summary>The cash this round has earned, under the clock.</summary>
    private static Text CashLabel(GameObject hud)
    {
        var back = Box(hud, "CashBack", new Vector2(150f, -140f), new Vector2(260f, 44f), UiStyle.Panel, new Vector2(0f, 1f), radius: 12f);
        var label = Label(back, "CashLabel", "$0", Vector2.Zero, 26).GetComponent<Text>()!;
        label.gameObject.AddComponent<Shadow>(s => s.effectDistance = new Vector2(1.5f, -1.5f));
        return label;
    }
}
