using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

public static partial class ClassicExtrasTuning
{
    /// <summary>
    /// The town in the east half of the free-ride yard, clear of the straight: two one-way routes round a block,
    /// their entrances, a traffic light with its crossroads on the west road, the rule triggers and the car looks.
    /// </summary>
    public static class Town
    {
        /// <summary>A route: its waypoints in driving order (the first is where its cars appear), seconds between cars, their speed limit.</summary>
        public sealed record Route(string name, Vector3[] points, int spawnDelay, float maxSpeed);

        public static readonly Route[] Routes =
        [
            new("RouteOuter", [new(40f, 0f, -70f), new(40f, 0f, 60f), new(65f, 0f, 60f), new(65f, 0f, -60f), new(48f, 0f, -66f)], 4, 8f),
            new("RouteInner", [new(60f, 0f, 52f), new(60f, 0f, -52f), new(45f, 0f, -52f), new(45f, 0f, 46f), new(54f, 0f, 50f)], 6, 6f),
        ];

        /// <summary>The light: its post beside the west road, the stop line across both lanes, the phases' seconds (go, amber, stop).</summary>
        public static readonly Vector3 LightPost = new(35.5f, 0f, 0f), StopLine = new(42.5f, 1f, -1f), StopLineSize = new(10f, 2f, 1f);
        public static readonly int[] LightPauses = [6, 2, 6];
        /// <summary>The crossroads just past the stop line: a car whose front reached it may finish crossing on red.</summary>
        public static readonly Vector3 CrossRoads = new(42.5f, 1f, 4.5f), CrossRoadsSize = new(10f, 2f, 8f);

        /// <summary>Rule triggers on the player's way about the town: a 30 km/h zone, a left turn, a one-way street's wrong end.</summary>
        public static readonly Vector3 SpeedZone = new(52.5f, 1f, -20f), SpeedZoneSize = new(10f, 2f, 20f);
        public const float SpeedLimitKmh = 30f;
        public static readonly Vector3 TurnZone = new(52.5f, 1f, 60f), TurnZoneSize = new(10f, 2f, 8f);
        public static readonly Vector3 WrongWayZone = new(65f, 1f, 62f), WrongWaySize = new(6f, 2f, 6f);

        /// <summary>The roads under the routes, drawn as asphalt strips on the yard: centre x or z, and extent.</summary>
        public const float RoadWidth = 12f;
        public static readonly Vector3 RoadWestCentre = new(42.5f, 0.01f, -5f), RoadEastCentre = new(62.5f, 0.01f, 0f);
        public const float RoadWestLength = 140f, RoadEastLength = 130f;
        public static readonly Vector3 RoadNorthCentre = new(52.5f, 0.01f, 56f), RoadSouthCentre = new(52.5f, 0.01f, -59f);
        public const float RoadCrossLength = 32f;

        /// <summary>A car's front stopper: how far ahead of its middle and its size.</summary>
        public const float StopperAhead = 3.6f;
        public static readonly Vector3 StopperSize = new(1.4f, 1.2f, 2.2f);
        public static readonly Color32[] Paints = [new(200, 120, 40, 255), new(70, 150, 200, 255), new(150, 150, 160, 255)];
        public static readonly Color32 PolicePaint = new(30, 30, 35, 255);
        public static readonly Color32 LightPostColor = new(50, 50, 55, 255), LampCap = new(25, 25, 28, 255);
        public static readonly Color32[] LampColors = [new(40, 230, 60, 255), new(250, 190, 30, 255), new(240, 40, 30, 255)];
    }
}
