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

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Paths_are_clear_no_longer_than_the_shortest_grid_route_and_complete_exactly_when_reachable(int seed)
    {
        var rng = new Random(seed);
        var floor = new Bounds(new Vector3(20, -0.5f, 20), new Vector3(40, 1, 40));
        var blocks = new List<Bounds> { floor };
        for (int i = 0; i < 45; i++)
            blocks.Add(new Bounds(new Vector3(rng.Next(0, 40), 1, rng.Next(0, 40)), new Vector3(rng.Next(1, 7), 2, rng.Next(1, 7))));
        var data = NavMesh.Bake(new NavBakeSettings { area = floor, cellSize = 1, agentRadius = 0.5f }, blocks);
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
            var c = path.corners;
            Assert.Equal(from, c[0]);
            Assert.Equal(to, c[^1]);
            float length = 0;
            for (int i = 1; i < c.Length; i++)
            {
                Assert.True(data.Clear(c[i - 1], c[i], out _), $"leg {c[i - 1]} to {c[i]} crosses a blocked cell");
                length += Vector3.Distance(c[i - 1], c[i]);
            }
            Assert.True(length <= best + 1e-3f, $"{a} to {b}: {length} m, but the grid route is {best} m");
            Assert.True(length >= Vector3.Distance(from, to) - 1e-3f);
        }
        Assert.True(unreachable < checkedPairs);
    }
}
