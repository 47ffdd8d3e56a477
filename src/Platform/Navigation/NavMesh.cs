using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Navigation queries on the active baked grid. Paths are computed at once, on the calling (main) thread.
/// </summary>
public static partial class NavMesh
{
    /// <summary>Area mask that admits every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The area bits of the baked ground: it is one walkable area, bit 0.</summary>
    public const int WalkableAreaMask = 1;

    /// <summary>The navigation data queries run on; none until a scene bakes some.</summary>
    public static NavMeshData? activeData => Engine.GetSystem<NavigationSystem>()?.data;

    /// <summary>
    /// Bake a walkable grid over <see cref="NavBakeSettings.area"/> from static obstacle boxes (world space) and make it
    /// the active data. Static colliders feed it through their world bounds.
    /// </summary>
    public static NavMeshData Bake(NavBakeSettings settings, IEnumerable<Bounds> obstacles)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(obstacles);
        var data = new NavMeshData(settings, obstacles);
        var system = Engine.GetSystem<NavigationSystem>() ?? Engine.AddSystem(new NavigationSystem());
        system.data = data;
        return data;
    }

    /// <summary>Drop the active data; every query fails until the next bake.</summary>
    public static void RemoveAllNavMeshData()
    {
        var system = Engine.GetSystem<NavigationSystem>();
        if (system != null) system.data = null;
    }

    /// <summary>
    /// Plan a path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>. Returns false with an
    /// invalid, empty path when there is no data, the mask excludes the ground or the source is off the mesh. A target
    /// that can't be reached gives true and a partial path ending at the reachable cell nearest the target.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var data = activeData;
        if (data == null || (areaMask & WalkableAreaMask) == 0)
        {
            path.ClearCorners();
            return false;
        }
        bool timed = PathTime.Enter();
        bool found = data.CalculatePath(sourcePosition, targetPosition, path);
        PathTime.Exit(timed);
        return found;
    }

    /// <summary>Time spent planning paths.</summary>
    public static readonly FrameSection PathTime = new("paths");

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> metres of <paramref name="sourcePosition"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        var data = activeData;
        if (data == null || (areaMask & WalkableAreaMask) == 0) return false;
        return data.Sample(sourcePosition, maxDistance, out hit);
    }

    /// <summary>
    /// Trace a straight line across the surface; true when it leaves the walkable cells before reaching the target,
    /// with <paramref name="hit"/> at the edge. A source off the walkable cells hits at once.
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        var data = activeData;
        if (data == null || (areaMask & WalkableAreaMask) == 0)
        {
            hit = new NavMeshHit { position = sourcePosition, hit = true };
            return true;
        }
        var a = new Vector3(sourcePosition.X, data.surfaceHeight, sourcePosition.Z);
        var b = new Vector3(targetPosition.X, data.surfaceHeight, targetPosition.Z);
        bool clear = data.Clear(a, b, out float t);
        var at = clear ? b : Vector3.Lerp(a, b, t);
        hit = new NavMeshHit
        {
            position = at,
            normal = Vector3.UnitY,
            distance = Vector3.Distance(a, at),
            mask = clear ? WalkableAreaMask : 0,
            hit = !clear,
        };
        return !clear;
    }
}
