using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>The answer of a path query: straight segments between corners on the walkable surface.</summary>
public sealed class NavMeshPath
{
    /// <summary>Turning points from the start to the end, world space on the surface; empty for an invalid path.</summary>
    public Vector3[] corners { get; internal set; } = [];

    /// <summary>Whether the path reaches its target.</summary>
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Copy as many corners as fit into <paramref name="results"/>; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, corners.Length);
        Array.Copy(corners, results, n);
        return n;
    }

    /// <summary>Forget the corners; the path becomes invalid.</summary>
    public void ClearCorners()
    {
        corners = [];
        status = NavMeshPathStatus.PathInvalid;
    }

    // Paths are planned every physics step by the cars that follow them, and the corner count of a car's path goes
    // back and forth as it rounds obstacles: the path keeps one corner array per count it has had (up to
    // KeptCounts), so planning again allocates nothing once those are made.
    private const int KeptCounts = 32;
    private Vector3[]?[]? byCount;

    internal void CopyFrom(NavMeshPath other)
    {
        SetCorners(other.corners);
        status = other.status;
    }

    internal void SetCorners(ReadOnlySpan<Vector3> points)
    {
        int n = points.Length;
        if (corners.Length != n) corners = n == 0 ? [] : n >= KeptCounts ? new Vector3[n] : Kept(n);
        points.CopyTo(corners);
    }

    /// <summary>Make the kept corner arrays of 1 to <paramref name="upTo"/> corners now (an agent's paths, made with the agent).</summary>
    internal NavMeshPath ReserveCorners(int upTo)
    {
        for (int n = 1; n <= Math.Min(upTo, KeptCounts - 1); n++) Kept(n);
        return this;
    }

    private Vector3[] Kept(int n)
    {
        byCount ??= new Vector3[KeptCounts][];
        return byCount[n] ??= new Vector3[n];
    }

    // The cells of the last search planned through this path (start to goal) and the data they lie on: a path
    // planned again toward the same goal reuses them.
    internal int[] route = [];
    internal int routeCount;
    internal NavMeshData? routeData;

    internal void SetRoute(NavMeshData data, ReadOnlySpan<int> cells)
    {
        if (route.Length < cells.Length) route = new int[Math.Max(Math.Max(cells.Length, data.RouteCapacity), route.Length * 2)];
        cells.CopyTo(route);
        routeCount = cells.Length;
        routeData = data;
    }
}
