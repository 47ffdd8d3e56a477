/*
 * Follows an explosion from the cells it hides, through the batch that lists them, to debris
 * particles and the reports a vehicle's owner receives. The lower-level tests call Volume.Explode
 * or feed the particle system directly. The others place an Exploder below a fake damage manager
 * and let it find the volumes around it. A debris system must exist before blasts are counted or
 * reported, so tests that look at counts create one first.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class ExplosionTests : VoxelEngineTest
{
    private static Volume Full(string name = "Car", int size = 32, Transform? parent = null)
    {
        var v = Volume.Create(name, size, size, size, 0.1f, parent: parent);
        Fill(v, (_, _, _) => true);
        return v;
    }

    private static VoxelParticleSystem Debris(Action<VoxelParticleSystem>? init = null)
    {
        var ps = new GameObject("Debris").AddComponent<VoxelParticleSystem>(init);
        Step();
        return ps;
    }

    [Fact]
    public void An_explosion_hides_each_cell_in_reach_once_and_nothing_beyond()
    {
        var v = Full();
        var centre = new Vector3(1.63f, 1.58f, 1.61f);

        var batch = v.Explode(centre, 0.4f, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);

        var cells = batch.Voxels.Select(b => b.ArrayPosition).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
        // Each listed position is the sample that hit, not the cell's centre, so it must lie
        // within the radius up to rounding.
        Assert.All(batch.Voxels, b => Assert.True(Vector3.Distance(b.WorldPosition, centre) <= 0.4f + 1e-5f));
        // The volume isn't turned, so sampling with x outermost lists cells by rising x.
        Assert.True(cells.Zip(cells.Skip(1)).All(p => p.First.X <= p.Second.X));
        var f = v.GetCurrentFrame();
        for (int z = 0; z < 32; z++)
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++)
                {
                    var cellCentre = new Vector3(x + 0.5f, y + 0.5f, z + 0.5f) * 0.1f;
                    float d = Vector3.Distance(cellCentre, centre);
                    bool hidden = f.Voxels[x + 32 * (y + 32 * z)].State == VoxelState.Hidden;
                    // Samples are 0.05 apart, so one lies within 0.025 of the cell's centre on
                    // each axis, at most 0.043 away in all. It is still in the cell, and with the
                    // centre nearer than 0.35 it is within the radius of 0.4.
                    if (d < 0.4f - 0.05f) Assert.True(hidden, $"({x}, {y}, {z}) should be hit");
                    // A point in a cell is at most 0.05 * sqrt(3) = 0.087 from its centre. A cell
                    // whose centre is more than 0.49 away therefore can't contain a sample within
                    // 0.4.
                    if (d > 0.4f + 0.09f) Assert.False(hidden, $"({x}, {y}, {z}) is out of reach");
                }
        // Equal counts tie the batch to the frame: no cell was hidden without being listed.
        Assert.Equal(cells.Count, f.Voxels.Count(x => x.State == VoxelState.Hidden));
    }

    [Fact]
    public void The_batch_lists_cells_in_sampling_order_x_outer_and_z_inner()
    {
        var v = Full(size: 4);
        // Round the corner shared by eight cells, the sphere takes every sample pair but the far one:
        // seven cells, each first sampled in a different (x, y, z) step.
        var batch = v.Explode(new Vector3(0.1f, 0.1f, 0.1f), 0.06f, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);

        // Offsets from the centre are -0.06, -0.01 and 0.04 on each axis. -0.06 drops out, as any
        // other offset beside it exceeds the radius. -0.01 falls in cell 0 and 0.04 in cell 1.
        // Three times 0.04 is 0.069 away and misses; two times 0.04 with -0.01 is 0.057 away and
        // hits.
        Assert.Equal(
        [
            new TesseronPoint(0, 0, 0), new TesseronPoint(0, 0, 1), new TesseronPoint(0, 1, 0), new TesseronPoint(0, 1, 1),
            new TesseronPoint(1, 0, 0), new TesseronPoint(1, 0, 1), new TesseronPoint(1, 1, 0),
        ], batch.Voxels.Select(b => b.ArrayPosition));
    }

    [Fact]
    public void A_batch_given_back_serves_the_next_explosion_empty()
    {
        var v = Full();
        var first = v.Explode(new Vector3(1.6f), 0.3f, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);
        Assert.NotEmpty(first.Voxels);
        first.Dispose();
        var second = v.Explode(new Vector3(0.5f), 0.05f, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);
        // Disposing hands the batch back, and the next explosion gets the same object, so a caller
        // must not read a batch after disposing it.
        Assert.Same(first, second);
        Assert.All(second.Voxels, b => Assert.True(Vector3.Distance(b.WorldPosition, new Vector3(0.5f)) <= 0.05f + 1e-5f));
        // One not given back is never handed out twice.
        var third = v.Explode(new Vector3(2.5f), 0.05f, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);
        Assert.NotSame(second, third);
    }

    [Fact]
    public void Batches_carry_tinted_colours_and_respect_the_pivot_and_the_value_filter()
    {
        var v = Volume.Create("Car", 8, 8, 8, 0.1f, x =>
        {
            x.Pivot = new Vector3(0.4f, 0, 0);
            x.Material!.SetColor("_Tint", new Color(0.5f, 1, 1, 1));
        });
        Fill(v, (_, _, _) => true);
        v.SetVoxelAtArrayPosition(0, 0, 0, new Voxel(VoxelState.Active, 200, TestFrame.Grey));

        // The pivot moves the box to start at x = -0.4, so cell 0 spans -0.4 to -0.3 and this
        // blast stays inside it. Its value of 200 passes the filter; the next blast is centred in
        // cell 1, whose value doesn't.
        var hit = v.Explode(new Vector3(-0.35f, 0.05f, 0.05f), 0.04f, 128, ExplodeValueFilterOperation.GreaterThan);
        var spared = v.Explode(new Vector3(-0.25f, 0.05f, 0.05f), 0.04f, 128, ExplodeValueFilterOperation.GreaterThan);

        var only = Assert.Single(hit.Voxels);
        Assert.Equal(new TesseronPoint(0, 0, 0), only.ArrayPosition);
        // The cell's grey is (200, 100, 50); a red tint of 0.5 halves the 200 and leaves the
        // others.
        Assert.Equal(new Color32(100, 100, 50, 255), only.Voxel.Color);
        Assert.InRange(only.WorldPosition.X, -0.39f, -0.31f);
        Assert.Empty(spared.Voxels);
        Assert.True(v.GetCurrentFrame().GetVoxelAtArrayPosition(1, 0, 0)!.Value.Active);
    }

    /// <summary>
    /// The stride is a whole number, so the maximum is no hard cap. 250 voxels at 100 go by twos
    /// and leave 125, 199 still go by ones and all stay, and 350 by threes leave 117. A maximum of
    /// 0 doesn't thin the 30.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 125)]
    [InlineData(99, 100, 99)]
    [InlineData(199, 100, 199)]
    [InlineData(30, 0, 30)]
    [InlineData(350, -1, 117)]
    public void Batches_are_thinned_by_a_stride(int voxels, int maxBatch, int particles)
    {
        var ps = Debris(p => p.MaxBatchParticles = maxBatch);
        var batch = new Batch(Volume.Create("Car", 4, 4, 4));
        for (int i = 0; i < voxels; i++) batch.Add(Solid(), i, 0, 0, new Vector3(i, 0, 0));

        ps.SpawnBatch(batch, q => q);

        Assert.Equal(particles, ps.System!.particleCount);
        Assert.All(Live(ps), p => Assert.Equal(0.1f, p.startSize));
    }

    /// <summary>
    /// The exploder object is parented before its component is added, so the owner is already above
    /// it when the component starts.
    /// </summary>
    private static (Exploder exploder, FakeDamageManager owner) Vehicle(Vector3 at, bool player = true)
    {
        var root = new GameObject("Vehicle");
        root.transform.position = at;
        var owner = root.AddComponent<FakeDamageManager>(d => d.player = player);
        var exploderObject = new GameObject("Exploder");
        exploderObject.transform.SetParent(root.transform, false);
        var exploder = exploderObject.AddComponent<Exploder>(e => e.ExplosionRadius = 0.3f);
        return (exploder, owner);
    }

    [Fact]
    public void The_first_non_empty_explosion_is_not_reported_and_later_ones_are_per_volume()
    {
        var car = Full("Car", 16);
        var wall = Full("Wall", 16);
        wall.transform.position = new Vector3(1.6f, 0, 0);
        Debris();
        var (exploder, owner) = Vehicle(new Vector3(0.8f, 0.8f, 0.8f));
        Step();

        exploder.Explode();
        Assert.Empty(owner.reports);
        Assert.Equal(1, exploder.explodeCount);

        exploder.transform.position = new Vector3(1.6f, 0.8f, 0.8f);
        exploder.Explode();
        // The blast is centred on the border between car and wall, so it hits both and sends one
        // report for each.
        Assert.Equal(new[] { car.gameObject, wall.gameObject }, owner.reports.Select(r => r.volume));
        var hidden = new[] { car, wall }.Select(v => v.GetCurrentFrame().Voxels.Count(x => x.State == VoxelState.Hidden)).ToArray();
        // The wall was hit by this blast alone, so its report equals all its hidden cells. The car
        // also lost cells to the first, unreported blast, so its report is smaller than its total.
        Assert.Equal(hidden[1], owner.reports[1].count);
        Assert.True(owner.reports[0].count > 0 && owner.reports[0].count < hidden[0]);
        // The count rises per volume hit, not per blast: 1 from the first and 2 from the second.
        Assert.Equal(3, exploder.explodeCount);
        Assert.True(VoxelParticleSystem.Instance!.System!.particleCount > 0);
    }

    [Fact]
    public void A_steady_exploder_allocates_nothing_per_blast()
    {
        var car = Full("Car", 16);
        var cells = (Voxel[])car.GetCurrentFrame().Voxels.Clone();
        // A full particle buffer: what it grows to while it fills is not the blast's.
        Debris().System!.maxParticles = 64;
        var (exploder, _) = Vehicle(new Vector3(0.8f, 0.8f, 0.8f));
        Step();
        // The warm-up blasts let reused buffers reach their size. The cells are restored after
        // each, so the measured blast meets a full car as well.
        for (int i = 0; i < 3; i++)
        {
            exploder.Explode(Vector3.UnitY);
            Array.Copy(cells, car.GetCurrentFrame().Voxels, cells.Length);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        exploder.Explode(Vector3.UnitY);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Four counted hits show that the measured blast did its work and didn't avoid allocating
        // by hitting nothing.
        Assert.True(exploder.explodeCount >= 4);
    }

    [Fact]
    public void An_exploder_inside_the_box_but_far_from_voxels_hits_nothing_and_reports_nothing()
    {
        var v = Volume.Create("Car", 32, 32, 32);
        v.SetVoxelStateAtArrayPosition(0, 0, 0, VoxelState.Active);
        Debris();
        var (exploder, owner) = Vehicle(new Vector3(2, 2, 2));
        Step();

        // Explodes twice because the first blast that hits goes unreported anyway; a single call
        // couldn't show that an empty blast sends no report.
        exploder.Explode();
        exploder.Explode();

        Assert.Equal(0, exploder.explodeCount);
        Assert.Empty(owner.reports);
    }

    [Fact]
    public void Without_a_debris_system_voxels_still_go_but_nothing_is_counted()
    {
        var v = Full("Car", 16);
        var (exploder, owner) = Vehicle(new Vector3(0.8f, 0.8f, 0.8f));
        Step();

        exploder.Explode();
        exploder.Explode(new Vector3(0, 5, 0));

        Assert.Equal(0, exploder.explodeCount);
        Assert.Empty(owner.reports);
        // Hiding cells doesn't depend on the debris system; only counting and reporting do.
        Assert.Contains(v.GetCurrentFrame().Voxels, x => x.State == VoxelState.Hidden);
    }

    [Fact]
    public void An_exploder_leaves_its_radius_to_its_owner_whoever_drives()
    {
        var (opponent, _) = Vehicle(Vector3.Zero, player: false);
        var (player, _) = Vehicle(Vector3.Zero, player: true);
        Step();
        Assert.Equal((0.3f, 0.3f), (opponent.ExplosionRadius, player.ExplosionRadius));
    }

    [Theory]
    [InlineData(VoxelState.Active, 1.5f)]
    [InlineData(VoxelState.Hidden, -3f)]
    public void A_falling_particle_bounces_off_a_solid_voxel_only(VoxelState below, float vy)
    {
        var v = Volume.Create("Floor", 8, 8, 8);
        v.SetVoxelStateAtArrayPosition(4, 0, 4, below);
        var ps = Debris(p => p.CollideNegativeY = true);
        // The particle starts in cell (4, 1, 4), directly above the cell under test. Off a solid
        // cell its fall of -3 turns into 1.5, reversed and halved, while its speed along x is
        // kept.
        ps.SpawnSingle(new Vector3(0.45f, 0.15f, 0.45f), Solid(), 0.1f, new Vector3(1, -3, 0));

        ps.Bounce();

        Assert.Equal(vy, Live(ps)[0].velocity.Y);
        Assert.Equal(1f, Live(ps)[0].velocity.X);
    }

    [Fact]
    public void Particles_fall_and_expire()
    {
        var ps = Debris(p => p.ParticleLifetime = 0.1f);
        ps.SpawnSingle(Vector3.Zero, Solid(new Color32(1, 2, 3, 255)), 0.1f, Vector3.Zero);
        Step();
        Assert.True(Live(ps)[0].position.Y < 0);
        Assert.Equal(new Color32(1, 2, 3, 255), Live(ps)[0].startColor);
        Step(6);
        Assert.Equal(0, ps.System!.particleCount);
    }

    /// <summary>
    /// The array has room for the maximum; GetParticles fills it from the front and returns how
    /// many live, and the slice drops the rest.
    /// </summary>
    private static Particle[] Live(VoxelParticleSystem ps)
    {
        var parts = new Particle[ps.System!.maxParticles];
        return parts[..ps.System.GetParticles(parts)];
    }

    [Fact]
    public void A_second_debris_system_destroys_itself()
    {
        var first = Debris();
        var second = Debris();
        Step();
        Assert.Same(first, VoxelParticleSystem.Instance);
        // The reference itself isn't null; a destroyed engine object converts to false.
        Assert.False(second);
    }

    [Fact]
    public void Destruct_turns_the_whole_frame_into_debris()
    {
        var v = Full("Car", 4);
        // The maximum lies well above the 4 * 4 * 4 = 64 cells, so no particle is thinned out and
        // the count is exact.
        var ps = Debris(p => p.MaxBatchParticles = 1000);

        v.Destruct(1f, actuallyDestroyVoxels: true);

        Assert.Equal(64, ps.System!.particleCount);
        Assert.All(v.GetCurrentFrame().Voxels, x => Assert.Equal(new Voxel(VoxelState.Hidden, 0, default), x));
        Assert.All(Live(ps), p => Assert.True(p.velocity.Length() <= 2f + 1e-4f));
    }
}
