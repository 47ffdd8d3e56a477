/*
 * Checks which way rotations turn, how a child's pose follows its parent, and how children are
 * looked up by name. Each test builds a small hierarchy of GameObjects and reads the result
 * straight after the change, without running a frame. Near compares points and directions within a
 * tolerance, while the round trip compares whole rotations by the angle between them.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Runtime;

public class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_turns_forward_toward_right_and_pitch_turns_it_down()
    {
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0)));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, MathX.Euler(90, 0, 0)));
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, MathX.Euler(0, 0, 90)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(60, 0, 200)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        // Several angle triples can name one rotation, so the rotation rebuilt from them is
        // compared and not the angles.
        var back = MathX.ToEuler(q);
        Assert.True(MathX.Angle(q, MathX.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Child_pose_follows_parent_and_keeps_world_pose_when_reparented()
    {
        var parent = new GameObject("P");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = MathX.Euler(0, 90, 0);
        var child = new GameObject("C");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 2);
        // The parent's yaw of 90 turns local (0, 0, 2) into (2, 0, 0), and its position adds 10 to
        // x.
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(1, 0, 0), child.transform.forward);

        child.transform.SetParent(null, true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(1, 0, 0), child.transform.forward);

        child.transform.SetParent(parent.transform, true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        // The parent's own position is the origin of its local space, whatever its rotation.
        Near(Vector3.Zero, parent.transform.InverseTransformPoint(parent.transform.position));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var go = new GameObject();
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.LookAt(new Vector3(1, 2, 10));
        Near(Vector3.UnitZ, go.transform.forward);
        // This target differs from the object only in x, by -6, so forward must be exactly -X and
        // up must stay level.
        go.transform.LookAt(new Vector3(-5, 2, 3));
        Near(-Vector3.UnitX, go.transform.forward);
        Near(Vector3.UnitY, go.transform.up);
    }

    [Fact]
    public void Find_by_path_and_deep_find_include_inactive_children()
    {
        var level = new GameObject("Level 1");
        var start = new GameObject("Start");
        start.transform.SetParent(level.transform);
        var pos = new GameObject("StartingPosition");
        pos.transform.SetParent(start.transform);
        // Hidden before the lookups, so both have to pass through an inactive object.
        start.SetActive(false);
        Assert.Same(pos.transform, level.transform.Find("Start/StartingPosition"));
        Assert.Same(pos.transform, level.transform.FindDeep("StartingPosition"));
        Assert.Null(level.transform.Find("Start/Missing"));
    }
}
