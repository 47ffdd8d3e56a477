/*
 * Checks the order in which BasicAnimator shows frames, both for a Volume with several frames and
 * for a baked object whose frames are child objects. Each 0.1 second step moves a playing animator
 * on by one frame, so the tests step and compare the current frame, and with it the volume's frame
 * or the active child.
 */
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class BasicAnimatorTests : VoxelEngineTest
{
    private static Volume FourFrames()
    {
        var v = Volume.Create("Anim", 2, 2, 2);
        // A new volume already has one frame, so three more make four. SetFrame then puts the
        // display back at 0, whichever frame adding left current.
        for (int i = 0; i < 3; i++) v.AddFrame(v.NumFrames);
        v.SetFrame(0);
        return v;
    }

    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 3, 3, 2, 1, 0, 1, 2, 3, 3, 2 })]
    [InlineData(false, new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0 })]
    public void Frames_follow_in_order_back_and_forth_or_looping(bool pingPong, int[] expected)
    {
        var v = FourFrames();
        var a = v.gameObject.AddComponent<BasicAnimator>(x => x.PingPong = pingPong);
        var seen = new List<int> { a.CurrentFrame };
        for (int i = 1; i < expected.Length; i++)
        {
            Step(1, 0.1f);
            seen.Add(a.CurrentFrame);
            Assert.Equal(a.CurrentFrame, v.CurrentFrame);
        }
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(4, new[] { 0, 1, 2 })]
    [InlineData(1, new[] { 0 })]
    public void A_random_start_is_never_the_last_frame(int frames, int[] possible)
    {
        var v = Volume.Create("Anim", 2, 2, 2);
        for (int i = 1; i < frames; i++) v.AddFrame(v.NumFrames);
        var a = v.gameObject.AddComponent<BasicAnimator>(x => x.RandomStartFrame = true);
        var starts = new HashSet<int>();
        // With three possible starts, 200 draws make it practically certain that each turns up.
        for (int i = 0; i < 200; i++)
        {
            a.Reset();
            starts.Add(a.CurrentFrame);
        }
        Assert.Equal(possible, starts.Order());
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void A_baked_volume_shows_one_frame_child_at_a_time_and_pauses()
    {
        var root = new GameObject("Baked");
        // Kept inactive until the children exist, so the animator wakes with all of them in place.
        // Names match whatever their case, and the Shadow child isn't counted.
        root.SetActive(false);
        var frames = new[] { "Frame A", "frame B", "FRAME C" }.Select(n =>
        {
            var c = new GameObject(n);
            c.transform.SetParent(root.transform);
            return c;
        }).ToArray();
        new GameObject("Shadow").transform.SetParent(root.transform);
        var a = root.AddComponent<BasicAnimator>();
        root.SetActive(true);

        Assert.True(a.isBakedVolume);
        Assert.Equal(3, a.NumFrames);
        Step(1, 0.1f);
        Assert.Equal([false, true, false], frames.Select(f => f.activeSelf));

        a.Pause();
        // Three steps that would each advance a playing animator must leave frame 1 showing.
        Step(3, 0.1f);
        Assert.Equal(1, a.CurrentFrame);
        a.Play();
        Step(1, 0.1f);
        Assert.Equal([false, false, true], frames.Select(f => f.activeSelf));
    }
}
