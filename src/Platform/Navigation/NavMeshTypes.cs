using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>How far a path query got.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the target.</summary>
    PathComplete,
    /// <summary>The target can't be reached; the path ends at the reachable point closest to it.</summary>
    PathPartial,
    /// <summary>No path: no navigation data, the start is off the mesh or the area mask excludes the ground.</summary>
    PathInvalid,
}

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

    // Paths are planned every physics step by the cars that follow them: the corner array is reused while the
    // number of corners stays the same.
    internal void CopyFrom(NavMeshPath other)
    {
        SetCorners(other.corners);
        status = other.status;
    }

    internal void SetCorners(ReadOnlySpan<Vector3> points)
    {
        if (corners.Length != points.Length) corners = points.Length == 0 ? [] : new Vector3[points.Length];
        points.CopyTo(corners);
    }
}

/// <summary>Result of a position sample or a ray on the navigation data.</summary>
public struct NavMeshHit
{
    /// <summary>The point found, world space.</summary>
    public Vector3 position;
    /// <summary>Surface normal there (always up on the flat grid).</summary>
    public Vector3 normal;
    /// <summary>From the query point to <see cref="position"/>, metres.</summary>
    public float distance;
    /// <summary>Area bits of the surface at the point (the walkable area is bit 0).</summary>
    public int mask;
    /// <summary>For a sample: a point was found; for a ray: the ray met an edge of the walkable surface.</summary>
    public bool hit;
}
