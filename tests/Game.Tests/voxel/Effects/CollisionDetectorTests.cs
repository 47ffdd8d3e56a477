/*
 * Checks that CollisionDetector reports which volumes are solid at its detection points, through
 * the Collided event on each step and through DetectCollision on request. The helpers build solid
 * blocks and a probe that records every event, and the tests compare that record after a known
 * number of steps.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class CollisionDetectorTests : VoxelEngineTest
{
    /// <summary>
    /// Four voxels of 0.1 make a block 0.4 units wide, reaching from the given position toward
    /// positive x, y and z.
    /// </summary>
    private static Volume SolidBlock(string name, Vector3 at)
    {
        var v = Volume.Create(name, 4, 4, 4);
        v.transform.position = at;
        Fill(v, (x, y, z) => true);
        return v;
    }

    private static (CollisionDetector detector, List<(string volume, Vector3 point)> hits) Detector(Vector3 at, params Vector3[] points)
    {
        var go = new GameObject("Probe");
        go.transform.position = at;
        var d = go.AddComponent<CollisionDetector>(d => d.DetectionPoints = points.ToList());
        var hits = new List<(string, Vector3)>();
        d.Collided += (volume, voxel, point) => hits.Add((volume.name, point));
        return (d, hits);
    }

    [Fact]
    public void Each_touched_volume_raises_one_event_per_step_at_its_first_solid_point()
    {
        SolidBlock("A", Vector3.Zero);
        SolidBlock("B", new Vector3(1, 0, 0));
        var hidden = SolidBlock("Hidden", Vector3.Zero);
        hidden.gameObject.SetActive(false);
        // The first point touches nothing, the second and third both lie in A, and the fourth is
        // in B. A is therefore reported once, at the second point, and the hidden block sharing
        // its place not at all.
        var (_, hits) = Detector(Vector3.Zero, new Vector3(-1, 0.05f, 0.05f), new Vector3(0.05f, 0.05f, 0.05f),
            new Vector3(0.15f, 0.05f, 0.05f), new Vector3(1.05f, 0.05f, 0.05f));
        Step();
        // Drops whatever the first step raised, so the list holds the events of exactly one 0.02
        // step.
        hits.Clear();

        Step(1, 0.02f);

        Assert.Equal([("A", new Vector3(0.05f, 0.05f, 0.05f)), ("B", new Vector3(1.05f, 0.05f, 0.05f))], hits);
    }

    [Fact]
    public void Its_own_volume_is_skipped_and_cleared_events_raise_nothing()
    {
        var own = SolidBlock("Own", Vector3.Zero);
        var d = own.gameObject.AddComponent<CollisionDetector>(d => d.DetectionPoints = [new Vector3(0.05f, 0.05f, 0.05f)]);
        int hits = 0;
        d.Collided += (_, _, _) => hits++;
        Step(3, 0.02f);
        Assert.Equal(0, hits);

        // Overlaps the detector's own block, so the point that raised nothing before now gives one
        // hit. That proves the event works before it is cleared.
        SolidBlock("Other", Vector3.Zero);
        Step(1, 0.02f);
        Assert.Equal(1, hits);
        d.ClearEvents();
        Step(3, 0.02f);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void DetectCollision_finds_the_first_volume_solid_at_a_point()
    {
        var a = Volume.Create("A", 4, 4, 4);
        a.SetVoxelAtArrayPosition(1, 0, 0, Solid(new Color32(9, 8, 7, 255)));
        var (d, _) = Detector(Vector3.Zero);
        Step();

        Assert.True(d.DetectCollision(new Vector3(0.15f, 0.05f, 0.05f), out var voxel, out var volume));
        Assert.Same(a, volume);
        Assert.Equal(new Color32(9, 8, 7, 255), voxel.Color);

        // 0.05 falls in empty cell 0, while 0.15 was the centre of solid cell 1. Reusing the
        // variables shows that a miss resets both.
        Assert.False(d.DetectCollision(new Vector3(0.05f, 0.05f, 0.05f), out voxel, out volume));
        Assert.Null(volume);
        Assert.Equal(default, voxel);
    }
}
