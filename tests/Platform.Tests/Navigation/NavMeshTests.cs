using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Platform.Tests.Navigation;

public class NavMeshTests : EngineTest
{
    // A 40 × 40 m floor at y = 0; a wall along x from -10 to 10 at z = 0, 1 m thick and 3 m high.
    private static readonly Bounds Floor = Box(0, -0.5f, 0, 40, 1, 40);
    private static readonly Bounds Wall = Box(0, 1.5f, 0, 20, 3, 1);
    private const float Radius = 1f;

    private static Bounds Box(float x, float y, float z, float sx, float sy, float sz) => new(new Vector3(x, y, z), new Vector3(sx, sy, sz));

    private static NavMeshData Bake(params Bounds[] obstacles) =>
        NavMesh.Bake(new NavBakeSettings { area = Floor, cellSize = 0.5f, agentRadius = Radius }, [Floor, .. obstacles]);

    private static float DistanceToBoxXZ(Bounds b, Vector3 p)
    {
        float dx = MathF.Max(MathF.Max(b.min.X - p.X, p.X - b.max.X), 0);
        float dz = MathF.Max(MathF.Max(b.min.Z - p.Z, p.Z - b.max.Z), 0);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Fact]
    public void Path_goes_round_the_wall_clear_of_its_grown_footprint()
    {
        Bake(Wall);
        var path = new NavMeshPath();
        var from = new Vector3(0, 0, -6);
        var to = new Vector3(0.3f, 0, 6);

        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var c = path.corners;
        Assert.Equal(from, c[0]);
        Assert.Equal(to, c[^1]);
        Assert.InRange(c.Length, 3, 5);
        foreach (var corner in c) Assert.True(DistanceToBoxXZ(Wall, corner) >= Radius - 1e-4f, $"corner {corner} inside the grown wall");
        // Every leg stays off the wall itself, checked densely.
        for (int i = 1; i < c.Length; i++)
            for (float t = 0; t <= 1; t += 0.01f)
                Assert.True(DistanceToBoxXZ(Wall, Vector3.Lerp(c[i - 1], c[i], t)) > 0.5f);
        // Around one end of the wall, not zig-zagging cell by cell: close to the shortest way round.
        float shortest = Vector3.Distance(from, new Vector3(11, 0, -0.5f)) + 1 + Vector3.Distance(new Vector3(11, 0, 0.5f), to);
        float length = 0;
        for (int i = 1; i < c.Length; i++) length += Vector3.Distance(c[i - 1], c[i]);
        Assert.InRange(length, shortest * 0.9f, shortest * 1.1f);
    }

    [Fact]
    public void Open_ground_gives_a_straight_two_corner_path()
    {
        Bake(Wall);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-15, 0.8f, -15), new Vector3(15, 0.8f, -3), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal([new Vector3(-15, 0, -15), new Vector3(15, 0, -3)], path.corners);
    }

    [Fact]
    public void Unreachable_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // A closed pen of four walls around (10, 10): its inside is a region of its own. The target sits nearer its west wall.
        var pen = new[] { Box(10, 1.5f, 5, 11, 3, 1), Box(10, 1.5f, 15, 11, 3, 1), Box(5, 1.5f, 10, 1, 3, 11), Box(15, 1.5f, 10, 1, 3, 11) };
        Bake(pen);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-10, 0, 10), new Vector3(8, 0, 10), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.corners[^1];
        // Stops outside the pen's west wall (x = 4.5 minus the 1 m radius), level with the target.
        Assert.InRange(end.X, 2.5f, 3.5f);
        Assert.InRange(end.Z, 9f, 11f);
    }

    [Fact]
    public void Failed_queries_return_false_with_an_empty_invalid_path()
    {
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));   // nothing baked
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);

        Bake(Wall);
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -6), new Vector3(0, 0, 6), NavMesh.AllAreas, path));
        Assert.False(NavMesh.CalculatePath(new Vector3(0, 0, -6), new Vector3(0, 0, 6), 0, path));   // mask without the ground
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Empty(path.corners);
        Assert.False(NavMesh.CalculatePath(new Vector3(60, 0, 0), Vector3.Zero, NavMesh.AllAreas, path)); // start far off the grid
        Assert.False(NavMesh.CalculatePath(new Vector3(0, 10, -6), Vector3.Zero, NavMesh.AllAreas, path)); // start high above it
        Assert.Empty(path.corners);
    }

    [Fact]
    public void Start_inside_the_grown_wall_snaps_out_and_still_plans()
    {
        Bake(Wall);
        var path = new NavMeshPath();
        // 0.4 m from the wall's face: inside the 1 m growth but within the snap distance.
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -0.9f), new Vector3(0, 0, -8), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(DistanceToBoxXZ(Wall, path.corners[0]) >= Radius);
    }

    [Theory]
    [InlineData(3f, 0f, -5f, 3f, -5f)]            // walkable: the point itself, on the surface
    [InlineData(3.1f, 0f, -0.1f, 3.25f, -1.75f)] // in the wall: nearest walkable cell centre, south side
    [InlineData(3.1f, 0f, 0.3f, 3.25f, 1.75f)]  // just past the wall's middle: north side
    [InlineData(-22f, 0f, 5.1f, -19.75f, 5.25f)] // just off the grid's west edge
    public void Sample_position_snaps_to_the_nearest_walkable_cell(float x, float y, float z, float ex, float ez)
    {
        Bake(Wall);
        Assert.True(NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, 4f, NavMesh.AllAreas));
        Assert.True(hit.hit);
        Assert.Equal(ex, hit.position.X, 3);
        Assert.Equal(0f, hit.position.Y, 3);
        Assert.Equal(ez, hit.position.Z, 3);
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.position), hit.distance, 3);
    }

    [Fact]
    public void Sample_position_fails_beyond_max_distance()
    {
        Bake(Wall);
        Assert.False(NavMesh.SamplePosition(new Vector3(3, 0, 0), out _, 1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(3, 5, -5), out _, 4f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(3, 0, -5), out _, 4f, 0));
    }

    [Fact]
    public void Raycast_stops_at_the_edge_of_the_grown_wall()
    {
        Bake(Wall);
        Assert.True(NavMesh.Raycast(new Vector3(2.2f, 0, -8), new Vector3(2.2f, 0, 8), out var hit, NavMesh.AllAreas));
        Assert.InRange(hit.position.Z, -2f, -1.49f);
        Assert.False(NavMesh.Raycast(new Vector3(-15, 0, -8), new Vector3(15, 0, -8), out hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(15, 0, -8), hit.position);
    }

    [Fact]
    public void Low_obstacles_and_ones_overhead_do_not_block()
    {
        var kerb = Box(0, 0.15f, 0, 20, 0.3f, 1);
        var bridge = Box(0, 4f, 5, 20, 1, 2);
        var data = Bake(kerb, bridge);
        Assert.Equal(data.width * data.depth, data.walkableCellCount);
    }

    [Fact]
    public void Engine_reset_drops_the_baked_data()
    {
        Bake(Wall);
        Assert.NotNull(NavMesh.activeData);
        Engine.Reset();
        Assert.Null(NavMesh.activeData);
    }
}
