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
