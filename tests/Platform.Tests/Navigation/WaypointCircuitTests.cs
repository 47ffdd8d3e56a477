/*
 * Tests a closed route through waypoints as a mapping between distance along the lap and points in
 * the world. Every test builds the same rectangle, whose legs start at 0, 40, 60 and 100 m, so
 * expected values can be worked out by hand. The queries run both ways: from distance to position
 * and direction, and from a nearby point back to progress. The route works from cached positions,
 * which the last test shows by moving a waypoint.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Platform.Tests.Navigation;

public class WaypointCircuitTests : EngineTest
{
    // A 40 × 20 m rectangle driven anticlockwise seen from above: 120 m a lap.
    private static readonly Vector3[] Corners = [new(0, 0, 0), new(40, 0, 0), new(40, 0, 20), new(0, 0, 20)];

    private static WaypointCircuit Build(bool asChildren)
    {
        var go = new GameObject("Circuit");
        var points = Corners.Select((p, i) =>
        {
            var wp = new GameObject("Waypoint " + i);
            if (asChildren) wp.transform.SetParent(go.transform);
            wp.transform.position = p;
            return wp.transform;
        }).ToList();
        // With children the list is left unset and the circuit has to find its waypoints in the
        // hierarchy; otherwise it gets them explicitly while the component is being added.
        return go.AddComponent<WaypointCircuit>(c => { if (!asChildren) c.waypoints = points; });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Route_runs_through_the_waypoints_in_order_and_closes_the_loop(bool asChildren)
    {
        var circuit = Build(asChildren);
        Assert.Equal(120f, circuit.Length, 4);
        Assert.Equal(4, circuit.Waypoints.Count);
        Assert.Equal(new Vector3(20, 0, 0), circuit.GetRoutePosition(20));
        // The first leg uses up 40 m, which leaves 10 m along the second.
        Assert.Equal(new Vector3(40, 0, 10), circuit.GetRoutePosition(50));
        // The closing leg from the last waypoint back to the first.
        Assert.Equal(new Vector3(0, 0, 10), circuit.GetRoutePosition(110));
        Assert.Equal(-Vector3.UnitZ, circuit.GetRoutePoint(110).direction);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(115f)]
    [InlineData(0f)]
    public void Distances_wrap_round_the_loop_both_ways(float d)
    {
        var circuit = Build(true);
        var at = circuit.GetRoutePosition(d);
        foreach (float laps in new[] { 1f, 3f, -1f, -2f })
        {
            // Negative distances count back from the start: 115 - 240 = -125 must land where 115
            // does. The tolerance allows for float rounding.
            var wrapped = circuit.GetRoutePosition(d + laps * 120f);
            Assert.True(Vector3.Distance(at, wrapped) < 1e-3f, $"{d} + {laps} laps gave {wrapped}, not {at}");
        }
    }

    [Fact]
    public void Progress_grows_steadily_along_a_lap_and_restarts_at_the_first_waypoint()
    {
        var circuit = Build(true);
        // Starts below zero so that the first sample, with progress 0, also counts as growth.
        float last = -1;
        for (float d = 0; d < 120f; d += 0.5f)
        {
            // A car a little off the line, to the outside of the route.
            var p = circuit.GetRoutePoint(d);
            var outward = Vector3.Cross(Vector3.UnitY, p.direction);
            float progress = circuit.GetProgress(p.position + outward * 1.5f);
            Assert.True(progress > last, $"progress {progress} at {d} m did not grow past {last}");
            Assert.Equal(d, progress, 2);
            last = progress;
        }
        // Both points lie near the first waypoint, where the lap's start and end meet. The first
        // is 0.5 m from the opening leg and about 0.54 m from the closing one, so it reads 0.2;
        // the second is nearer the closing leg and reads 120 - 0.6.
        Assert.Equal(0.2f, circuit.GetProgress(new Vector3(0.2f, 0, -0.5f)), 3);
        Assert.Equal(119.4f, circuit.GetProgress(new Vector3(-0.5f, 0, 0.6f)), 3);
    }

    [Fact]
    public void Nearest_point_and_distance_to_the_route()
    {
        var circuit = Build(true);
        var nearest = circuit.GetNearestPoint(new Vector3(25, 0, 14), out float progress);
        // The third leg is 6 m away, the first 14 m and the second 15 m. Progress is two full legs
        // plus the 15 m from x = 40 back to 25.
        Assert.Equal(new Vector3(25, 0, 20), nearest);
        Assert.Equal(40f + 20f + 15f, progress, 3);
        Assert.Equal(6f, circuit.DistanceToRoute(new Vector3(25, 0, 14)), 3);
    }

    [Fact]
    public void Moved_waypoints_count_after_caching_again()
    {
        var circuit = Build(true);
        circuit.Waypoints[2].position = new Vector3(40, 0, 40);
        // Moving a transform alone leaves the cached length as it was.
        Assert.Equal(120f, circuit.Length, 3);
        circuit.CachePositions();
        Assert.Equal(40f + 40f + MathF.Sqrt(40 * 40 + 20 * 20) + 20f, circuit.Length, 3);
    }
}
