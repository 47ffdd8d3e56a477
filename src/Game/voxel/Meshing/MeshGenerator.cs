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

    /// <summary>Per-channel shading of a darkened corner for one intensity.</summary>
    private static byte[] ShadeTable(float intensity)
    {
        var t = new byte[256];
        float keep = 1f - intensity;
        for (int i = 0; i < 256; i++) t[i] = Color.ToByte(i / 255f * keep);
        return t;
    }

    private static Color32 Unpack(uint c) => new((byte)(c >> 16), (byte)(c >> 8), (byte)c, (byte)(c >> 24));

    private static Color32 Shade(Color32 c, byte[] table) => new(table[c.r], table[c.g], table[c.b], c.a);

    private static uint Bits(Color32 c) => Unsafe.As<Color32, uint>(ref c);

    /// <summary>
    /// Whether every quad's normals are its side's axis, as the renderer's recalculation would give them: true
    /// unless a quad is so small (or mirrored) that its area-weighted normal comes out zero or flipped.
    /// </summary>
    private static bool AxisNormals(MeshSettings s)
    {
        float edge = s.VoxelSize + 2f * MathF.Max(0f, s.OverlapAmount);
        return s.VoxelSize > 0f && float.IsFinite(edge) && edge * edge > 1e-4f;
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

    /// <summary>
    /// Append one quad: vertices bottomLeft, bottomRight, topLeft, topRight; corner colours from the face's
    /// flags; the split diagonal chosen so shading interpolates without a crease; back faces wound the other way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Quad(MeshBuffers m, Vector3 bottomLeft, Vector3 u, Vector3 v, int w, int h, float voxelSize,
        float overlap, ulong face, bool backFace, byte[]? shade, Vector3 normal)
    {
        var p0 = bottomLeft * voxelSize;
        var p1 = (bottomLeft + v * h) * voxelSize;
        var p2 = (bottomLeft + u * w) * voxelSize;
        var p3 = (bottomLeft + u * w + v * h) * voxelSize;
        if (overlap > 0)
        {
            var ou = u * overlap;
            var ov = v * overlap;
            p0 += -ou - ov;
            p1 += -ou + ov;
            p2 += ou - ov;
            p3 += ou + ov;
        }

        var flags = (Corners)(int)((face >> 32) & 0xF);
        var color = Unpack((uint)face);
        uint plain = Bits(color);
        if (flags == Corners.None)
        {
            // No corner darkened: the plain diagonal 0-3.
            m.AddQuad(p0, p1, p2, p3, normal, plain, plain, plain, plain, backFace ? 1 : 0);
            return;
        }
        bool f0 = (flags & Corners.TopLeft) != 0, f1 = (flags & Corners.BottomLeft) != 0;
        bool f2 = (flags & Corners.TopRight) != 0, f3 = (flags & Corners.BottomRight) != 0;
        uint c0 = plain, c1 = plain, c2 = plain, c3 = plain;
        if (shade != null)
        {
            uint dark = Bits(Shade(color, shade));
            if (f0) c0 = dark;
            if (f1) c1 = dark;
            if (f2) c2 = dark;
            if (f3) c3 = dark;
        }

        int vc = (f0 ? 1 : 0) + (f3 ? 1 : 0);
        int wc = (f1 ? 1 : 0) + (f2 ? 1 : 0);
        bool diagonal12 = (vc < wc && vc + wc > 2) || (vc >= wc && vc + wc == 1);
        m.AddQuad(p0, p1, p2, p3, normal, c0, c1, c2, c3, (diagonal12 ? 2 : 0) + (backFace ? 1 : 0));
    }

    private static Vector3 Axis(int d) => d switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
