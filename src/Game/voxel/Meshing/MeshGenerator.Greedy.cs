using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Blockwreck.Game.Voxels;

// The greedy mesher: each slice's visible faces merged into rectangles, scanned by bit rows or cell by cell.
public static partial class MeshGenerator
{
    private static readonly int[] BackSides = [WEST, BOTTOM, SOUTH];
    private static readonly int[] FrontSides = [EAST, TOP, NORTH];

    /// <summary>
    /// Greedy meshing over per-slice face masks: back faces first, then front faces, axis x, y, z in each;
    /// rectangles join faces of the same colour and corner flags only.
    /// </summary>
    public static void GenerateGreedy(VoxelGrid g, MeshSettings settings, MeshBuffers m) =>
        GenerateGreedy(g, settings, m, g.HasRows);

    /// <summary>
    /// Greedy meshing; <paramref name="fromRows"/> finds visible faces from the bit rows instead of testing every
    /// cell, and <paramref name="pack"/> false writes plain vertices where packed quads would do.
    /// </summary>
    internal static void GenerateGreedy(VoxelGrid g, MeshSettings settings, MeshBuffers m, bool fromRows, bool pack = true)
    {
        bool packed = StartQuads(g, settings, m, pack);
        bool shadeOn = settings.SelfShadeIntensity > 0;
        var shade = shadeOn ? m.ShadeTable(settings.SelfShadeIntensity) : null;
        Span<int> dims = [g.XSize, g.YSize, g.ZSize];
        Span<int> strides = [1, g.StrideY, g.StrideZ];
        int maskSize = Math.Max(dims[0] * dims[1], Math.Max(dims[1] * dims[2], dims[2] * dims[0]));
        // Room past the last row: the bit scan compares four neighbours at a time, with the row below too.
        if (m.Mask.Length < maskSize + 68) m.Mask = new ulong[maskSize + 68];
        var mask = m.Mask;
        if (fromRows && m.Visible.Length < g.YSize * g.ZSize) m.Visible = new ulong[g.YSize * g.ZSize];
        int origin = g.Index(0, 0, 0);
        bool axisNormals = AxisNormals(settings);
        // Rows of a slice as bits when every side fits in 64: the scan then visits only visible faces.
        bool bitRows = fromRows && g.YSize <= 64 && g.ZSize <= 64;
        // The cell-by-cell scan clears every entry it uses, so the mask starts each slice empty; only a run that
        // stopped half-way, or a bit scan (which reads only the entries it marks), leaves anything behind.
        if (!bitRows && !m.MaskClean) Array.Clear(mask);
        m.MaskClean = false;
        // Faces along x and their corner flags a column along y at a time, when a padded column fits in 64 bits.
        bool columns = bitRows && g.YSize + 2 <= 64;

        for (int pass = 0; pass < 2; pass++)
        {
            bool back = pass == 0;
            for (int d = 0; d < 3; d++)
            {
                int u = (d + 1) % 3, v = (d + 2) % 3;
                int side = back ? BackSides[d] : FrontSides[d];
                int front = back ? -strides[d] : strides[d];
                int nu = dims[u], nv = dims[v];
                var frame = new QuadFrame(d, back, SideNormal(side), settings, shade, packed);
                // Faces along x come from the y columns (both the faces and, shaded, their corner flags), or
                // else from the visible bits of the rows turned slice by slice.
                if (columns && d == 0 && back) ColumnsAlongY(g, m);
                if (fromRows && !columns && d == 0) VisibleAlongX(g, back, m.Visible);
                if (bitRows && !columns && d == 0) SlicesAlongX(g, m);
                var slice = new Slice(m, in frame, nu, nv);
                for (int cellD = 0; cellD < dims[d]; cellD++)
                {
                    // Each slice: fill its faces, then scan them into rectangles, which write their quads. The
                    // back pass takes the face of the cell above the plane, the front pass the one below.
                    int plane = back ? cellD : cellD + 1;
                    if (bitRows)
                    {
                        if (FillSliceBits(g, d, back, cellD, side, front, shadeOn, mask, m.RowBits, m.SliceRowsX, columns ? m.ColumnsY : null))
                            slice.ScanBits(mask, m.RowBits, m.SameAsNext, m.SameAsBelow, plane);
                    }
                    else if (fromRows
                        ? FillMaskFromRows(g, d, back, cellD, side, front, shadeOn, mask, m.Visible)
                        : FillMask(g, origin + cellD * strides[d], nu, nv, strides[u], strides[v], side, front, shadeOn, mask))
                    {
                        slice.ScanMask(mask, plane);
                    }
                }
            }
        }
        // The bit scan leaves face numbers behind in the mask: it never reads an entry it did not mark.
        m.MaskClean = !bitRows;
        if (!packed && !axisNormals) m.ComputeNormals();
    }

    /// <summary>One pass and axis of the greedy scan: turns each filled slice into rectangles and writes their quads.</summary>
    private readonly ref struct Slice(MeshBuffers m, ref readonly QuadFrame frame, int nu, int nv)
    {
        private readonly MeshBuffers m = m;
        private readonly ref readonly QuadFrame frame = ref frame;
        private readonly int nu = nu, nv = nv;

        /// <summary>
        /// The scan of one slice at <paramref name="plane"/> along the axis: rows (v) in order, in each the set
        /// bits (u) in order; a rectangle is as wide as the equal faces after it and as high as the rows below
        /// whose run under it is all equal faces, exactly as the scan of a full mask. The bits are left empty.
        /// </summary>
        /// <remarks>
        /// Which faces equal the next one in their row, and which equal the face below them, is worked out first
        /// as bits, so a rectangle's width is a count of trailing ones and each row below it is one test (its
        /// free bits and its equal-below bits must hold the whole run): on noisy shapes the scan then doesn't
        /// stall on a mispredicted branch for every face it compares.
        /// </remarks>
        // Kept out of the caller so the quad writing inlines into this loop.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void ScanBits(ulong[] mask, ulong[] rowBits, ulong[] sameAsNext, ulong[] sameAsBelow, int plane)
        {
            // Four neighbours compared at a time up to the row's last pair (entries not marked this slice are
            // masked off afterwards, and reads past the last row land in the mask's spare room): no branch
            // depends on each face.
            ref ulong entries = ref MemoryMarshal.GetArrayDataReference(mask);
            // Every index below is within the slice (rows below nv, places below nu), so the arrays are read unchecked.
            ref ulong rows = ref MemoryMarshal.GetArrayDataReference(rowBits);
            ref ulong sames = ref MemoryMarshal.GetArrayDataReference(sameAsNext);
            ref ulong belows = ref MemoryMarshal.GetArrayDataReference(sameAsBelow);
            int faces = 0;
            for (int j = 0; j < nv; j++)
            {
                ulong bits = Unsafe.Add(ref rows, j);
                faces += BitOperations.PopCount(bits);
                ulong pairs = bits & bits >> 1, same = 0;
                ulong over = j + 1 < nv ? bits & Unsafe.Add(ref rows, j + 1) : 0, below = 0;
                if ((pairs | over) != 0)
                {
                    ref ulong row = ref Unsafe.Add(ref entries, j * nu);
                    // Rows of up to 16 take all four compares (a loop of the same length every row is
                    // predicted); wider ones stop after the last pair.
                    int last = nu <= 16 ? 16 : 64 - BitOperations.LeadingZeroCount(pairs | over);
                    for (int i = 0; i < last; i += 4)
                    {
                        var here = Vector256.LoadUnsafe(ref row, (nuint)i);
                        same |= (ulong)Vector256.Equals(here, Vector256.LoadUnsafe(ref row, (nuint)i + 1)).ExtractMostSignificantBits() << i;
                        below |= (ulong)Vector256.Equals(here, Vector256.LoadUnsafe(ref row, (nuint)(i + nu))).ExtractMostSignificantBits() << i;
                    }
                }
                Unsafe.Add(ref sames, j) = same & pairs;
                Unsafe.Add(ref belows, j) = below & over;
            }
            if (!frame.Packed)
            {
                Merge(ref entries, ref rows, ref sames, ref belows, nu, nv, new PlainQuads(m, in frame, plane));
                return;
            }
            // Packed quads go straight into room made for every face of the slice, counted here: no check or
            // count kept in the buffers per quad.
            ref ulong quads = ref m.ReserveGrid(faces);
            int written = (frame.Axis, frame.Shade != null) switch
            {
                (0, false) => Merge(ref entries, ref rows, ref sames, ref belows, nu, nv, new PackedQuads<AlongX, Unshaded>(ref quads, in frame, plane, m.DarkColours)),
                (1, false) => Merge(ref entries, ref rows, ref sames, ref belows, nu, nv, new PackedQuads<AlongY, Unshaded>(ref quads, in frame, plane, m.DarkColours)),
                (_, false) => Merge(ref entries, ref rows, ref sames, ref belows, nu, nv, new PackedQuads<AlongZ, Unshaded>(ref quads, in frame, plane, m.DarkColours)),
                (0, true) => Merge(ref entries, ref rows, ref sames, ref belows, nu, nv, new PackedQuads<AlongX, Shaded>(ref quads, in frame, plane, m.DarkColours)),
                (1, true) => Merge(ref entries, ref rows, ref sames, ref belows, nu, nv, new PackedQuads<AlongY, Shaded>(ref quads, in frame, plane, m.DarkColours)),
                (_, true) => Merge(ref entries, ref rows, ref sames, ref belows, nu, nv, new PackedQuads<AlongZ, Shaded>(ref quads, in frame, plane, m.DarkColours)),
            };
            m.CommitGrid(written);
        }

        /// <summary>
        /// The rectangles of a slice's bit rows, in scan order, handed to <paramref name="sink"/>; the rows are
        /// left empty. Returns the sink's count of quads written.
        /// </summary>
        // Each writer's merge is compiled on its own, so a slice's call sets up only the locals its writer needs.
        [MethodImpl(MethodImplOptions.NoInlining)]
        private static int Merge<TSink>(ref ulong entries, ref ulong rows, ref ulong sames, ref ulong belows, int nu, int nv, TSink sink)
            where TSink : IQuadSink, allows ref struct
        {
            for (int j = 0; j < nv; j++)
            {
                ulong bits = Unsafe.Add(ref rows, j);
                if (bits == 0) continue;
                ulong same = Unsafe.Add(ref sames, j);
                ref ulong rowEntries = ref Unsafe.Add(ref entries, j * nu);
                // The rows from this one down, indexed by the height: a rectangle grows while the next row's
                // run is free and equal, face by face, to the row above it (so to the first face).
                ref ulong rowsDown = ref Unsafe.Add(ref rows, j);
                ref ulong belowsDown = ref Unsafe.Add(ref belows, j);
                int room = nv - j;
                sink.Row(j);
                do
                {
                    int i = BitOperations.TrailingZeroCount(bits);
                    ulong key = Unsafe.Add(ref rowEntries, i);
                    // Bit k: face k + 1 is still free and equals face k. The run is the face at i and the
                    // equal free faces straight after it: up to and including the lowest clear bit of ends.
                    ulong ends = ~((same & bits >> 1) >> i);
                    ulong run = (ends ^ (ends - 1)) << i;
                    int h = 1;
                    while (h < room && (Unsafe.Add(ref rowsDown, h) & Unsafe.Add(ref belowsDown, h - 1) & run) == run) h++;
                    sink.Quad(i, BitOperations.PopCount(run), h, key);
                    bits &= ~run;
                    for (int l = 1; l < h; l++) Unsafe.Add(ref rowsDown, l) &= ~run;
                }
                while (bits != 0);
                rowsDown = 0;
            }
            return sink.Written;
        }

        /// <summary>
        /// The scan of one slice whose every entry is filled (0 where no face shows), cell by cell: the plain
        /// merge the bit scan must match. Rows (v) in order, in each the faces (u) in order; a rectangle is as wide
        /// as the equal faces after it and as high as the rows below that repeat that run. The mask is left empty.
        /// </summary>
        public void ScanMask(ulong[] mask, int plane)
        {
            int n = 0;
            for (int j = 0; j < nv; j++)
            {
                for (int i = 0; i < nu;)
                {
                    ulong key = mask[n];
                    if (key == 0) { i++; n++; continue; }
                    int w = 1;
                    while (i + w < nu && mask[n + w] == key) w++;
                    int h = 1;
                    for (; j + h < nv; h++)
                    {
                        int row = n + h * nu;
                        int k = 0;
                        while (k < w && mask[row + k] == key) k++;
                        if (k < w) break;
                    }

                    frame.Emit(m, frame.Row(plane, j), i, w, h, key);

                    for (int l = 0; l < h; l++)
                        mask.AsSpan(n + l * nu, w).Clear();
                    i += w;
                    n += w;
                }
            }
        }
    }

    /// <summary>Where the bit scan's rectangles go, row by row.</summary>
    private interface IQuadSink
    {
        /// <summary>The rectangles that follow start in row <paramref name="j"/>.</summary>
        void Row(int j);

        /// <summary>The rectangle of <paramref name="w"/> × <paramref name="h"/> faces of face number <paramref name="key"/> at place <paramref name="i"/>.</summary>
        void Quad(int i, int w, int h, ulong key);

        /// <summary>Quads written into reserved room so far.</summary>
        int Written { get; }
    }

    /// <summary>Rectangles written by the frame as plain vertices (or packed quads one at a time) into the buffers.</summary>
    private ref struct PlainQuads(MeshBuffers m, ref readonly QuadFrame frame, int plane) : IQuadSink
    {
        private readonly ref readonly QuadFrame frame = ref frame;
        private QuadRow row;

        public void Row(int j) => row = frame.Row(plane, j);

        public readonly void Quad(int i, int w, int h, ulong key) => frame.Emit(m, row, i, w, h, key);

        public readonly int Written => 0;
    }

    /// <summary>Whether corners darken: the packed writer's code for each is compiled on its own.</summary>
    private interface IShading
    {
        static abstract bool On { get; }
    }

    private struct Unshaded : IShading
    {
        public static bool On => false;
    }

    private struct Shaded : IShading
    {
        public static bool On => true;
    }

    /// <summary>The byte of a packed corner that takes the plane (d), the place (u) and the row (v) of a side's axis.</summary>
    private interface IAxis
    {
        static abstract int ShiftD { get; }
        static abstract int ShiftU { get; }
        static abstract int ShiftV { get; }
    }

    private struct AlongX : IAxis
    {
        public static int ShiftD => 0;
        public static int ShiftU => 8;
        public static int ShiftV => 16;
    }

    private struct AlongY : IAxis
    {
        public static int ShiftD => 8;
        public static int ShiftU => 16;
        public static int ShiftV => 0;
    }

    private struct AlongZ : IAxis
    {
        public static int ShiftD => 16;
        public static int ShiftU => 0;
        public static int ShiftV => 8;
    }

    /// <summary>
    /// Rectangles as packed quads, one 32-byte store each into reserved room: every vertex is the rectangle's
    /// start word (plane, row, place, colour) plus its corner byte and the width and height bytes its lanes
    /// pick, and, shaded, the dark colour where its corner's flag is set; the lanes come from the face's flags
    /// in one index. Compiled per axis and shading, so the byte shifts are constants.
    /// </summary>
    private ref struct PackedQuads<TAxis, TShading>(ref ulong quads, ref readonly QuadFrame frame, int plane, ulong[] darkColours) : IQuadSink
        where TAxis : struct, IAxis where TShading : struct, IShading
    {
        private readonly ref ulong quads = ref quads;
        private readonly ref ulong dark = ref MemoryMarshal.GetArrayDataReference(darkColours);
        private readonly ref Vector256<ulong> lanes = ref frame.FlagLanesOf;
        private readonly ref byte shade = ref TShading.On ? ref MemoryMarshal.GetArrayDataReference(frame.Shade!) : ref Unsafe.NullRef<byte>();
        private readonly ulong planeWord = (ulong)plane << TAxis.ShiftD;
        private ulong rowWord;
        private int written;

        public void Row(int j) => rowWord = planeWord | (ulong)j << TAxis.ShiftV;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Quad(int i, int w, int h, ulong key)
        {
            uint colour = (uint)key;
            ulong start = rowWord | (ulong)i << TAxis.ShiftU | (ulong)colour << 32;
            ulong size = (ulong)w << TAxis.ShiftU | (ulong)h << TAxis.ShiftV;
            // A face's flags (bits 32 to 35 of its number) times the 128 bytes between flags values' lanes.
            ref var at = ref TShading.On ? ref Unsafe.AddByteOffset(ref lanes, (nint)(key >> 25 & 0xF << 7)) : ref lanes;
            var quad = Vector256.Create(start) + at + (Vector256.Create(size) & Unsafe.Add(ref at, 1));
            if (TShading.On)
            {
                // Shapes have few colours: each one's dark form is worked out once and then found by its hash.
                ref ulong known = ref Unsafe.Add(ref dark, (int)(colour * 0x9E3779B1u >> 26));
                if ((uint)known != colour) known = colour | (ulong)(colour ^ QuadFrame.DarkenUnchecked(colour, ref shade)) << 32;
                // The dark lanes cover only the colour half, so the slot's low half drops out.
                quad ^= Vector256.Create(known) & Unsafe.Add(ref at, 2);
            }
            quad.StoreUnsafe(ref quads, (nuint)(4 * written));
            written++;
        }

        public readonly int Written => written;
    }

    /// <summary>
    /// The visible faces along x (<see cref="VisibleAlongX"/>) turned slice by slice: for slice x and row z,
    /// the bits of the y whose face is visible, at slicesX[x * ZSize + z]. One pass over the visible faces.
    /// </summary>
    private static void SlicesAlongX(VoxelGrid g, MeshBuffers m)
    {
        int n = g.XSize * g.ZSize;
        if (m.SliceRowsX.Length < n) m.SliceRowsX = new ulong[n];
        var slices = m.SliceRowsX;
        Array.Clear(slices, 0, n);
        // Every x, y and z below is the chunk's own, so the arrays are read and written unchecked.
        ref ulong visible = ref MemoryMarshal.GetArrayDataReference(m.Visible);
        ref ulong rows = ref MemoryMarshal.GetArrayDataReference(slices);
        for (int z = 0; z < g.ZSize; z++)
            for (int y = 0; y < g.YSize; y++)
            {
                ulong bits = Unsafe.Add(ref visible, y + g.YSize * z), bit = 1UL << y;
                while (bits != 0)
                {
                    // Bit x + 1 is cell x, whose slice row is at x * ZSize + z.
                    Unsafe.Add(ref rows, (BitOperations.TrailingZeroCount(bits) - 1) * g.ZSize + z) |= bit;
                    bits &= bits - 1;
                }
            }
    }

    /// <summary>
    /// The grid's solidity as columns along y: for padded (x, z), the bits of the padded y that are solid, at
    /// columnsY[x + StrideY * z]. Turned from the rows, one step per solid cell.
    /// </summary>
    private static void ColumnsAlongY(VoxelGrid g, MeshBuffers m)
    {
        int sx = g.StrideY, sy = g.YSize + 2, sz = g.ZSize + 2;
        if (m.ColumnsY.Length < sx * sz) m.ColumnsY = new ulong[sx * sz];
        var columns = m.ColumnsY;
        Array.Clear(columns, 0, sx * sz);
        // Every padded x, y and z below lies in the grid, so the arrays are read and written unchecked.
        ref ulong rows = ref MemoryMarshal.GetArrayDataReference(g.Rows);
        for (int gz = 0; gz < sz; gz++)
        {
            ref ulong layer = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(columns), sx * gz);
            for (int gy = 0; gy < sy; gy++)
            {
                ulong bits = Unsafe.Add(ref rows, gy + sy * gz), bit = 1UL << gy;
                while (bits != 0)
                {
                    Unsafe.Add(ref layer, BitOperations.TrailingZeroCount(bits)) |= bit;
                    bits &= bits - 1;
                }
            }
        }
    }

    /// <summary>
    /// Mark the visible faces of one slice: their face numbers in the mask at (row v, place u) and, per row,
    /// their places as bits. Only the marked entries are read afterwards, so nothing else is cleared.
    /// </summary>
    private static bool FillSliceBits(VoxelGrid g, int d, bool back, int cellD, int side, int front, bool shadeOn,
        ulong[] mask, ulong[] rowBits, ulong[] slicesX, ulong[]? columnsY)
    {
        bool any = false;
        ulong interior = g.InteriorBits;
        var rows = g.Rows;
        var color = g.Color;
        switch (d)
        {
            case 0:
            {
                // u = y, v = z. The row's cells and places lie within the grid and the slice, so the arrays are
                // read and written unchecked.
                ref ulong entries = ref MemoryMarshal.GetArrayDataReference(mask);
                ref int colours = ref MemoryMarshal.GetArrayDataReference(color);
                int strideY = g.StrideY;
                bool sixteen = g.YSize <= 16 && Bmi2.X64.IsSupported;
                for (int z = 0; z < g.ZSize; z++)
                {
                    ulong row;
                    if (columnsY != null)
                    {
                        // The column of this cell's x (padded) against the one in front, the chunk's own y only.
                        int here = cellD + 1 + g.StrideY * (z + 1);
                        row = (columnsY[here] & ~columnsY[back ? here - 1 : here + 1]) >> 1 & ((1UL << g.YSize) - 1);
                    }
                    else row = slicesX[cellD * g.ZSize + z];
                    rowBits[z] = row;
                    if (row == 0) continue;
                    any = true;
                    int first = g.Index(cellD, 0, z);
                    ref ulong rowEntries = ref Unsafe.Add(ref entries, z * g.YSize);
                    ref int rowColours = ref Unsafe.Add(ref colours, first);
                    if (shadeOn && columnsY != null)
                    {
                        // The layer in front is the column at x = cellD ± 1 (padded), its neighbours the columns at z ± 1.
                        int layer = cellD + (back ? 0 : 2) + g.StrideY * (z + 1);
                        var corners = new RowCorners(columnsY[layer], columnsY[layer - g.StrideY], columnsY[layer + g.StrideY], false);
                        if (sixteen)
                        {
                            ulong nibbles = corners.FirstSixteen;
                            while (row != 0)
                            {
                                int y = BitOperations.TrailingZeroCount(row);
                                row &= row - 1;
                                Unsafe.Add(ref rowEntries, y) = ((nibbles >> 4 * y & 0xF) | VisibleBit >> 32) << 32 | (uint)Unsafe.Add(ref rowColours, y * strideY);
                            }
                            continue;
                        }
                        while (row != 0)
                        {
                            int y = BitOperations.TrailingZeroCount(row);
                            row &= row - 1;
                            Unsafe.Add(ref rowEntries, y) = VisibleBit | corners.At(y + 1) << 32 | (uint)Unsafe.Add(ref rowColours, y * strideY);
                        }
                    }
                    else if (!shadeOn)
                    {
                        while (row != 0)
                        {
                            int y = BitOperations.TrailingZeroCount(row);
                            row &= row - 1;
                            Unsafe.Add(ref rowEntries, y) = VisibleBit | (uint)Unsafe.Add(ref rowColours, y * strideY);
                        }
                    }
                    else
                    {
                        while (row != 0)
                        {
                            int y = BitOperations.TrailingZeroCount(row);
                            row &= row - 1;
                            mask[z * g.YSize + y] = Key(g, first + y * g.StrideY, side, front, shadeOn, color);
                        }
                    }
                }
                break;
            }
            case 1:
            {
                // u = z, v = x; the layer in front is the row at y = other, its neighbours the rows at z ± 1.
                int other = back ? cellD - 1 : cellD + 1;
                bool sixteen = g.XSize <= 16 && Bmi2.X64.IsSupported;
                for (int z = 0; z < g.ZSize; z++)
                {
                    ulong visible = rows[g.RowIndex(cellD, z)] & ~rows[g.RowIndex(other, z)] & interior;
                    if (visible == 0) continue;
                    any = true;
                    int rowCell = g.Index(0, cellD, z);
                    if (shadeOn)
                    {
                        var corners = new RowCorners(rows[g.RowIndex(other, z)], rows[g.RowIndex(other, z - 1)], rows[g.RowIndex(other, z + 1)], true);
                        if (sixteen) MarkRow(visible, new Nibbles(corners.FirstSixteen), color, rowCell, mask, z, g.ZSize, rowBits, 1UL << z);
                        else MarkRow(visible, corners, color, rowCell, mask, z, g.ZSize, rowBits, 1UL << z);
                    }
                    else
                        MarkRow(visible, default(NoCorners), color, rowCell, mask, z, g.ZSize, rowBits, 1UL << z);
                }
                break;
            }
            default:
            {
                // u = x, v = y; the layer in front is the row at z = other, its neighbours the rows at y ± 1.
                int other = back ? cellD - 1 : cellD + 1;
                // Rows of up to 16 faces are marked whole, every place at once: no branch on where the faces are.
                bool whole = g.XSize <= 16 && Avx2.IsSupported && Bmi2.X64.IsSupported;
                for (int y = 0; y < g.YSize; y++)
                {
                    ulong visible = rows[g.RowIndex(y, cellD)] & ~rows[g.RowIndex(y, other)] & interior;
                    rowBits[y] = visible >> 1;
                    if (visible == 0) continue;
                    any = true;
                    int rowCell = g.Index(0, y, cellD);
                    if (whole)
                        MarkWholeRow(shadeOn ? new RowCorners(rows[g.RowIndex(y, other)], rows[g.RowIndex(y - 1, other)], rows[g.RowIndex(y + 1, other)], false).FirstSixteen : 0,
                            ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(color), rowCell), ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(mask), y * g.XSize));
                    else if (shadeOn)
                        MarkRow(visible, new RowCorners(rows[g.RowIndex(y, other)], rows[g.RowIndex(y - 1, other)], rows[g.RowIndex(y + 1, other)], false),
                            color, rowCell, mask, y * g.XSize, 1, null, 0);
                    else
                        MarkRow(visible, default(NoCorners), color, rowCell, mask, y * g.XSize, 1, null, 0);
                }
                break;
            }
        }
        return any;
    }

    /// <summary>
    /// Mark the visible faces of one row along x: face x's number (its corner flags from
    /// <paramref name="corners"/>, the colour of cell rowCell + x) at mask[offset + x * stride], and, with
    /// <paramref name="rowBits"/>, <paramref name="bit"/> in rowBits[x]. Generic so the unshaded run has no flag work.
    /// </summary>
    private static void MarkRow<TCorners>(ulong visible, in TCorners corners, int[] color, int rowCell, ulong[] mask,
        int offset, int stride, ulong[]? rowBits, ulong bit) where TCorners : struct, IRowCorners
    {
        // The row's cells and places lie within the grid and the slice (its bits are the chunk's own), so the
        // arrays are written unchecked.
        ref ulong entries = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(mask), offset);
        ref int colours = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(color), rowCell);
        if (rowBits == null)
        {
            while (visible != 0)
            {
                int at = BitOperations.TrailingZeroCount(visible);
                visible &= visible - 1;
                Unsafe.Add(ref entries, (at - 1) * stride) = (corners.At(at) | VisibleBit >> 32) << 32 | (uint)Unsafe.Add(ref colours, at - 1);
            }
            return;
        }
        ref ulong bits = ref MemoryMarshal.GetArrayDataReference(rowBits);
        while (visible != 0)
        {
            int at = BitOperations.TrailingZeroCount(visible);
            int x = at - 1;
            visible &= visible - 1;
            Unsafe.Add(ref entries, x * stride) = (corners.At(at) | VisibleBit >> 32) << 32 | (uint)Unsafe.Add(ref colours, x);
            Unsafe.Add(ref bits, x) |= bit;
        }
    }

    /// <summary>
    /// Mark all 16 places of a row along x, four at a time, whether their faces show or not (only the places the
    /// row's bits hold are read afterwards; the mask has room past its last row): place x's face number from the
    /// colour at <paramref name="colours"/> + x and the corner flags in nibble x of <paramref name="nibbles"/>.
    /// </summary>
    private static void MarkWholeRow(ulong nibbles, ref int colours, ref ulong entries)
    {
        var visible = Vector256.Create(VisibleBit);
        var shifts = Vector256.Create(0UL, 4, 8, 12);
        var low = Vector256.Create(0xFUL);
        ref uint first = ref Unsafe.As<int, uint>(ref colours);
        for (int k = 0; k < 4; k++)
        {
            var colour = Avx2.ConvertToVector256Int64(Vector128.LoadUnsafe(ref first, (nuint)(4 * k))).AsUInt64();
            var flags = Avx2.ShiftRightLogicalVariable(Vector256.Create(nibbles >> 16 * k), shifts) & low;
            (visible | flags << 32 | colour).StoreUnsafe(ref entries, (nuint)(4 * k));
        }
    }

    /// <summary>The corner flags of the faces of one row, by padded x.</summary>
    private interface IRowCorners
    {
        ulong At(int bit);
    }

    /// <summary>The flags of a row of up to 16 faces, face x (padded x + 1) in nibble x.</summary>
    private readonly struct Nibbles(ulong nibbles) : IRowCorners
    {
        public ulong At(int bit) => nibbles >> (4 * bit - 4) & 0xF;
    }

    /// <summary>No corner darkens (self-shading off).</summary>
    private readonly struct NoCorners : IRowCorners
    {
        public ulong At(int bit) => 0;
    }

    /// <summary>Every slice entry from the face test of each cell (any chunk width).</summary>
    private static bool FillMask(VoxelGrid g, int sliceBase, int nu, int nv, int su, int sv, int side, int front, bool shadeOn, ulong[] mask)
    {
        int n = 0;
        bool any = false;
        for (int j = 0; j < nv; j++)
        {
            int cell = sliceBase + j * sv;
            for (int i = 0; i < nu; i++, cell += su)
            {
                ulong f = Face(g, cell, side, front, shadeOn);
                mask[n++] = f;
                any |= f != 0;
            }
        }
        return any;
    }

    /// <summary>Per row (y, z), the x bits of cells whose face toward -x (back) or +x (front) is visible.</summary>
    private static void VisibleAlongX(VoxelGrid g, bool back, ulong[] visible)
    {
        ulong interior = g.InteriorBits;
        for (int z = 0; z < g.ZSize; z++)
            for (int y = 0; y < g.YSize; y++)
            {
                ulong r = g.Rows[g.RowIndex(y, z)];
                visible[y + g.YSize * z] = r & ~(back ? r << 1 : r >> 1) & interior;
            }
    }

    /// <summary>
    /// Only the visible entries of a slice, found from the solidity bit rows (the mask is empty on entry);
    /// the same entries the face test gives, at a fraction of the cost on mostly solid or empty chunks.
    /// </summary>
    private static bool FillMaskFromRows(VoxelGrid g, int d, bool back, int cellD, int side, int front, bool shadeOn,
        ulong[] mask, ulong[] visibleX)
    {
        bool any = false;
        ulong interior = g.InteriorBits;
        var rows = g.Rows;
        var color = g.Color;
        switch (d)
        {
            case 0:
            {
                int bit = cellD + 1;
                for (int z = 0; z < g.ZSize; z++)
                    for (int y = 0; y < g.YSize; y++)
                    {
                        if (((visibleX[y + g.YSize * z] >> bit) & 1) == 0) continue;
                        int cell = g.Index(cellD, y, z);
                        mask[z * g.YSize + y] = Key(g, cell, side, front, shadeOn, color);
                        any = true;
                    }
                break;
            }
            case 1:
            {
                int other = back ? cellD - 1 : cellD + 1;
                for (int z = 0; z < g.ZSize; z++)
                    any |= ScatterRow(g, rows[g.RowIndex(cellD, z)] & ~rows[g.RowIndex(other, z)] & interior,
                        mask, z, g.ZSize, g.Index(0, cellD, z), side, front, shadeOn, color);
                break;
            }
            default:
            {
                int other = back ? cellD - 1 : cellD + 1;
                for (int y = 0; y < g.YSize; y++)
                    any |= ScatterRow(g, rows[g.RowIndex(y, cellD)] & ~rows[g.RowIndex(y, other)] & interior,
                        mask, y * g.XSize, 1, g.Index(0, y, cellD), side, front, shadeOn, color);
                break;
            }
        }
        return any;
    }

    /// <summary>Write the faces of the visible x bits of one row: x lands at mask[offset + x * stride], cell rowCell + x.</summary>
    private static bool ScatterRow(VoxelGrid g, ulong visible, ulong[] mask, int offset, int stride, int rowCell,
        int side, int front, bool shadeOn, int[] color)
    {
        bool any = visible != 0;
        while (visible != 0)
        {
            int x = System.Numerics.BitOperations.TrailingZeroCount(visible) - 1;
            visible &= visible - 1;
            mask[offset + x * stride] = Key(g, rowCell + x, side, front, shadeOn, color);
        }
        return any;
    }

    /// <summary>
    /// The corner flags of a whole row of faces along x at once, from the solidity of the layer row in front of
    /// them and its two neighbour rows (the same cells as <see cref="CornerFlags"/> reads, as bits): a corner
    /// darkens when the cell beside it along x, the one beside it across, or the one diagonally between is solid.
    /// </summary>
    private readonly struct RowCorners : IRowCorners
    {
        private readonly ulong topLeft, topRight, bottomLeft, bottomRight;
        // The flags of padded x 1 to 16 (a whole 16-wide chunk row) as nibbles, spread once for the row.
        private readonly ulong firstSixteen;

        /// <summary>The flags of the row's first 16 faces, face x in nibble x (with BMI2; else 0).</summary>
        public ulong FirstSixteen => firstSixteen;
        private readonly bool spread;

        /// <param name="layer">The layer's row in front of the faces.</param>
        /// <param name="before">The neighbour row one cell down the other axis of the face (z for top and bottom, else y).</param>
        /// <param name="after">The neighbour row one cell up that axis.</param>
        /// <param name="topOrBottom">Top and bottom faces name their corners the other way round.</param>
        public RowCorners(ulong layer, ulong before, ulong after, bool topOrBottom)
        {
            ulong mm = layer << 1 | before | before << 1;
            ulong pm = layer >> 1 | before | before >> 1;
            ulong mp = layer << 1 | after | after << 1;
            ulong pp = layer >> 1 | after | after >> 1;
            topLeft = mm;
            topRight = topOrBottom ? mp : pm;
            bottomLeft = topOrBottom ? pm : mp;
            bottomRight = pp;
            spread = Bmi2.X64.IsSupported;
            if (spread)
            {
                firstSixteen = Bmi2.X64.ParallelBitDeposit(topLeft >> 1 & 0xFFFF, 0x1111_1111_1111_1111UL * (ulong)Corners.TopLeft)
                    | Bmi2.X64.ParallelBitDeposit(topRight >> 1 & 0xFFFF, 0x1111_1111_1111_1111UL * (ulong)Corners.TopRight)
                    | Bmi2.X64.ParallelBitDeposit(bottomRight >> 1 & 0xFFFF, 0x1111_1111_1111_1111UL * (ulong)Corners.BottomRight)
                    | Bmi2.X64.ParallelBitDeposit(bottomLeft >> 1 & 0xFFFF, 0x1111_1111_1111_1111UL * (ulong)Corners.BottomLeft);
            }
        }

        /// <summary>The flags of the face at padded x <paramref name="bit"/>, as the bits of <see cref="Corners"/>.</summary>
        public ulong At(int bit) => spread && bit <= 16
            ? firstSixteen >> ((bit - 1) * 4) & 0xF
            : (topLeft >> bit & 1) * (ulong)Corners.TopLeft | (topRight >> bit & 1) * (ulong)Corners.TopRight
                | (bottomLeft >> bit & 1) * (ulong)Corners.BottomLeft | (bottomRight >> bit & 1) * (ulong)Corners.BottomRight;
    }

    /// <summary>The face number of a face already known to be visible.</summary>
    private static ulong Key(VoxelGrid g, int cell, int side, int front, bool shadeOn, int[] color)
    {
        ulong flags = shadeOn ? (ulong)CornerFlags(g, cell + front, side) : 0;
        return VisibleBit | flags << 32 | (uint)color[cell];
    }
}
