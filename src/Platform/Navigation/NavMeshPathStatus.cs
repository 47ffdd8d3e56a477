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
