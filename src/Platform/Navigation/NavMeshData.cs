using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Baked navigation data: a flat grid of square cells over the ground, each walkable or blocked by a grown obstacle,
/// with the connected walkable regions labelled so an unreachable target is known without a search.
/// Built by <see cref="NavMesh.Bake"/>; queries run on the main thread.
/// </summary>
public sealed partial class NavMeshData
{
    internal const float Sqrt2 = 1.41421356f;

    private readonly bool[] walkable;
    // Bit k set: step k (see StepX/StepZ) from this cell is allowed.
    private readonly byte[] moves;
    private readonly int[] stepOffset;
    // Connected region of each walkable cell (0 for blocked cells).
    private readonly int[] region;
    private readonly float originX, originZ;

    /// <summary>The settings the grid was baked with.</summary>
    public NavBakeSettings settings { get; }

    /// <summary>Cells along x.</summary>
    public int width { get; }

    /// <summary>Cells along z.</summary>
    public int depth { get; }

    /// <summary>Edge of one cell, metres.</summary>
    public float cellSize { get; }

    /// <summary>Height of the walkable surface, world y.</summary>
    public float surfaceHeight { get; }

    /// <summary>How many cells are walkable.</summary>
    public int walkableCellCount { get; }

    internal NavMeshData(NavBakeSettings s, IEnumerable<Bounds> obstacles)
    {
        if (!(s.cellSize > 0)) throw new ArgumentException("Navigation cell size must be above zero", nameof(s));
        settings = s;
        cellSize = s.cellSize;
        surfaceHeight = s.area.max.Y;
        originX = s.area.min.X;
        originZ = s.area.min.Z;
        width = Math.Max(1, (int)MathF.Ceiling(s.area.size.X / cellSize - 1e-4f));
        depth = Math.Max(1, (int)MathF.Ceiling(s.area.size.Z / cellSize - 1e-4f));
        walkable = new bool[width * depth];
        Array.Fill(walkable, true);
        foreach (var b in obstacles) Block(b);
        moves = new byte[walkable.Length];
        stepOffset = new int[8];
        for (int k = 0; k < 8; k++) stepOffset[k] = StepZ[k] * width + StepX[k];
        for (int z = 0, cell = 0; z < depth; z++)
            for (int x = 0; x < width; x++, cell++)
            {
                if (!walkable[cell]) continue;
                int m = 0;
                for (int k = 0; k < 8; k++) if (CanStep(x, z, k)) m |= 1 << k;
                moves[cell] = (byte)m;
            }
        region = new int[walkable.Length];
        walkableCellCount = LabelRegions();
        g = new float[walkable.Length];
        parent = new int[walkable.Length];
        visit = new uint[walkable.Length];
        longestRoute = 2 * Math.Max(width, depth);
        cells.EnsureCapacity(longestRoute);
    }

    /// <summary>Whether the cell at grid coordinates (x, z) is walkable; cells outside the grid are not.</summary>
    public bool IsWalkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && walkable[z * width + x];

    /// <summary>Grid coordinates of the cell holding a world point (may lie outside the grid).</summary>
    public (int x, int z) CellOf(Vector3 p) => (CellX(p.X), CellZ(p.Z));

    /// <summary>Centre of a cell on the walkable surface, world space.</summary>
    public Vector3 CellCenter(int x, int z) => new(originX + (x + 0.5f) * cellSize, surfaceHeight, originZ + (z + 0.5f) * cellSize);

    private int CellX(float x) => (int)Math.Clamp(MathF.Floor((x - originX) / cellSize), -1e6f, 1e6f);
    private int CellZ(float z) => (int)Math.Clamp(MathF.Floor((z - originZ) / cellSize), -1e6f, 1e6f);

    private Vector3 Center(int cell) => CellCenter(cell % width, cell / width);

    private Vector3 OnSurface(Vector3 p) => new(p.X, surfaceHeight, p.Z);

    private void Block(Bounds b)
    {
        var s = settings;
        if (b.max.Y <= surfaceHeight + s.maxStepHeight || b.min.Y >= surfaceHeight + s.agentHeight) return;
        float r = Math.Max(0f, s.agentRadius);
        float r2 = r * r;
        int x0 = Math.Max(0, CellX(b.min.X - r)), x1 = Math.Min(width - 1, CellX(b.max.X + r));
        int z0 = Math.Max(0, CellZ(b.min.Z - r)), z1 = Math.Min(depth - 1, CellZ(b.max.Z + r));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var c = CellCenter(x, z);
                float dx = MathF.Max(MathF.Max(b.min.X - c.X, c.X - b.max.X), 0f);
                float dz = MathF.Max(MathF.Max(b.min.Z - c.Z, c.Z - b.max.Z), 0f);
                float d2 = dx * dx + dz * dz;
                if (d2 == 0f || d2 < r2) walkable[z * width + x] = false;
            }
        }
        // An obstacle thinner than a cell still blocks the cell it stands in.
        var (cx, cz) = CellOf(b.center);
        if (IsWalkable(cx, cz)) walkable[cz * width + cx] = false;
    }

    /// <summary>Flood-fills the walkable cells with region numbers using the same moves as the path search.</summary>
    private int LabelRegions()
    {
        int count = 0, label = 0;
        var stack = new Stack<int>();
        for (int start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || region[start] != 0) continue;
            label++;
            region[start] = label;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int cell = stack.Pop();
                count++;
                int m = moves[cell];
                for (int k = 0; k < 8; k++)
                {
                    if ((m & (1 << k)) == 0) continue;
                    int n = cell + stepOffset[k];
                    if (region[n] != 0) continue;
                    region[n] = label;
                    stack.Push(n);
                }
            }
        }
        return count;
    }

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>A step to a walkable neighbour; a diagonal one needs both cells beside it walkable so it cuts no corner.</summary>
    private bool CanStep(int x, int z, int k)
    {
        int nx = x + StepX[k], nz = z + StepZ[k];
        if (!IsWalkable(nx, nz)) return false;
        return k < 4 || (IsWalkable(nx, z) && IsWalkable(x, nz));
    }

    /// <summary>
    /// The walkable cell nearest to a point across the surface, within <paramref name="maxDistance"/> metres
    /// (the point's own cell when it is walkable).
    /// </summary>
    internal bool FindNearestWalkable(Vector3 p, float maxDistance, out int cell, out float distance)
    {
        var (px, pz) = CellOf(p);
        int found = -1;
        cell = -1;
        distance = float.PositiveInfinity;
        if (IsWalkable(px, pz))
        {
            cell = pz * width + px;
            distance = 0;
            return true;
        }
        if (!(maxDistance >= 0)) return false;
        // Rings beyond the far side of the grid hold nothing.
        int farthest = Math.Max(Math.Max(Math.Abs(px), Math.Abs(px - width + 1)), Math.Max(Math.Abs(pz), Math.Abs(pz - depth + 1)));
        int rings = (int)Math.Min(farthest, MathF.Ceiling(MathF.Min(maxDistance, 1e7f) / cellSize) + 1);
        float best2 = maxDistance * maxDistance;
        for (int r = 1; r <= rings; r++)
        {
            // Every cell of ring r lies at least (r - 1) cells away from the point.
            float near = (r - 1) * cellSize;
            if (found >= 0 && near * near > best2) break;
            for (int x = px - r; x <= px + r; x++)
            {
                Consider(x, pz - r);
                Consider(x, pz + r);
            }
            for (int z = pz - r + 1; z <= pz + r - 1; z++)
            {
                Consider(px - r, z);
                Consider(px + r, z);
            }
        }
        if (found < 0) return false;
        cell = found;
        distance = MathF.Sqrt(best2);
        return true;

        void Consider(int x, int z)
        {
            if (!IsWalkable(x, z)) return;
            var c = CellCenter(x, z);
            float dx = c.X - p.X, dz = c.Z - p.Z;
            float d2 = dx * dx + dz * dz;
            if (d2 <= best2 && (found < 0 || d2 < best2))
            {
                best2 = d2;
                found = z * width + x;
            }
        }
    }

    /// <summary>Where an agent at <paramref name="p"/> stands on the grid, or -1 when it is off the mesh.</summary>
    internal int Locate(Vector3 p)
    {
        if (MathF.Abs(p.Y - surfaceHeight) > settings.verticalTolerance) return -1;
        return FindNearestWalkable(p, settings.snapDistance, out int cell, out _) ? cell : -1;
    }

    /// <summary>The nearest point on the walkable surface within <paramref name="maxDistance"/> metres.</summary>
    internal bool Sample(Vector3 p, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        float dy = p.Y - surfaceHeight;
        if (!(MathF.Abs(dy) <= maxDistance)) return false;
        float across = MathF.Sqrt(Math.Max(0f, maxDistance * maxDistance - dy * dy));
        if (!FindNearestWalkable(p, across, out int cell, out float d)) return false;
        var onCell = d == 0 ? OnSurface(p) : Center(cell);
        hit = new NavMeshHit
        {
            position = onCell,
            normal = Vector3.UnitY,
            distance = Vector3.Distance(p, onCell),
            mask = NavMesh.WalkableAreaMask,
            hit = true,
        };
        return true;
    }
}
