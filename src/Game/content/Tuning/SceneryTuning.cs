using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The kinds of destructible scenery: a block wall on a grid of cells, a crate, and a brick wall whose cells are laid in courses.</summary>
public enum SceneryKind
{
    Wall,
    Crate,
    BrickWall,
}

/// <summary>
/// A piece of destructible scenery: name, kind, the middle of its base (metres, on the floor), its size (metres,
/// whole voxels) and yaw (degrees), and the radius of the blast a hit cell fires (metres: about a cell's reach).
/// </summary>
public sealed record SceneryPiece(string name, SceneryKind kind, Vector3 at, Vector3 size, float yaw, float blastRadius);

/// <summary>Destructible voxel scenery: its layer, cells, looks, and where the arenas and the weapon range place it.</summary>
public static class SceneryTuning
{
    /// <summary>Layer of the scenery's cells ("Fractal").</summary>
    public const int FractalLayer = 16;
    public const string FractalLayerName = "Fractal";

    /// <summary>Voxel edge of every piece, metres; piece sizes are whole multiples of it.</summary>
    public const float Voxel = 0.125f;

    /// <summary>Cells per axis of a grid and the hits a cell takes: one, so a car drives on through where it smashed.</summary>
    public const int DivideFactor = 3, MaxHitCount = 1;

    /// <summary>Courses of a brick wall's prepared cells, and cells per course (every other course is offset by half a cell).</summary>
    public const int BrickCourses = 3, BricksPerCourse = 3;

    /// <summary>Block wall: blocks of 4 x 2 voxels in a few shades of grey.</summary>
    public static readonly Color32 BlockColor = new(168, 166, 160, 255);
    /// <summary>Brick wall: bricks of 3 x 1 voxels, every course shifted, in shades of red.</summary>
    public static readonly Color32 BrickColor = new(170, 70, 50, 255);
    /// <summary>Crate: planks along its faces and a dark frame on its edges.</summary>
    public static readonly Color32 CratePlank = new(190, 140, 80, 255), CrateFrame = new(110, 75, 40, 255);
    /// <summary>How much a block's, brick's or plank's shade varies (fraction of its colour, up or down).</summary>
    public const float ShadeSpread = 0.08f;

    /// <summary>
    /// What each arena holds, by its layout's name. "Stadium" ("GameSceneSP_Quarro2"): a block wall across the
    /// middle, a crate 28 m straight ahead of the player's start (its corner, looking 55° into the floor), two more
    /// crates in the open and a brick wall along the east side, all off the spawn points' lines, the pick-up spots
    /// and the start's camera line.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SceneryPiece[]> Arenas = new Dictionary<string, SceneryPiece[]>
    {
        ["Stadium"] =
        [
            new("BlockWall", SceneryKind.Wall, new(0f, 0f, 7.5f), new(6f, 3f, 1f), 0f, 1.1f),
            new("CrateWest", SceneryKind.Crate, new(-19.8f, 0f, -14.3f), new(2f, 2f, 2f), 15f, 0.6f),
            new("CrateEast", SceneryKind.Crate, new(0f, 0f, -8f), new(2f, 2f, 2f), -20f, 0.6f),
            new("CrateMiddle", SceneryKind.Crate, new(-6f, 0f, -1.5f), new(1.5f, 1.5f, 1.5f), 40f, 0.45f),
            new("BrickWall", SceneryKind.BrickWall, new(40.5f, 0f, 12f), new(6f, 2.25f, 0.75f), 90f, 0.9f),
        ],
    };

    /// <summary>The weapon range's destructible wall, placed by the range at its own spot (the piece's position is its offset there).</summary>
    public static readonly SceneryPiece RangeWall = new("DestructibleWall", SceneryKind.Wall, Vector3.Zero, new(6f, 3f, 1f), 0f, 1.1f);
}
