using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class WalkerTests : VoxelEngineTest
{
    // Ground of 0.25-unit cells, its top at 0.5; the walker starts standing on it, facing +z.
    private static (RPGCharacterController walker, Volume ground) Scene(Func<int, int, int, bool> solid, Vector3 start)
    {
        var ground = Volume.Create("Ground", 32, 16, 32, 0.25f);
        Fill(ground, solid);
        var go = new GameObject("Walker");
        go.transform.position = start;
        // Its own body stands in the probes' way but never counts.
        Volume.Create("Body", 4, 20, 4, 0.1f, v => v.Pivot = new Vector3(0.2f, 0, 0.2f), go.transform).GetCurrentFrame().Voxels.AsSpan().Fill(Solid());
        var walker = go.AddComponent<RPGCharacterController>();
        Step();
        return (walker, ground);
    }

    private static void Walk(int frames)
    {
        Input.SetVirtualAxis("Vertical", 1);
        Step(frames);
        Input.RemoveVirtualAxis("Vertical");
    }

    [Fact]
    public void It_walks_a_step_a_frame_until_a_wall_at_body_height_is_five_steps_ahead()
    {
        // A wall from z = 4 up to 2.5.
        var (walker, _) = Scene((x, y, z) => y < 2 || (z >= 16 && y < 10), new Vector3(4, 0.55f, 1));
        Walk(10);
        Assert.Equal(1 + 10 * 0.075f, walker.transform.position.Z, 3);

        Walk(60);
        float stop = walker.transform.position.Z;
        // Stopped where the probes 0.375 ahead reach the wall.
        Assert.InRange(4 - stop, 0.3f, 0.375f + 0.001f);
        Assert.Equal(0.55f, walker.transform.position.Y, 3);
        Assert.True(walker.walked > 2);
    }

    [Fact]
    public void It_falls_from_a_tenth_faster_each_frame_where_no_ground_holds_it()
    {
        // Ground up to z = 2 only.
        var (walker, _) = Scene((x, y, z) => y < 2 && z < 8, new Vector3(4, 0.55f, 1));
        Assert.False(walker.falling);
        Step();
        Assert.False(walker.falling);

        walker.transform.position = new Vector3(4, 0.55f, 3);
        Step();
        Assert.True(walker.falling);
        Assert.Equal(0.55f - 0.11f, walker.transform.position.Y, 4);
        Step();
        Assert.Equal(0.55f - 0.11f - 0.12f, walker.transform.position.Y, 4);

        // Falling, it doesn't walk.
        float z = walker.transform.position.Z;
        Walk(3);
        Assert.Equal(z, walker.transform.position.Z, 4);
    }

    [Fact]
    public void It_climbs_a_low_step_a_tenth_a_frame_and_walks_on_from_its_top()
    {
        // A step 0.25 high from z = 2.
        var (walker, _) = Scene((x, y, z) => y < 2 || (z >= 8 && y < 3), new Vector3(4, 0.55f, 1));
        Walk(20);
        // Climbed until the point a tenth above the feet is clear: the feet end within a tenth of the top.
        Assert.Equal(0.65f, walker.transform.position.Y, 3);
        Assert.False(walker.climbing);
        Assert.True(walker.transform.position.Z > 2.2f);
    }
}
