using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// What every quad of one side shares, worked out once per side so a quad is a few vector operations: which
/// corner coordinate takes the plane, the place (u), the row (v), the width and the height, the normal's
/// pattern, the overlap offsets, the winding and the shade table.
/// </summary>
/// <remarks>
/// A quad's four corners (0 the start, 1 one height along v, 2 one width along u, 3 both) are 12 floats,
/// stored as three 16-byte lanes; each lane's masks pick the numbers that corner coordinate is the sum of, so
/// the integer sums and the one multiply by the voxel size give exactly the floats of per-corner vector
/// arithmetic (its sums of whole numbers are exact below 2^24, far beyond any grid).
/// </remarks>
internal readonly struct QuadFrame
{
    private readonly Vector128<int> plane0, plane1, plane2, place0, place1, place2, width0, width1, width2,
        row0, row1, row2, height0, height1, height2;
    private readonly Vector128<float> size, overlap0, overlap1, overlap2;
    internal readonly Vector128<float> Normal0, Normal1, Normal2;
    private readonly bool overlap;
    private readonly int backFace;
    private readonly byte[]? shade;
    // The packed form: byte shifts of the plane, place and row coordinates, and per diagonal the lanes of the
    // four vertices in drawing order (which get the width, which the height, their face-and-corner byte and
    // their corner's shade flag).
    private readonly bool packed;
    private readonly int shiftD, shiftU, shiftV;
    private readonly DrawLanes lanes0, lanes1;
    private readonly int face;

    /// <param name="d">The axis the side faces along (0 x, 1 y, 2 z); places run along (d + 1) % 3, rows along (d + 2) % 3.</param>
    /// <param name="packed">Write packed grid quads (<see cref="MeshBuffers.AddGridQuad"/>) instead of plain vertices.</param>
    public QuadFrame(int d, bool back, Vector3 normal, MeshSettings settings, byte[]? shade, bool packed = false)
    {
        // The masks only depend on the axis: copied from frames made once, as a chunk's run makes six frames.
        this = AxisLanes[d];
        int u = (d + 1) % 3, v = (d + 2) % 3;
        size = Vector128.Create(settings.VoxelSize);
        overlap = settings.OverlapAmount > 0;
        if (overlap)
        {
            var axisU = MeshGenerator.Axis(u);
            var axisV = MeshGenerator.Axis(v);
            var ou = axisU * settings.OverlapAmount;
            var ov = axisV * settings.OverlapAmount;
            // The corners grow outward: the same sums, in the same order, as each corner's own vector would take.
            (overlap0, overlap1, overlap2) = Spread(-ou - ov, -ou + ov, ou - ov, ou + ov);
        }
        (Normal0, Normal1, Normal2) = Spread(normal, normal, normal, normal);
        backFace = back ? 1 : 0;
        this.shade = shade;
        this.packed = packed;
        if (packed)
        {
            shiftD = 8 * d;
            shiftU = 8 * u;
            shiftV = 8 * v;
            face = GridQuads.Face(d, !back);
            lanes0 = AllDrawLanes[face * 4 + backFace];
            lanes1 = AllDrawLanes[face * 4 + 2 + backFace];
        }
    }

    /// <summary>
    /// The corners of a quad in the order that draws winding <paramref name="winding"/> (diagonal × 2 + back) with
    /// the shared index pattern (0, 1, 2), (2, 3, 0): the same triangles, vertex for vertex, as the plain lists'.
    /// </summary>
    private static readonly int[][] DrawOrder = [[3, 1, 0, 2], [3, 2, 0, 1], [2, 3, 1, 0], [2, 0, 1, 3]];

    /// <summary>The draw lanes of every face (× 4) and winding, made once.</summary>
    private static readonly DrawLanes[] AllDrawLanes = Enumerable.Range(0, 24).Select(i => new DrawLanes(i / 4, i % 4)).ToArray();

    /// <summary>Per vertex in drawing order: whether it lies at the far end along u and v, its face-and-corner byte and its corner's shade flag.</summary>
    private readonly struct DrawLanes
    {
        public readonly Vector256<ulong> FarU, FarV, Corner, Flag;

        public DrawLanes(int face, int winding)
        {
            Span<ulong> u = stackalloc ulong[4], v = stackalloc ulong[4], c = stackalloc ulong[4], f = stackalloc ulong[4];
            ReadOnlySpan<uint> flags = [(uint)Corners.TopLeft, (uint)Corners.BottomLeft, (uint)Corners.TopRight, (uint)Corners.BottomRight];
            for (int k = 0; k < 4; k++)
            {
                int corner = DrawOrder[winding][k];
                u[k] = (corner & 2) != 0 ? ulong.MaxValue : 0;
                v[k] = (corner & 1) != 0 ? ulong.MaxValue : 0;
                c[k] = (ulong)GridQuads.FaceCorner(face, corner) << 24;
                f[k] = flags[corner];
            }
            FarU = Vector256.Create<ulong>(u);
            FarV = Vector256.Create<ulong>(v);
            Corner = Vector256.Create<ulong>(c);
            Flag = Vector256.Create<ulong>(f);
        }
    }

    private static readonly QuadFrame[] AxisLanes = [new(0), new(1), new(2)];

    /// <summary>A frame with only the corner masks of axis <paramref name="d"/>.</summary>
    private QuadFrame(int d)
    {
        int u = (d + 1) % 3, v = (d + 2) % 3;
        (plane0, plane1, plane2) = Lanes(d, AnyCorner);
        (place0, place1, place2) = Lanes(u, AnyCorner);
        (width0, width1, width2) = Lanes(u, FarAlongU);
        (row0, row1, row2) = Lanes(v, AnyCorner);
        (height0, height1, height2) = Lanes(v, FarAlongV);
    }

    private const int AnyCorner = 0b1111, FarAlongU = 0b1100, FarAlongV = 0b1010;

    /// <summary>
    /// The masks of the 12 corner coordinates (corner l / 3, coordinate l % 3) that are coordinate
    /// <paramref name="axis"/> of one of <paramref name="corners"/> (bit k for corner k).
    /// </summary>
    private static (Vector128<int>, Vector128<int>, Vector128<int>) Lanes(int axis, int corners)
    {
        Span<int> lanes = stackalloc int[12];
        for (int l = 0; l < 12; l++) lanes[l] = l % 3 == axis && (corners >> (l / 3) & 1) != 0 ? -1 : 0;
        return (Vector128.Create(lanes[..4]), Vector128.Create(lanes[4..8]), Vector128.Create(lanes[8..]));
    }

    /// <summary>Four vectors as the three 16-byte lanes of their 12 floats.</summary>
    private static (Vector128<float>, Vector128<float>, Vector128<float>) Spread(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        (Vector128.Create(a.X, a.Y, a.Z, b.X), Vector128.Create(b.Y, b.Z, c.X, c.Y), Vector128.Create(c.Z, d.X, d.Y, d.Z));

    /// <summary>The part of the corner coordinates that row <paramref name="j"/> of <paramref name="plane"/> fixes.</summary>
    public QuadRow Row(int plane, int j)
    {
        if (packed) return new QuadRow(default, default, default, (ulong)plane << shiftD | (ulong)j << shiftV);
        Vector128<int> p = Vector128.Create(plane), y = Vector128.Create(j);
        return new QuadRow((p & plane0) + (y & row0), (p & plane1) + (y & row1), (p & plane2) + (y & row2));
    }

    /// <summary>
    /// Append the quad of <paramref name="w"/> × <paramref name="h"/> faces whose bottom-left corner is at
    /// place <paramref name="i"/> of <paramref name="row"/>: corner colours from the face's flags, the split
    /// diagonal chosen so shading interpolates without a crease, back faces wound the other way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Emit(MeshBuffers m, in QuadRow row, int i, int w, int h, ulong face)
    {
        if (packed)
        {
            EmitPacked(m, row, i, w, h, face);
            return;
        }
        Vector128<int> x = Vector128.Create(i), ww = Vector128.Create(w), hh = Vector128.Create(h);
        var a = Vector128.ConvertToSingle(row.Lane0 + (x & place0) + (ww & width0) + (hh & height0)) * size;
        var b = Vector128.ConvertToSingle(row.Lane1 + (x & place1) + (ww & width1) + (hh & height1)) * size;
        var c = Vector128.ConvertToSingle(row.Lane2 + (x & place2) + (ww & width2) + (hh & height2)) * size;
        if (overlap)
        {
            a += overlap0;
            b += overlap1;
            c += overlap2;
        }

        int flags = (int)(face >> 32) & 0xF;
        uint plain = (uint)face;
        var colors = Vector128.Create(plain);
        if (shade != null)
        {
            // A vertex takes the dark colour where its corner's flag is set.
            var set = Vector128.Create((uint)flags) & CornerBits;
            colors = Vector128.ConditionalSelect(Vector128.Equals(set, CornerBits), Vector128.Create(Darken(plain, shade)), colors);
        }
        m.AddQuad(a, b, c, in this, colors, ((DiagonalFlags >> flags) & 1) * 2 + backFace);
    }

    /// <summary>Whether this frame writes packed quads.</summary>
    public bool Packed => packed;

    /// <summary>A packed quad from its parts: every vertex at the place, plus the width and height where its lanes say, with its corner byte and colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ulong> Pack(ulong place, ulong width, ulong height, Vector256<ulong> farU, Vector256<ulong> farV,
        Vector256<ulong> corner, Vector256<ulong> colors) =>
        (Vector256.Create(place) + (Vector256.Create(width) & farU) + (Vector256.Create(height) & farV)) | corner | colors;

    private void EmitPacked(MeshBuffers m, in QuadRow row, int i, int w, int h, ulong face) => m.AddGridQuad(PackedQuad(row, i, w, h, face));

    /// <summary>The packed quad's four vertices, for the caller to store.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector256<ulong> PackedQuad(in QuadRow row, int i, int w, int h, ulong face)
    {
        int flags = (int)(face >> 32) & 0xF;
        ref readonly var lanes = ref ((DiagonalFlags >> flags) & 1) != 0 ? ref lanes1 : ref lanes0;
        ulong plain = (ulong)(uint)face << 32;
        Vector256<ulong> colors;
        if (shade == null || flags == 0) colors = Vector256.Create(plain);
        else
        {
            // A vertex takes the dark colour where its corner's flag is set.
            var set = Vector256.Create((ulong)flags) & lanes.Flag;
            colors = Vector256.ConditionalSelect(Vector256.Equals(set, lanes.Flag),
                Vector256.Create((ulong)Darken((uint)(plain >> 32), shade) << 32), Vector256.Create(plain));
        }
        return Pack(row.Packed | (ulong)i << shiftU, (ulong)w << shiftU, (ulong)h << shiftV, lanes.FarU, lanes.FarV, lanes.Corner, colors);
    }

    /// <summary>The corner flag of each of the four vertices, in their order.</summary>
    private static readonly Vector128<uint> CornerBits =
        Vector128.Create((uint)Corners.TopLeft, (uint)Corners.BottomLeft, (uint)Corners.TopRight, (uint)Corners.BottomRight);

    /// <summary>
    /// Bit f is set when the flags f split the quad on the diagonal 1-2: where the darkened corners would
    /// otherwise make a crease across the quad.
    /// </summary>
    private static readonly int DiagonalFlags = Diagonals();

    private static int Diagonals()
    {
        int bits = 0;
        for (int f = 0; f < 16; f++)
        {
            int vc = (f & (int)Corners.TopLeft) != 0 ? 1 : 0, wc = (f & (int)Corners.BottomLeft) != 0 ? 1 : 0;
            vc += (f & (int)Corners.BottomRight) != 0 ? 1 : 0;
            wc += (f & (int)Corners.TopRight) != 0 ? 1 : 0;
            if ((vc < wc && vc + wc > 2) || (vc >= wc && vc + wc == 1)) bits |= 1 << f;
        }
        return bits;
    }

    /// <summary>Red, green and blue of a colour's bits through the shade table; alpha kept.</summary>
    private static uint Darken(uint c, byte[] table) =>
        table[c & 0xFF] | (uint)table[c >> 8 & 0xFF] << 8 | (uint)table[c >> 16 & 0xFF] << 16 | (c & 0xFF000000);

    /// <summary>
    /// Per face and corner flags, the three lanes a packed quad is made of (see <see cref="FlagLanesOf"/>), so a
    /// quad picks its diagonal, corner bytes and dark vertices with one index instead of tests.
    /// </summary>
    private static readonly Vector256<ulong>[] FlagLaneTable = MakeFlagLanes();

    private static Vector256<ulong>[] MakeFlagLanes()
    {
        var table = new Vector256<ulong>[6 * 16 * LanesPerFlags];
        Span<ulong> size = stackalloc ulong[4], dark = stackalloc ulong[4];
        for (int face = 0; face < 6; face++)
        {
            int d = face / 2, backFace = (face & 1) == 0 ? 1 : 0;
            ulong spanU = 0xFFUL << (8 * ((d + 1) % 3)), spanV = 0xFFUL << (8 * ((d + 2) % 3));
            for (int flags = 0; flags < 16; flags++)
            {
                var lanes = AllDrawLanes[face * 4 + ((DiagonalFlags >> flags) & 1) * 2 + backFace];
                for (int k = 0; k < 4; k++)
                {
                    size[k] = (lanes.FarU[k] & spanU) | (lanes.FarV[k] & spanV);
                    dark[k] = ((ulong)flags & lanes.Flag[k]) == lanes.Flag[k] ? 0xFFFF_FFFF_0000_0000UL : 0;
                }
                int at = (face * 16 + flags) * LanesPerFlags;
                table[at] = lanes.Corner;
                table[at + 1] = Vector256.Create<ulong>(size);
                table[at + 2] = Vector256.Create<ulong>(dark);
            }
        }
        return table;
    }

    /// <summary>
    /// This side's lanes, three per corner flags value (<see cref="LanesPerFlags"/> apart): the vertices' face-and-corner bytes, which bytes of a
    /// rectangle's size (its width in the place's byte, its height in the row's) each vertex adds (the width at
    /// the far end along u, the height at the far end along v), and which vertices take the dark colour; in the drawing order the flags' diagonal asks for.
    /// </summary>
    public ref Vector256<ulong> FlagLanesOf => ref FlagLaneTable[face * 16 * LanesPerFlags];

    /// <summary>Lanes kept per flags value: three used, the fourth spare so a value's lanes start 128 bytes apart.</summary>
    public const int LanesPerFlags = 4;

    /// <summary>The axis the side faces along (0 x, 1 y, 2 z).</summary>
    public int Axis => face / 2;

    /// <summary>The shade table, or null unshaded.</summary>
    public byte[]? Shade => shade;

    /// <summary>A colour's dark form through the shade table (unchecked: every index is a byte).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint DarkenUnchecked(uint c, ref byte table) =>
        Unsafe.Add(ref table, c & 0xFF) | (uint)Unsafe.Add(ref table, c >> 8 & 0xFF) << 8
        | (uint)Unsafe.Add(ref table, c >> 16 & 0xFF) << 16 | (c & 0xFF000000);
}

/// <summary>The corner coordinates a row of a slice fixes (its plane and row number), as <see cref="QuadFrame"/> lanes.</summary>
/// <remarks><see cref="Packed"/>: the same for the packed form, one byte per coordinate.</remarks>
internal readonly record struct QuadRow(Vector128<int> Lane0, Vector128<int> Lane1, Vector128<int> Lane2, ulong Packed = 0);
