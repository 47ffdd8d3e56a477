/*
 * Checks which colliders a navigation bake turns into obstacles. The test lays out a 40 m floor, a
 * wall across its middle and four blocks that each miss one condition: one has a rigidbody, one is
 * a trigger, one is inactive and one is on a masked-out layer. It bakes the scene once, then
 * queries the resulting grid by cell and asks for a path across the wall.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Platform.Tests.Navigation;

public class StaticColliderBakeTests : EngineTest
{
    private static GameObject Block(string name, Vector3 at, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    [Fact]
    public void Only_static_solid_colliders_on_the_mask_become_obstacles()
    {
        var floor = Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Block("Wall", new Vector3(0, 1.5f, 0), new Vector3(20, 3, 1));
        Block("Car", new Vector3(-10, 1, -10), new Vector3(2, 2, 4)).AddComponent<Rigidbody>();
        Block("Trigger", new Vector3(10, 1, -10), new Vector3(3, 2, 3)).GetComponent<BoxCollider>()!.isTrigger = true;
        Block("Hidden", new Vector3(-10, 1, 10), new Vector3(3, 2, 3)).SetActive(false);
        Block("Ignored layer", new Vector3(10, 1, 10), new Vector3(3, 2, 3), layer: 5);

        var settings = new NavBakeSettings { area = floor.GetComponent<BoxCollider>()!.bounds, cellSize = 0.5f, agentRadius = 1f };
        var data = NavMesh.BakeStaticColliders(settings, ~(1 << 5));

        Assert.Same(data, NavMesh.activeData);
        foreach (var open in new[] { new Vector3(-10, 0, -10), new Vector3(10, 0, -10), new Vector3(-10, 0, 10), new Vector3(10, 0, 10) })
        {
            var (x, z) = data.CellOf(open);
            Assert.True(data.IsWalkable(x, z), $"{open} should stay walkable");
        }
        // The wall's face is at z = 0.5 and the agent radius of 1 m widens it to about 1.5, so
        // this point is blocked although it lies outside the wall.
        var (wx, wz) = data.CellOf(new Vector3(0, 0, 0.9f));
        Assert.False(data.IsWalkable(wx, wz));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -6), new Vector3(0, 0, 6), NavMesh.AllAreas, path));
        // A straight line has just two corners; getting round the wall's end takes at least one
        // more.
        Assert.True(path.corners.Length > 2);
    }
}
