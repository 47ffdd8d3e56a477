/*
 * Builds the town of free ride as children of the level, as the last step of the scene's build.
 * BuildTown lays the roads, makes one set of car templates and gives that same set to a spawner at
 * the first point of each route. The stop line, the crossroads and the rule zones are undrawn
 * trigger boxes made by Rule, told apart by their tags and by the component added to each. The
 * cars' bodies are drawn by the highway scene's CarLook and PoliceLook, so a change there shows
 * here too.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using TC = Blockwreck.Game.Content.ClassicExtrasTuning.Traffic;
using W = Blockwreck.Game.Content.ClassicExtrasTuning.Town;

namespace Blockwreck.Game.Content;

// The town of free ride: roads round a block, two routes with their entrances, the light at the west road's
// crossroads, the rule triggers, and the cars (a police car among them, its siren going).
public static partial class FreeRideScene
{
    private static void BuildTown(GameObject level)
    {
        var town = Child(level, "Town", Vector3.Zero);
        Roads(town);
        new GameObject(TrafficTags.TrafficParent);
        town.AddComponent<WaypointManager>();

        // The query is lazy, so ToArray makes the templates once, here, and the spawners share
        // them. With three paints the array is TownCar1 to TownCar3 and then TownPolice.
        var templates = W.Paints.Select((p, i) => TownCar("TownCar" + Prefs.Num(i + 1), p, police: false))
            .Append(TownCar("TownPolice", W.PolicePaint, police: true)).ToArray();
        foreach (var route in W.Routes)
        {
            var points = Child(town, route.name, Vector3.Zero);
            for (int i = 0; i < route.points.Length; i++) Child(points, "Waypoint" + Prefs.Num(i + 1), route.points[i]).tag = TrafficTags.Waypoint;
            var entrance = Child(town, route.name + "Spawner", route.points[0]);
            // The entrance faces along the first leg, so a route needs two points that differ:
            // from (0, 0, 0) to (0, 0, 10) it looks along +Z. A route with a single point throws
            // here.
            entrance.transform.rotation = MathX.LookRotation(route.points[1] - route.points[0]);
            entrance.AddComponent<WaypointCarSpawner>(s =>
            {
                s.spawnPoint = entrance.transform;
                s.spawnDelay = route.spawnDelay;
                s.maxSpeed = route.maxSpeed;
                s.waypoints = points;
                s.waypointCars = templates;
            });
        }
        Light(town);
        Rule(town, "SpeedLimit", TrafficTags.SpeedLimiter, W.SpeedZone, W.SpeedZoneSize).AddComponent<SpeedLimitTrigger>(s => s.SpeedLimit = W.SpeedLimitKmh);
        Rule(town, "TurnLeft", TrafficTags.Turns, W.TurnZone, W.TurnZoneSize).AddComponent<TurnTrigger>(t => t.turnDirection = TurnDirections.Left);
        Rule(town, "WrongWay", TrafficTags.WrongDirection, W.WrongWayZone, W.WrongWaySize).AddComponent<WrongDirectionTrigger>();
        new GameObject("TownRun").AddComponent<TownRun>();
    }

    private static void Roads(GameObject town)
    {
        var asphalt = ClassicExtrasTuning.Asphalt;
        void Strip(string name, Vector3 at, Vector3 size)
        {
            var go = Child(town, name, at);
            // A strip gets a model but no collider here, so cars roll on the yard's ground under
            // it. At 0.02 thick, its shadow would add nothing.
            Model(go, GroundPattern.Box(size, asphalt, ClassicExtrasTuning.AsphaltLook)).shadowCastingMode = ShadowCastingMode.Off;
        }
        Strip("RoadWest", W.RoadWestCentre, new Vector3(W.RoadWidth, 0.02f, W.RoadWestLength));
        Strip("RoadEast", W.RoadEastCentre, new Vector3(W.RoadWidth, 0.02f, W.RoadEastLength));
        Strip("RoadNorth", W.RoadNorthCentre, new Vector3(W.RoadCrossLength, 0.02f, W.RoadWidth));
        Strip("RoadSouth", W.RoadSouthCentre, new Vector3(W.RoadCrossLength, 0.02f, W.RoadWidth));
    }

    /// <summary>
    /// Adds a box that detects without blocking and gives the object back, so that the caller can
    /// hang the matching component on the same object that carries the tag.
    /// </summary>
    private static GameObject Rule(GameObject town, string name, string tag, Vector3 at, Vector3 size)
    {
        var go = Child(town, name, at);
        go.tag = tag;
        go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = size; });
        return go;
    }

    /// <summary>
    /// The light: a post with three lamps, each under a dark cap; the cap of the phase's lamp is the object the
    /// light hides, so the lamp of the phase shows. Its stop line is the collider whose tag the light switches.
    /// </summary>
    private static void Light(GameObject town)
    {
        var post = Child(town, "TrafficLight", W.LightPost);
        var shape = new Primitives.Builder();
        shape.Box(new Vector3(0f, 2f, 0f), new Vector3(0.3f, 4f, 0.3f), W.LightPostColor);
        shape.Box(new Vector3(0f, 4.6f, 0f), new Vector3(0.6f, 1.8f, 0.5f), W.LightPostColor);
        // The lamps go from the top down, at heights 5.2, 4.65 and 4.1, and stick out of the
        // housing's -Z face.
        for (int i = 0; i < 3; i++) shape.Box(new Vector3(0f, 5.2f - 0.55f * i, -0.28f), new Vector3(0.4f, 0.4f, 0.1f), W.LampColors[i]);
        Model(post, shape.Build("TrafficLightPost"));
        var caps = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // A cap is 0.04 wider than its lamp and its front lies 0.02 further out (-0.35 against
            // -0.33), so it covers the lamp. It is an object of its own because the three lamps
            // share one mesh and can't be hidden singly.
            var cap = Child(post, "Cap" + Prefs.Num(i + 1), new Vector3(0f, 5.2f - 0.55f * i, -0.3f));
            Model(cap, Primitives.Box(Vector3.Zero, new Vector3(0.44f, 0.44f, 0.1f), W.LampCap));
            caps[i] = cap;
        }
        var stop = Rule(town, "StopLine", TrafficTags.SemaphoreGo, W.StopLine, W.StopLineSize);
        stop.AddComponent<SemaphoreTriggerCollider>();
        post.AddComponent<TrafficLight>(l =>
        {
            l.lights = caps;
            l.pauses = W.LightPauses;
            l.stopCollider = stop;
        });
        Rule(town, "CrossRoads", TrafficTags.CrossRoad, W.CrossRoads, W.CrossRoadsSize).AddComponent<CrossRoadTrigger>();
    }

    /// <summary>A town car: moved by its route (a kinematic body), its body collider tagged "WaypointCar", the stopper ahead, the horn.</summary>
    private static GameObject TownCar(string name, Color32 paint, bool police)
    {
        var root = GameObject.CreateTemplate(name);
        root.tag = TrafficTags.WaypointCar;
        root.AddComponent<Rigidbody>(b => b.isKinematic = true);
        root.AddComponent<BoxCollider>(b =>
        {
            // The root sits at road level, so the box is raised to fit the body, which the look
            // draws with the same lift and size.
            b.center = new Vector3(0f, TC.BodyLift, 0f);
            b.size = TC.BodySize;
        });
        if (police) HighwayScene.PoliceLook(root, paint);
        else HighwayScene.CarLook(root, paint);
        root.AddComponent<s_Waypoints>();
        // The stopper is a child, so its trigger stays apart from the solid body box and doesn't
        // carry the root's car tag.
        var front = Child(root, "Stopper", new Vector3(0f, TC.BodyLift, W.StopperAhead));
        front.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = W.StopperSize; });
        front.AddComponent<S_WaypointStopper>();
        Child(root, TrafficTags.Horn, Vector3.Zero).AddComponent<AudioSource>(a =>
        {
            a.clip = SynthClips.Horn;
            a.spatialBlend = 1f;
        });
        return root;
    }
}
