using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Builds destructible voxel scenery: a volume of the piece's voxels (no chunk colliders: its cells are what
/// vehicles meet) with a <see cref="VoxelFractal"/> and its own exploder, which has no damage model beside it,
/// so its blasts are charged to nobody. Walls and crates get a grid; a brick wall gets prepared cells in courses.
/// </summary>
public static class DestructibleScenery
{
    /// <summary>Name the cells' layer; every scene with scenery calls it while it is built.</summary>
    public static void DefineLayer() => Physics.DefineLayer(SceneryTuning.FractalLayer, SceneryTuning.FractalLayerName);

    /// <summary>
    /// The weapon range's destructible wall (<see cref="SceneryTuning.RangeWall"/>) under <paramref name="parent"/>,
    /// its base's middle at <paramref name="at"/> there, turned by <paramref name="yaw"/> degrees; names the cells' layer too.
    /// </summary>
    public static VoxelFractal RangeWall(GameObject parent, Vector3 at, float yaw = 0f)
    {
        DefineLayer();
        return Build(parent, SceneryTuning.RangeWall with { at = at, yaw = yaw });
    }

    /// <summary>Build <paramref name="piece"/> under <paramref name="parent"/>, its base's middle at the piece's position there.</summary>
    public static VoxelFractal Build(GameObject parent, SceneryPiece piece)
    {
        float v = SceneryTuning.Voxel;
        int nx = Voxels(piece.size.X), ny = Voxels(piece.size.Y), nz = Voxels(piece.size.Z);
        var size = new Vector3(nx, ny, nz) * v;
        var volume = Volume.Create(piece.name, nx, ny, nz, v, vol => vol.Pivot = new Vector3(size.X / 2f, 0f, size.Z / 2f), parent.transform);
        volume.transform.localPosition = piece.at;
        volume.transform.localRotation = MathX.Euler(0f, piece.yaw, 0f);
        Fill(volume, piece);
        volume.UpdatePivot();
        volume.UpdateAllChunks();

        var blast = new GameObject("Exploder");
        blast.transform.SetParent(volume.transform, false);
        var exploder = blast.AddComponent<Exploder>(e => e.ExplosionRadius = piece.blastRadius);

        Transform? cells = piece.kind == SceneryKind.BrickWall ? Courses(volume, size) : null;
        return volume.gameObject.AddComponent<VoxelFractal>(f =>
        {
            f.divideFactor = SceneryTuning.DivideFactor;
            f.maxHitCount = SceneryTuning.MaxHitCount;
            f.colliderLayer = SceneryTuning.FractalLayerName;
            f.exploder = exploder;
            f.useStatic = cells != null;
            f.staticParent = cells;
        });
    }

    private static int Voxels(float metres) => Math.Max(1, (int)MathF.Round(metres / SceneryTuning.Voxel));

    // Prepared cells laid as the bricks are: every other course shifted by half a cell, with half cells at its ends.
    private static Transform Courses(Volume volume, Vector3 size)
    {
        var cells = new GameObject("Cells");
        cells.transform.SetParent(volume.transform, false);
        int courses = SceneryTuning.BrickCourses, perCourse = SceneryTuning.BricksPerCourse;
        float w = size.X / perCourse, h = size.Y / courses;
        int count = 0;
        for (int c = 0; c < courses; c++)
        {
            float x = -size.X / 2f;
            float y = (c + 0.5f) * h;
            bool shifted = c % 2 == 1;
            int pieces = shifted ? perCourse + 1 : perCourse;
            for (int i = 0; i < pieces; i++)
            {
                float width = shifted && (i == 0 || i == pieces - 1) ? w / 2f : w;
                var cell = new GameObject(Prefs.Num(++count)) { tag = ChildHitBox.IgnoredRootTag, layer = SceneryTuning.FractalLayer };
                cell.transform.SetParent(cells.transform, false);
                cell.transform.localPosition = new Vector3(x + width / 2f, y, 0f);
                cell.AddComponent<BoxCollider>(b => b.size = new Vector3(width, h, size.Z));
                cell.AddComponent<ChildHitBox>();
                x += width;
            }
        }
        return cells.transform;
    }

    private static void Fill(Volume volume, SceneryPiece piece)
    {
        var frame = volume.GetCurrentFrame();
        int nx = volume.XSize, ny = volume.YSize, nz = volume.ZSize;
        for (int z = 0; z < nz; z++)
        for (int y = 0; y < ny; y++)
        for (int x = 0; x < nx; x++)
        {
            var colour = piece.kind switch
            {
                SceneryKind.Crate => CrateColor(x, y, z, nx, ny, nz),
                SceneryKind.BrickWall => Shade(SceneryTuning.BrickColor, ((x + (y % 2) * 2) / 3) * 31 + y * 17 + z / 3),
                _ => Shade(SceneryTuning.BlockColor, ((x + (y / 2 % 2) * 2) / 4) * 31 + (y / 2) * 17 + z / 4),
            };
            frame.Voxels[x + nx * (y + ny * z)] = new Voxel(VoxelState.Active, Voxel.DefaultValue, colour);
        }
    }

    // A dark frame on the crate's twelve edges; planks elsewhere, along x on the sides and the lid.
    private static Color32 CrateColor(int x, int y, int z, int nx, int ny, int nz)
    {
        int edges = (x == 0 || x == nx - 1 ? 1 : 0) + (y == 0 || y == ny - 1 ? 1 : 0) + (z == 0 || z == nz - 1 ? 1 : 0);
        if (edges >= 2) return SceneryTuning.CrateFrame;
        bool sideX = x == 0 || x == nx - 1;
        int plank = sideX ? y / 3 * 7 + z / 5 : y / 3 * 7 + x / 5;
        return Shade(SceneryTuning.CratePlank, plank + (sideX ? 101 : 0));
    }

    // A fixed shade for each patch, so the mesher still merges a patch's faces.
    private static Color32 Shade(Color32 c, int patch)
    {
        uint h = (uint)patch * 2654435761u;
        float k = 1f + SceneryTuning.ShadeSpread * (((h >> 16) & 0xFF) / 127.5f - 1f);
        byte S(byte b) => (byte)Math.Clamp((int)MathF.Round(b * k), 0, 255);
        return new Color32(S(c.r), S(c.g), S(c.b), 255);
    }
}
