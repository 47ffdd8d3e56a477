using System.Numerics;

namespace Blockwreck.Platform;

// Path search: A* over the cells (8 moves, octile estimate, open runs jumped over), then string-pulling by line of sight.
public sealed partial class NavMeshData
{
    // Scratch of the search, reused by every query (queries run on the main thread only).
    private readonly float[] g;
    private readonly int[] parent;
    // visit[c] == 2 * generation: open; 2 * generation + 1: closed; anything else: untouched this query.
    private readonly uint[] visit;
    private uint generation;
    private (float f, int cell)[] heap = new (float, int)[256];
    private int heapCount;
    private readonly List<int> cells = new();
    private readonly List<Vector3> points = new();
    private readonly List<Vector3> pulled = new();
    // The route storage a path is given when it grows: a route over open ground has at most max(width, depth)
    // cells, twice that allows for a detour, and a longer route found since raises it for every path, so each path
    // grows its storage once per new longest route rather than at every longer route it happens to plan.
    private int longestRoute;

    internal int RouteCapacity => longestRoute;

    /// <summary>Fill <paramref name="path"/> with a route from one point to another; false when no path exists at all.</summary>
    internal bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        int start = Locate(from);
        if (start < 0)
        {
            path.ClearCorners();
            return false;
        }

        var (tx, tz) = CellOf(to);
        bool targetOnCell = IsWalkable(tx, tz);
        int goal = targetOnCell ? tz * width + tx
            : FindNearestWalkable(to, settings.snapDistance, out int snapped, out _) ? snapped : -1;

        bool complete = goal >= 0 && region[goal] == region[start];
        if (!complete)
        {
            goal = ClosestInRegion(region[start], to);
            targetOnCell = false;
        }

        int from0 = Route(path, start, goal);
        var route = path.route;
        var (sx, sz) = CellOf(from);
        points.Clear();
        points.Add(IsWalkable(sx, sz) ? OnSurface(from) : Center(start));
        for (int i = from0 + 1; i < path.routeCount - 1; i++) points.Add(Center(route[i]));
        points.Add(complete && targetOnCell ? OnSurface(to) : Center(goal));

        PullString(points, pulled);
        path.SetCorners(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pulled));
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>
    /// The cells from <paramref name="start"/> to <paramref name="goal"/>: <c>path.route</c> from the returned index
    /// to its end. A path planned again every physics step mostly asks what it asked before: while the goal is the
    /// same cell (the target moved within it) and the start stands on the last route, the rest of that route is still
    /// a shortest one, since every part of a shortest route is one, and no new search is made.
    /// </summary>
    private int Route(NavMeshPath path, int start, int goal)
    {
        if (ReferenceEquals(path.routeData, this) && path.routeCount > 0 && path.route[path.routeCount - 1] == goal)
        {
            int at = Array.IndexOf(path.route, start, 0, path.routeCount);
            if (at >= 0) return at;
        }
        Search(start, goal);
        longestRoute = Math.Max(longestRoute, cells.Count);
        path.SetRoute(this, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells));
        return 0;
    }

    /// <summary>The cell of a region nearest to a point; the fallback end of a partial path.</summary>
    private int ClosestInRegion(int label, Vector3 p)
    {
        int best = -1;
        float best2 = float.PositiveInfinity;
        float fx = (p.X - originX) / cellSize - 0.5f, fz = (p.Z - originZ) / cellSize - 0.5f;
        for (int z = 0, cell = 0; z < depth; z++)
        {
            float dz = z - fz;
            for (int x = 0; x < width; x++, cell++)
            {
                if (region[cell] != label) continue;
                float dx = x - fx;
                float d2 = dx * dx + dz * dz;
                if (d2 < best2) { best2 = d2; best = cell; }
            }
        }
        return best;
    }

    /// <summary>
    /// A* from one cell to another in the same region, leaving the cells of the route in <see cref="cells"/>. Runs of
    /// open cells are skipped by jumping (only cells where the way can bend go on the open list), which gives the
    /// same shortest routes as plain A* over the 8 moves for a fraction of the list work.
    /// </summary>
    private void Search(int start, int goal)
    {
        cells.Clear();
        generation++;
        if (generation >= uint.MaxValue / 2 - 1)
        {
            Array.Clear(visit);
            generation = 1;
        }
        uint open = generation * 2, closed = open + 1;
        int gx = goal % width, gz = goal / width;
        heapCount = 0;
        g[start] = 0;
        parent[start] = -1;
        visit[start] = open;
        Push(Estimate(start % width, start / width, gx, gz), start);

        Span<int> dirs = stackalloc int[8];
        while (heapCount > 0)
        {
            int cell = Pop();
            if (visit[cell] == closed) continue;
            visit[cell] = closed;
            if (cell == goal) break;
            int x = cell % width, z = cell / width;
            int count = Successors(cell, x, z, dirs);
            float gc = g[cell];
            for (int i = 0; i < count; i++)
            {
                int k = dirs[i];
                int jump = Jump(x + StepX[k], z + StepZ[k], StepX[k], StepZ[k], goal);
                if (jump < 0) continue;
                uint state = visit[jump];
                if (state == closed) continue;
                int jx = jump % width, jz = jump / width;
                float cost = gc + Octile(jx - x, jz - z);
                if (state == open && cost >= g[jump]) continue;
                visit[jump] = open;
                g[jump] = cost;
                parent[jump] = cell;
                Push(cost + Estimate(jx, jz, gx, gz), jump);
            }
        }

        // Walk back through the jump points, filling in the straight and diagonal runs between them.
        for (int c = goal; c >= 0; c = parent[c])
        {
            cells.Add(c);
            int p = parent[c];
            if (p < 0) break;
            int x = c % width, z = c / width, px = p % width, pz = p / width;
            while (true)
            {
                x += Math.Sign(px - x);
                z += Math.Sign(pz - z);
                if (x == px && z == pz) break;
                cells.Add(z * width + x);
            }
        }
        cells.Reverse();
    }

    /// <summary>
    /// The moves worth trying from a cell, given the way the search came in: straight on, and the bends that only this
    /// cell offers (the rest are reached as well or better through its neighbours).
    /// </summary>
    private int Successors(int cell, int x, int z, Span<int> dirs)
    {
        int m = moves[cell];
        int p = parent[cell];
        int count = 0;
        if (p < 0)
        {
            for (int k = 0; k < 8; k++) if ((m & (1 << k)) != 0) dirs[count++] = k;
            return count;
        }
        int dx = Math.Sign(x - p % width), dz = Math.Sign(z - p / width);
        foreach (int k in Pruned[Direction(dx, dz)])
            if ((m & (1 << k)) != 0) dirs[count++] = k;
        return count;
    }

    // For each way in: straight on, then the bends that only the cell itself offers.
    private static readonly int[][] Pruned = BuildPruned();

    private static int[][] BuildPruned()
    {
        var table = new int[8][];
        for (int k = 0; k < 8; k++)
        {
            int dx = StepX[k], dz = StepZ[k];
            (int, int)[] next = dx != 0 && dz != 0 ? [(dx, 0), (0, dz), (dx, dz)]
                : dx != 0 ? [(dx, 0), (dx, 1), (dx, -1), (0, 1), (0, -1)]
                : [(0, dz), (1, dz), (-1, dz), (1, 0), (-1, 0)];
            table[k] = next.Select(d => Direction(d.Item1, d.Item2)).ToArray();
        }
        return table;
    }

    private static int Direction(int dx, int dz) => (dx, dz) switch
    {
        (1, 0) => 0,
        (-1, 0) => 1,
        (0, 1) => 2,
        (0, -1) => 3,
        (1, 1) => 4,
        (1, -1) => 5,
        (-1, 1) => 6,
        _ => 7,
    };

    /// <summary>
    /// Run from (x, z), entered by a step (dx, dz), until a cell where the route may bend (or the goal); -1 when the run
    /// hits a wall first.
    /// </summary>
    private int Jump(int x, int z, int dx, int dz, int goal)
    {
        while (true)
        {
            if (!IsWalkable(x, z)) return -1;
            int cell = z * width + x;
            if (cell == goal) return cell;
            if (dx != 0 && dz != 0)
            {
                if (Jump(x + dx, z, dx, 0, goal) >= 0 || Jump(x, z + dz, 0, dz, goal) >= 0) return cell;
                if (!IsWalkable(x + dx, z) || !IsWalkable(x, z + dz)) return -1;
            }
            else if (dx != 0)
            {
                if ((IsWalkable(x, z - 1) && !IsWalkable(x - dx, z - 1)) || (IsWalkable(x, z + 1) && !IsWalkable(x - dx, z + 1))) return cell;
            }
            else if ((IsWalkable(x - 1, z) && !IsWalkable(x - 1, z - dz)) || (IsWalkable(x + 1, z) && !IsWalkable(x + 1, z - dz)))
            {
                return cell;
            }
            x += dx;
            z += dz;
        }
    }

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return hi - lo + Sqrt2 * lo;
    }

    // Octile distance in cells, nudged up a hair so ties go to the cell nearer the goal.
    private static float Estimate(int x, int z, int gx, int gz) => Octile(x - gx, z - gz) * 1.001f;

    private void Push(float f, int cell)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heap[up].f <= f) break;
            heap[i] = heap[up];
            i = up;
        }
        heap[i] = (f, cell);
    }

    private int Pop()
    {
        int top = heap[0].cell;
        var last = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].f < heap[child].f) child++;
            if (heap[child].f >= last.f) break;
            heap[i] = heap[child];
            i = child;
        }
        if (heapCount > 0) heap[i] = last;
        return top;
    }

    /// <summary>Keep only the points where the straight line from the last kept one would leave the walkable cells.</summary>
    private void PullString(List<Vector3> pts, List<Vector3> result)
    {
        result.Clear();
        if (pts.Count <= 2)
        {
            if (pts.Count == 2 && pts[0] == pts[1]) result.Add(pts[0]);
            else result.AddRange(pts);
            return;
        }
        result.Add(pts[0]);
        int anchor = 0;
        for (int i = 1; i < pts.Count - 1; i++)
        {
            if (Clear(pts[anchor], pts[i + 1], out _)) continue;
            result.Add(pts[i]);
            anchor = i;
        }
        result.Add(pts[^1]);
    }

    /// <summary>
    /// Whether the segment from a to b (across the surface) crosses only walkable cells. When blocked,
    /// <paramref name="blockedAt"/> is the fraction of the segment where it enters the first blocked cell.
    /// </summary>
    internal bool Clear(Vector3 a, Vector3 b, out float blockedAt)
    {
        blockedAt = 0;
        float ax = (a.X - originX) / cellSize, az = (a.Z - originZ) / cellSize;
        float bx = (b.X - originX) / cellSize, bz = (b.Z - originZ) / cellSize;
        int x = CellX(a.X), z = CellZ(a.Z);
        int ex = CellX(b.X), ez = CellZ(b.Z);
        if (!IsWalkable(x, z)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tdx = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = dz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tmx = dx != 0 ? (sx > 0 ? x + 1 - ax : ax - x) * tdx : float.PositiveInfinity;
        float tmz = dz != 0 ? (sz > 0 ? z + 1 - az : az - z) * tdz : float.PositiveInfinity;
        int steps = Math.Abs(ex - x) + Math.Abs(ez - z);
        for (int i = 0; i < steps && (x != ex || z != ez); i++)
        {
            float t;
            if (MathF.Abs(tmx - tmz) < 1e-5f)
            {
                // Through a grid corner: both cells beside it must be open, as for a diagonal step.
                t = tmx;
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) { blockedAt = Math.Clamp(t, 0f, 1f); return false; }
                x += sx; z += sz;
                tmx += tdx; tmz += tdz;
                i++;
            }
            else if (tmx < tmz) { t = tmx; x += sx; tmx += tdx; }
            else { t = tmz; z += sz; tmz += tdz; }
            if (!IsWalkable(x, z)) { blockedAt = Math.Clamp(t, 0f, 1f); return false; }
        }
        return true;
    }
}
