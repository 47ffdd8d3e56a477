using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// A closed route through ordered waypoints: after the last waypoint it runs back to the first. The waypoints are the
/// <see cref="waypoints"/> list, or the object's children in order when the list is empty. Distances are measured
/// along straight segments from the first waypoint and wrap around the loop.
/// </summary>
public sealed class WaypointCircuit : Component
{
    /// <summary>A point of the route with the direction the route runs there.</summary>
    public readonly record struct RoutePoint(Vector3 position, Vector3 direction);

    /// <summary>The waypoints in driving order (scene data); empty means the children of this object.</summary>
    public List<Transform> waypoints = new();

    private Vector3[] points = [];
    // distances[i]: route distance at waypoint i; distances[n]: the whole loop.
    private float[] distances = [0f];

    /// <summary>The waypoints in driving order.</summary>
    public IReadOnlyList<Transform> Waypoints => waypoints.Count > 0 ? waypoints : transform.Children;

    /// <summary>Length of one lap, metres.</summary>
    public float Length
    {
        get
        {
            EnsureCached();
            return distances[^1];
        }
    }

    protected internal override void Awake() => CachePositions();

    /// <summary>Read the waypoints' positions again (after they move).</summary>
    public void CachePositions()
    {
        var list = Waypoints;
        points = new Vector3[list.Count];
        for (int i = 0; i < list.Count; i++) points[i] = list[i].position;
        distances = new float[points.Length + 1];
        for (int i = 0; i < points.Length; i++)
            distances[i + 1] = distances[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
    }

    /// <summary>The route point <paramref name="distance"/> metres from the first waypoint; any distance wraps onto the loop.</summary>
    public RoutePoint GetRoutePoint(float distance)
    {
        EnsureCached();
        if (points.Length == 0) return new RoutePoint(transform.position, Vector3.UnitZ);
        float length = distances[^1];
        if (points.Length == 1 || length <= 0) return new RoutePoint(points[0], Vector3.UnitZ);
        float d = Mathf.Repeat(distance, length);
        int i = Segment(d);
        var a = points[i];
        var b = points[(i + 1) % points.Length];
        float span = distances[i + 1] - distances[i];
        float t = span > 0 ? (d - distances[i]) / span : 0f;
        return new RoutePoint(Vector3.Lerp(a, b, t), (b - a).Normalized());
    }

    /// <summary>The position <paramref name="distance"/> metres along the route (wrapping).</summary>
    public Vector3 GetRoutePosition(float distance) => GetRoutePoint(distance).position;

    /// <summary>The nearest point of the route to <paramref name="position"/>, with how far along the lap it lies (0 to <see cref="Length"/>, metres).</summary>
    public Vector3 GetNearestPoint(Vector3 position, out float progress)
    {
        EnsureCached();
        progress = 0;
        if (points.Length == 0) return transform.position;
        if (points.Length == 1) return points[0];
        Vector3 best = points[0];
        float best2 = float.PositiveInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var ab = points[(i + 1) % points.Length] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0 ? Mathf.Clamp01(Vector3.Dot(position - a, ab) / len2) : 0f;
            var p = a + ab * t;
            float d2 = Vector3.DistanceSquared(position, p);
            if (d2 < best2)
            {
                best2 = d2;
                best = p;
                progress = distances[i] + (distances[i + 1] - distances[i]) * t;
            }
        }
        if (progress >= distances[^1]) progress = 0;
        return best;
    }

    /// <summary>How far along the lap the route point nearest to <paramref name="position"/> lies, metres.</summary>
    public float GetProgress(Vector3 position)
    {
        GetNearestPoint(position, out float progress);
        return progress;
    }

    /// <summary>Distance from <paramref name="position"/> to the nearest point of the route, metres.</summary>
    public float DistanceToRoute(Vector3 position) => Vector3.Distance(position, GetNearestPoint(position, out _));

    private void EnsureCached()
    {
        if (points.Length != Waypoints.Count) CachePositions();
    }

    // The segment holding route distance d: the last waypoint whose distance is at most d.
    private int Segment(float d)
    {
        int i = Array.BinarySearch(distances, 0, points.Length, d);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, points.Length - 1);
    }
}
