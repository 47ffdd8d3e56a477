using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Platform.Tests.Navigation;

/// <summary>The path search against a plain Dijkstra over the same cells and moves, on random block fields.</summary>
public class PathSearchAgreementTests : EngineTest
{
    private static readonly (int dx, int dz)[] Moves = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    // Shortest route length in cells over the 8 moves, no corner cutting; infinity when unreachable.
    private static float Reference(NavMeshData d, (int x, int z) from, (int x, int z) to)
    {
        var dist = new float[d.width * d.depth];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new PriorityQueue<(int x, int z), float>();
        dist[from.z * d.width + from.x] = 0;
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out var c, out float at))
        {
            if (at > dist[c.z * d.width + c.x]) continue;
            if (c == to) return at;
            foreach (var (dx, dz) in Moves)
            {
                int nx = c.x + dx, nz = c.z + dz;
                if (!d.IsWalkable(nx, nz)) continue;
                if (dx != 0 && dz != 0 && (!d.IsWalkable(c.x + dx, c.z) || !d.IsWalkable(c.x, c.z + dz))) continue;
                float nd = at + (dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1);
                if (nd >= dist[nz * d.width + nx]) continue;
                dist[nz * d.width + nx] = nd;
                queue.Enqueue((nx, nz), nd);
            }
        }
        return float.PositiveInfinity;
    }

    private static NavMeshData BakeField(Random rng)
    {
        var floor = new Bounds(new Vector3(20, -0.5f, 20), new Vector3(40, 1, 40));
        var blocks = new List<Bounds> { floor };
        for (int i = 0; i < 45; i++)
            blocks.Add(new Bounds(new Vector3(rng.Next(0, 40), 1, rng.Next(0, 40)), new Vector3(rng.Next(1, 7), 2, rng.Next(1, 7))));
        return NavMesh.Bake(new NavBakeSettings { area = floor, cellSize = 1, agentRadius = 0.5f }, blocks);
    }

    // Legs clear of blocked cells, the ends where asked; returns the length.
    private static float CheckLegs(NavMeshData data, NavMeshPath path, Vector3 from, Vector3 to)
    {
        var c = path.corners;
        Assert.Equal(from, c[0]);
        Assert.Equal(to, c[^1]);
        float length = 0;
        for (int i = 1; i < c.Length; i++)
        {
            Assert.True(data.Clear(c[i - 1], c[i], out _), $"leg {c[i - 1]} to {c[i]} crosses a blocked cell");
            length += Vector3.Distance(c[i - 1], c[i]);
        }
        return length;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Paths_are_clear_no_longer_than_the_shortest_grid_route_and_complete_exactly_when_reachable(int seed)
    {
        var rng = new Random(seed);
        var data = BakeField(rng);
        var path = new NavMeshPath();

        int checkedPairs = 0, unreachable = 0;
        while (checkedPairs < 60)
        {
            var a = (x: rng.Next(0, 40), z: rng.Next(0, 40));
            var b = (x: rng.Next(0, 40), z: rng.Next(0, 40));
            if (!data.IsWalkable(a.x, a.z) || !data.IsWalkable(b.x, b.z)) continue;
            checkedPairs++;
            var from = data.CellCenter(a.x, a.z);
            var to = data.CellCenter(b.x, b.z);

            Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
            float best = Reference(data, a, b);
            if (float.IsPositiveInfinity(best))
            {
                unreachable++;
                Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
                continue;
            }
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            float length = CheckLegs(data, path, from, to);
            Assert.True(length <= best + 1e-3f, $"{a} to {b}: {length} m, but the grid route is {best} m");
            Assert.True(length >= Vector3.Distance(from, to) - 1e-3f);
        }
        Assert.True(unreachable < checkedPairs);
    }

    // One path planned again and again, as a car plans every physics step: the start walks along the last answer
    // and the target mostly moves within its cell, now and then to a neighbour or far away. The reused routes must be
    // as good as a fresh search's: clear, complete exactly when reachable, no longer than the shortest grid route,
    // and with the same corners a fresh path object gets.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_path_planned_again_along_its_route_toward_a_moving_target_gets_what_a_fresh_path_gets(int seed)
    {
        var rng = new Random(seed);
        var data = BakeField(rng);
        var path = new NavMeshPath();

        (int x, int z) Walkable()
        {
            while (true)
            {
                var c = (x: rng.Next(0, 40), z: rng.Next(0, 40));
                if (data.IsWalkable(c.x, c.z)) return c;
            }
        }

        Vector3 Anywhere()
        {
            var c = Walkable();
            return data.CellCenter(c.x, c.z);
        }

        var from = Anywhere();
        var goal = Walkable();
        var to = data.CellCenter(goal.x, goal.z);
        int complete = 0;
        for (int query = 0; query < 400; query++)
        {
            Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
            var a = data.CellOf(from);
            float best = Reference(data, (a.x, a.z), data.CellOf(to));
            if (float.IsPositiveInfinity(best))
            {
                Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
            }
            else
            {
                complete++;
                Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
                float length = CheckLegs(data, path, from, to);
                // The ends lie off their cells' centres, which the grid route joins.
                float offCentre = Vector3.Distance(from, data.CellCenter(a.x, a.z)) + Vector3.Distance(to, data.CellCenter(data.CellOf(to).x, data.CellOf(to).z));
                Assert.True(length <= best + offCentre + 1e-3f, $"query {query}: {length} m, but the grid route is {best} m");
            }
            var fresh = new NavMeshPath();
            Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, fresh));
            Assert.Equal(fresh.corners, path.corners);

            // Half a metre along the answer, or a fresh start now and then.
            var c = path.corners;
            from = c.Length > 1 && rng.Next(20) > 0
                ? from + Vector3.Normalize(c[1] - c[0]) * MathF.Min(0.5f, Vector3.Distance(c[0], c[1]))
                : Anywhere();
            if (!data.IsWalkable(data.CellOf(from).x, data.CellOf(from).z)) from = Anywhere();
            // The target moves within its cell, steps to a walkable neighbour, or jumps.
            int roll = rng.Next(10);
            var step = roll < 6 ? goal : roll < 9 ? (x: goal.x + rng.Next(-1, 2), z: goal.z + rng.Next(-1, 2)) : Walkable();
            if (data.IsWalkable(step.x, step.z)) goal = step;
            to = data.CellCenter(goal.x, goal.z) + new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * 0.9f;
        }
        Assert.True(complete > 200);
    }

    // A route is kept only on the data it was searched on: after a new bake puts a block across it, the same path
    // object plans around the block.
    [Fact]
    public void A_new_bake_drops_the_kept_route()
    {
        var floor = new Bounds(new Vector3(20, -0.5f, 20), new Vector3(40, 1, 40));
        var settings = new NavBakeSettings { area = floor, cellSize = 1, agentRadius = 0.5f };
        // A wall across the middle with a gap at its left end.
        var wall = new Bounds(new Vector3(23, 1, 20), new Vector3(34, 2, 1));
        var data = NavMesh.Bake(settings, [floor, wall]);
        var path = new NavMeshPath();
        var from = new Vector3(20.5f, 0, 10.5f);
        var to = new Vector3(20.5f, 0, 30.5f);
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        CheckLegs(data, path, from, to);

        // The gap closes and one opens at the right end.
        data = NavMesh.Bake(settings, [floor, new Bounds(new Vector3(17, 1, 20), new Vector3(34, 2, 1))]);
        var at = path.corners[1];
        for (int i = 0; i < 3; i++)
        {
            Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
            Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
            CheckLegs(data, path, from, to);
            Assert.True(path.corners[1].X > 30, $"the path still turns at {path.corners[1]} (it turned at {at} before)");
        }
    }
}
