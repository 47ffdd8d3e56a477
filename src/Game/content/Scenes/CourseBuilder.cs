using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;

namespace Blockwreck.Game.Content;

/// <summary>
/// Builds a course level of <see cref="LevelLayout"/>: the ground with its outer walls, the corridor's walls, the
/// obstacles, the start point and the yellow parking spot with its beacon. Walls and obstacles are on "MapBorder",
/// which the racers' obstacle rays see and their navigation grid avoids.
/// </summary>
internal static class CourseBuilder
{
    /// <summary>Thickness and height of a corridor wall, metres; how far the walls close behind the start and past the spot.</summary>
    public const float WallThickness = 1f, WallHeight = 2f, StartRoom = 5f, EndRoom = 2f;

    /// <summary>A hidden level root named <paramref name="name"/>; gives back the spot's component for the caller to set up.</summary>
    public static GameObject Level(string name, LevelLayout layout, out ParkingSpot spot)
    {
        var level = new GameObject(name);
        StartPoint(level, layout.start, layout.startYaw);
        var objects = Child(level, "Objects", Vector3.Zero);
        Ground(objects);
        foreach (var (i, wall) in CorridorWalls(layout).Select((w, i) => (i, w)))
            Block(objects, "Wall" + Prefs.Num(i), wall);
        for (int i = 0; i < layout.blocks.Length; i++) Block(objects, "Block" + Prefs.Num(i), layout.blocks[i]);

        spot = Spot(level, layout.spot, layout.spotSize);
        level.SetActive(false);
        return level;
    }

    /// <summary>The level's "Start/StartingPosition": on the ground at <paramref name="at"/>, facing <paramref name="yaw"/> degrees from +z.</summary>
    public static void StartPoint(GameObject level, Vector3 at, float yaw)
    {
        var start = Child(level, "Start", Vector3.Zero);
        var point = Child(start, "StartingPosition", at + new Vector3(0f, GameSceneTuning.DropHeight, 0f));
        point.transform.rotation = MathX.Euler(0f, yaw, 0f);
    }

    /// <summary>The navigation grid over the whole ground, baked when the level shows; the walls and obstacles are its obstacles.</summary>
    public static void NavGrid(GameObject level) => level.AddComponent<NavGridBake>(n =>
    {
        float g = GameSceneTuning.GroundSize;
        n.area = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(g, 1f, g));
        n.cellSize = DerbyTuning.Arena.NavCellSize;
        n.agentRadius = DerbyTuning.Arena.NavAgentRadius;
        n.layerMask = 1 << L.MapBorder;
    });

    /// <summary>The square ground and its outer walls.</summary>
    public static void Ground(GameObject objects)
    {
        float g = GameSceneTuning.GroundSize;
        var ground = TiledSolid(objects, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(g, 1f, g), Quaternion.Identity, GameSceneTuning.GroundColor,
            GameSceneTuning.GroundLook, castsShadow: false);
        ground.layer = L.MapFloor;
        float half = g / 2f;
        Block(objects, "WallNorth", new LevelBlock(new Vector3(0f, 1.5f, half), new Vector3(g, 3f, 1f)));
        Block(objects, "WallSouth", new LevelBlock(new Vector3(0f, 1.5f, -half), new Vector3(g, 3f, 1f)));
        Block(objects, "WallEast", new LevelBlock(new Vector3(half, 1.5f, 0f), new Vector3(1f, 3f, g)));
        Block(objects, "WallWest", new LevelBlock(new Vector3(-half, 1.5f, 0f), new Vector3(1f, 3f, g)));
    }

    /// <summary>A wall or obstacle of the level's scenery.</summary>
    public static GameObject Block(GameObject objects, string name, LevelBlock b)
    {
        var go = TiledSolid(objects, name, b.center, b.size, MathX.Euler(0f, b.yaw, 0f), GameSceneTuning.WallColor, GameSceneTuning.WallLook);
        go.layer = L.MapBorder;
        return go;
    }

    /// <summary>
    /// The walls either side of the course: each side's line runs parallel to the path at half the width (mitred at
    /// the corners), from behind the start to past the spot, and a wall closes each end.
    /// </summary>
    public static List<LevelBlock> CorridorWalls(LevelLayout layout)
    {
        var p = layout.path;
        var first = Vector2.Normalize(p[1] - p[0]);
        var last = Vector2.Normalize(p[^1] - p[^2]);
        var line = new List<Vector2> { p[0] - first * StartRoom };
        line.AddRange(p.Skip(1).Take(p.Length - 2));
        line.Add(p[^1] + last * (layout.spotSize.Length() / 2f + EndRoom));

        float half = layout.width / 2f + WallThickness / 2f;
        var walls = new List<LevelBlock>();
        foreach (int side in new[] { 1, -1 })
        {
            var offset = new Vector2[line.Count];
            for (int i = 0; i < line.Count; i++)
            {
                var n0 = i > 0 ? Normal(line[i] - line[i - 1]) : Normal(line[1] - line[0]);
                var n1 = i < line.Count - 1 ? Normal(line[i + 1] - line[i]) : n0;
                var miter = Vector2.Normalize(n0 + n1);
                offset[i] = line[i] + miter * (side * half / Vector2.Dot(miter, n0));
            }
            for (int i = 0; i + 1 < offset.Length; i++) walls.Add(Segment(offset[i], offset[i + 1]));
        }
        walls.Add(Cap(line[0], first, layout.width));
        walls.Add(Cap(line[^1], last, layout.width));
        return walls;
    }

    private static Vector2 Normal(Vector2 d)
    {
        d = Vector2.Normalize(d);
        return new Vector2(d.Y, -d.X);
    }

    // A wall from a to b, a thickness longer so that mitred corners close.
    private static LevelBlock Segment(Vector2 a, Vector2 b)
    {
        var mid = (a + b) / 2f;
        float length = Vector2.Distance(a, b) + WallThickness;
        return new LevelBlock(new Vector3(mid.X, WallHeight / 2f, mid.Y), new Vector3(WallThickness, WallHeight, length), LevelLayout.YawOf(b - a));
    }

    private static LevelBlock Cap(Vector2 at, Vector2 along, float width) =>
        new(new Vector3(at.X, WallHeight / 2f, at.Y), new Vector3(width + 2f * WallThickness, WallHeight, WallThickness), LevelLayout.YawOf(along));

    /// <summary>
    /// The parking spot on the ground at <paramref name="at"/>: a trigger box tagged "ParkingSpot" with its
    /// <see cref="ParkingSpot"/>, a yellow patch and a see-through pillar with a lantern that shows over the walls.
    /// </summary>
    public static ParkingSpot Spot(GameObject parent, Vector3 at, Vector2 size)
    {
        float h = GameSceneTuning.SpotHeight;
        var go = Child(parent, "ParkingSpot", at + new Vector3(0f, h / 2f, 0f));
        go.tag = ClassicTags.ParkingSpot;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.size = new Vector3(size.X, h, size.Y);
        trigger.isTrigger = true;
        var spot = go.AddComponent<ParkingSpot>();
        var mark = Child(go, "Mark", new Vector3(0f, 0.02f - h / 2f, 0f));
        Model(mark, Primitives.Box(Vector3.Zero, new Vector3(size.X, 0.02f, size.Y), GameSceneTuning.SpotColor));
        var beacon = Child(go, "Beacon", new Vector3(0f, -h / 2f, 0f));
        var shape = new Primitives.Builder();
        float bh = GameSceneTuning.BeaconHeight, w = GameSceneTuning.BeaconWidth, lantern = GameSceneTuning.BeaconLantern;
        shape.Box(new Vector3(0f, bh / 2f, 0f), new Vector3(w, bh, w), GameSceneTuning.SpotColor);
        shape.Box(new Vector3(0f, bh + lantern / 2f, 0f), new Vector3(lantern, lantern, lantern), GameSceneTuning.SpotColor);
        var glow = Model(beacon, shape.Build("Beacon"), new Material
        {
            name = "Beacon",
            transparent = true,
            color = new Color(1f, 1f, 1f, GameSceneTuning.BeaconOpacity),
            emission = GameSceneTuning.BeaconGlow,
        });
        glow.shadowCastingMode = ShadowCastingMode.Off;
        glow.receiveShadows = false;
        return spot;
    }
}
