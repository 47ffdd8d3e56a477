using System.Numerics;
using System.Runtime.CompilerServices;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// Turns one chunk's cells into mesh data: greedy (merged rectangles of equal faces), culled (one square per
/// visible face) or marching cubes on a grid twice as fine. Stateless apart from constant tables, so pool
/// threads may run it at once for different chunks, each with its own grid copy and buffers.
/// </summary>
public static partial class MeshGenerator
{
    /// <summary>Sides of a voxel face: -z, +z, +x, -x, +y, -y.</summary>
    public const int SOUTH = 0, NORTH = 1, EAST = 2, WEST = 3, TOP = 4, BOTTOM = 5;

    private static readonly Color32 NoColor = new(255, 0, 0, 255);

    /// <summary>Run the mesher of <paramref name="mode"/> over the grid into the buffers (cleared first).</summary>
    public static void Generate(MeshingMode mode, VoxelGrid grid, MeshSettings settings, MeshBuffers into)
    {
        switch (mode)
        {
            case MeshingMode.Culled: GenerateCulled(grid, settings, into); break;
            case MeshingMode.Marching: GenerateMarching(grid, settings, into); break;
            default: GenerateGreedy(grid, settings, into); break;
        }
    }

    /// <summary>
    /// Mesh one chunk straight from a frame's voxel array: the chunk's first voxel is the offset, its extent
    /// the sizes, and ub0..ub2 the frame's last valid index per axis (so faces between chunks are decided by
    /// the neighbouring chunk's voxels).
    /// </summary>
    public static MeshData GenerateMesh(ReadOnlySpan<Voxel> voxels, float voxelSize, float overlapAmount,
        int xOffset, int yOffset, int zOffset, int xSize, int ySize, int zSize, int ub0, int ub1, int ub2,
        float selfShadeIntensity, MeshingMode mode)
    {
        var grid = new VoxelGrid();
        grid.Fill(voxels, xOffset, yOffset, zOffset, xSize, ySize, zSize, ub0, ub1, ub2);
        var buffers = new MeshBuffers();
        Generate(mode, grid, new MeshSettings(voxelSize, overlapAmount, selfShadeIntensity), buffers);
        return buffers.ToMeshData();
    }

    // A face as one number: 0 when not visible, else a visible bit, the corner flags and the colour, so two
    // faces merge exactly when their numbers are equal.
    private const ulong VisibleBit = 1UL << 40;

    private static ulong Face(VoxelGrid g, int cell, int side, int front, bool shade)
    {
        var solid = g.Solid;
        if (solid[cell] == 0 || solid[cell + front] != 0) return 0;
        return Key(g, cell, side, front, shade, g.Color);
    }

    /// <summary>
    /// Corner flags from the layer in front of the face: a corner darkens when either edge neighbour or the
    /// diagonal cell of that corner is solid.
    /// </summary>
    private static Corners CornerFlags(VoxelGrid g, int layer, int side)
    {
        int sa, sb;
        switch (side)
        {
            case SOUTH: case NORTH: sa = 1; sb = g.StrideY; break;
            case EAST: case WEST: sa = g.StrideY; sb = g.StrideZ; break;
            default: sa = 1; sb = g.StrideZ; break;
        }
        var s = g.Solid;
        int aMinus = s[layer - sa], aPlus = s[layer + sa], bMinus = s[layer - sb], bPlus = s[layer + sb];
        bool mm = (aMinus | bMinus | s[layer - sa - sb]) != 0;
        bool pm = (aPlus | bMinus | s[layer + sa - sb]) != 0;
        bool mp = (aMinus | bPlus | s[layer - sa + sb]) != 0;
        bool pp = (aPlus | bPlus | s[layer + sa + sb]) != 0;
        var c = Corners.None;
        if (side is TOP or BOTTOM)
        {
            if (mm) c |= Corners.TopLeft;
            if (mp) c |= Corners.TopRight;
            if (pm) c |= Corners.BottomLeft;
        }
        else
        {
            if (mm) c |= Corners.TopLeft;
            if (pm) c |= Corners.TopRight;
            if (mp) c |= Corners.BottomLeft;
        }
        if (pp) c |= Corners.BottomRight;
        return c;
    }

    /// <summary>Per-channel shading of a darkened corner for one intensity, into <paramref name="t"/> (256 entries).</summary>
    internal static void FillShadeTable(float intensity, byte[] t)
    {
        float keep = 1f - intensity;
        for (int i = 0; i < 256; i++) t[i] = Color.ToByte(i / 255f * keep);
    }

    private static Color32 Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    /// <summary>
    /// Whether every quad's normals are its side's axis, as the renderer's recalculation would give them: true
    /// unless a quad is so small (or mirrored) that its area-weighted normal comes out zero or flipped.
    /// </summary>
    private static bool AxisNormals(MeshSettings s)
    {
        float edge = s.VoxelSize + 2f * MathF.Max(0f, s.OverlapAmount);
        return s.VoxelSize > 0f && float.IsFinite(edge) && edge * edge > 1e-4f;
    }

    /// <summary>
    /// Start a greedy or culled run: packed grid quads when every quad's normals are its side's axis and every
    /// corner of the chunk fits a packed coordinate, else plain vertices.
    /// </summary>
    private static bool StartQuads(VoxelGrid g, MeshSettings s, MeshBuffers m, bool pack)
    {
        m.Clear();
        bool packed = pack && AxisNormals(s) && Math.Max(g.XSize, Math.Max(g.YSize, g.ZSize)) <= GridQuads.MaxCoordinate;
        if (packed) m.StartGrid(s.VoxelSize, s.OverlapAmount > 0 ? s.OverlapAmount : 0f);
        return packed;
    }

    /// <summary>The outward normal of a face on a side.</summary>
    private static Vector3 SideNormal(int side) => side switch
    {
        SOUTH => -Vector3.UnitZ,
        NORTH => Vector3.UnitZ,
        EAST => Vector3.UnitX,
        WEST => -Vector3.UnitX,
        TOP => Vector3.UnitY,
        _ => -Vector3.UnitY,
    };

    internal static Vector3 Axis(int d) => d switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
