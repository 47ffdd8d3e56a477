/*
 * Checks the radial effects that restore or hide a volume's cells as a radius grows, and the
 * delayed starter that enables one. An effect prepares itself and goes inactive in the first step,
 * so each test sets it active again before stepping through the growth. The effect sits at the
 * centre of cell 0, or at the origin, which lets the tests work out which cells each radius
 * covers.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class GrowingEffectTests : VoxelEngineTest
{
    // Quarter-unit voxels keep every centre and radius exact in single precision.
    private const float Edge = 0.25f;

    private static (Volume volume, GameObject effect) Scene<T>(Action<T> init) where T : RadialEffect, new()
    {
        var v = Volume.Create("Block", 8, 2, 2, Edge);
        Fill(v, (x, y, z) => true);
        var go = new GameObject("Effect");
        // Placed on the centre of cell 0, so along the first row the centre of cell x is x * 0.25
        // away: cell 2 at 0.5 and cell 3 at 0.75.
        go.transform.position = new Vector3(Edge / 2, Edge / 2, Edge / 2);
        go.AddComponent<T>(e =>
        {
            e.TesseronVolume = v;
            init(e);
        });
        Step();
        return (v, go);
    }

    /// <summary>
    /// Reads the row at y = 0 and z = 0, where the flat index equals x.
    /// </summary>
    private static bool Active(Volume v, int x) => v.GetCurrentFrame().Voxels[x].Active;

    [Fact]
    public void A_constructor_empties_the_frame_then_restores_cells_as_its_radius_grows_and_stops_in_the_step_it_reaches_the_stop_radius()
    {
        var (v, go) = Scene<Constructor>(c => { c.StartRadius = 0; c.StopRadius = 3 * Edge; });
        Assert.False(go.activeSelf);
        Assert.DoesNotContain(v.GetCurrentFrame().Voxels, c => c.Active);

        go.SetActive(true);
        // After two steps the radius has reached 0.5 but not 0.75, so cell 2 is back and cell 3 is
        // not.
        Step(2, 0.1f);
        Assert.True(go.activeSelf);
        Assert.True(Active(v, 2));
        Assert.False(Active(v, 3));

        Step(1, 0.1f);
        // Cell 3's centre lies exactly at the radius 0.75: restored in the step that stops the constructor.
        Assert.False(go.activeSelf);
        Assert.True(Active(v, 3));
        Assert.False(Active(v, 4));
        Assert.Equal(TestFrame.Grey, v.GetCurrentFrame().Voxels[3].Color);
    }

    [Fact]
    public void A_constructor_only_brings_back_what_was_solid_at_start()
    {
        var v = Volume.Create("Block", 4, 1, 1, Edge);
        // Cell 0 alone is solid when the constructor records the frame. The radius then covers all
        // four cells, yet the empty ones must stay empty.
        v.GetCurrentFrame().Voxels[0] = Solid();
        var go = new GameObject("Effect");
        go.AddComponent<Constructor>(c => { c.TesseronVolume = v; c.StopRadius = 10; });
        Step();
        go.SetActive(true);
        Step(4, 0.1f);

        Assert.Equal([true, false, false, false], v.GetCurrentFrame().Voxels.Select(c => c.Active));
    }

    [Fact]
    public void A_destructor_hides_cells_in_place_and_throws_them_in_toward_itself()
    {
        var debris = new GameObject("Debris").AddComponent<VoxelParticleSystem>();
        // The stop radius of 0.5 is exactly the distance to cell 2, which is still hidden, while
        // cell 3 at 0.75 stays active.
        var (v, go) = Scene<Destructor>(d => { d.StopRadius = 2 * Edge; d.CreateParticles = true; });
        Assert.True(Active(v, 0));

        go.SetActive(true);
        Step(2, 0.1f);

        var frame = v.GetCurrentFrame();
        Assert.Equal(VoxelState.Hidden, frame.Voxels[2].State);
        Assert.Equal(VoxelState.Active, frame.Voxels[3].State);
        Assert.False(go.activeSelf);
        // Sized to the system's maximum so that every live particle fits.
        var parts = new Particle[debris.System!.maxParticles];
        int n = debris.System.GetParticles(parts);
        Assert.True(n > 0);
    }

    [Fact]
    public void The_delayed_starters_enable_their_child_after_half_a_second()
    {
        var v = Volume.Create("Block", 2, 2, 2, Edge);
        var root = new GameObject("Starter");
        root.AddComponent<ConstructorDelay>();
        var child = new GameObject("Constructor");
        child.transform.SetParent(root.transform);
        // The large stop radius keeps the constructor from finishing, and so switching itself off,
        // before the last check.
        child.AddComponent<Constructor>(c => { c.TesseronVolume = v; c.StopRadius = 100; });
        Step();
        Assert.False(child.activeSelf);

        // 20 steps of 0.02 make 0.4 seconds, short of the half second; 10 more make 0.6 and pass
        // it.
        Step(20, 0.02f);
        Assert.False(child.activeSelf);
        Step(10, 0.02f);
        Assert.True(child.activeSelf);
    }
}
