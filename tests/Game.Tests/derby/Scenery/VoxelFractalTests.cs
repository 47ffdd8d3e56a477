/*
 * Checks how a solid voxel volume is covered by a grid of hit boxes that count hits, blast the
 * voxels around the contact and switch off. Load builds the derby scene with a volume from Scenery
 * and runs a frame, in which VoxelFractal makes or binds its cells; Cell and On work only after
 * that. Tests call EnteredCollision with a contact point and a radius, where 0 means the
 * exploder's own, or let a body fall on the grid. They then compare hit counts, colliders and the
 * number of hidden voxels.
 */
using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

public class VoxelFractalTests : DerbyFixture
{
    /// <summary>
    /// Metres per voxel, so 60 voxels make 6 m.
    /// </summary>
    private const float Edge = 0.1f;

    /// <summary>
    /// A solid scenery volume of <paramref name="n"/> voxels per axis (0.1 m), its base's middle at <paramref name="at"/>,
    /// with its own exploder (radius 0.8) and a <see cref="VoxelFractal"/>.
    /// </summary>
    private static VoxelFractal Scenery((int x, int y, int z) n, Vector3 at, Action<VoxelFractal>? init = null, Action<GameObject>? before = null)
    {
        var size = new Vector3(n.x, n.y, n.z) * Edge;
        // The pivot is the middle of the base, so in local space x and z run from minus half the
        // size to plus half, while y starts at 0. The expected cell positions in the grid test
        // rest on this.
        var volume = Volume.Create("Scenery", n.x, n.y, n.z, Edge, v => v.Pivot = new Vector3(size.X / 2f, 0f, size.Z / 2f));
        volume.transform.position = at;
        var f = volume.GetCurrentFrame();
        for (int i = 0; i < f.Voxels.Length; i++) f.Voxels[i] = new Voxel(VoxelState.Active, Voxel.DefaultValue, new Color32(150, 150, 150, 255));
        // The voxels were written straight into the frame's array, so the chunks have to be told
        // to rebuild.
        volume.UpdateAllChunks();
        var blast = new GameObject("Exploder");
        blast.transform.SetParent(volume.transform, false);
        var exploder = blast.AddComponent<Exploder>(e => e.ExplosionRadius = 0.8f);
        // Runs before the VoxelFractal is added, so that children its init looks up, such as
        // "Cells", already exist.
        before?.Invoke(volume.gameObject);
        return volume.gameObject.AddComponent<VoxelFractal>(v =>
        {
            v.exploder = exploder;
            init?.Invoke(v);
        });
    }

    private VoxelFractal Load((int x, int y, int z) n, Action<VoxelFractal>? init = null, Action? scene = null)
    {
        VoxelFractal? fractal = null;
        LoadDerby(scene: () =>
        {
            // The cells are put on the layer called "Fractal", so the name must exist before they
            // are made.
            Physics.DefineLayer(16, "Fractal");
            fractal = Scenery(n, Vector3.Zero, init);
            scene?.Invoke();
        });
        Engine.Frame(0.02f);
        return fractal!;
    }

    /// <summary>
    /// Throws when no cell has that name, so a wrong name fails at once.
    /// </summary>
    private static ChildHitBox Cell(VoxelFractal f, string name) => f.transform.Find(name)!.gameObject.GetComponent<ChildHitBox>()!;

    private static bool On(VoxelFractal f, string name) => f.transform.Find(name)!.gameObject.GetComponent<BoxCollider>()!.enabled;

    [Theory]
    [InlineData(60, 30, 60, 3)] // 27 cells of (2, 1, 2)
    [InlineData(8, 8, 8, 5)]    // 0.8 in fifths: float steps of 0.16 stop just short of 0.8 and would add a sixth row
    [InlineData(30, 10, 7, 2)]  // an uneven box
    public void The_grid_covers_the_hit_box_with_divide_factor_cubed_cells_named_in_order_x_outermost(int nx, int ny, int nz, int d)
    {
        var f = Load((nx, ny, nz), v =>
        {
            v.divideFactor = d;
            v.maxHitCount = 2;
        });

        var size = new Vector3(nx, ny, nz) * Edge;
        var cell = size / d;
        // The lowest corner of the box in local space; the pivot lies on the base, hence 0 for y.
        var min = new Vector3(-size.X / 2f, 0f, -size.Z / 2f);
        var cells = f.transform.Children.Where(c => c.gameObject.GetComponent<ChildHitBox>() != null).ToList();
        Assert.Equal(d * d * d, cells.Count);
        Assert.Equal(d * d * d, f.boxColliders.Count);
        Assert.Equal(Enumerable.Range(1, d * d * d).Select(i => i.ToString()), cells.Select(c => c.name));
        for (int i = 0; i < cells.Count; i++)
        {
            // Undoes the naming order, with z running fastest and x slowest. For d = 3, i = 13
            // (the cell named "14") gives x = 1, y = 1, z = 1, the middle cell.
            int x = i / (d * d), y = i / d % d, z = i % d;
            var expected = min + new Vector3(x + 0.5f, y + 0.5f, z + 0.5f) * cell;
            Assert.True(Vector3.Distance(expected, cells[i].localPosition) < 1e-4f, $"cell {cells[i].name} at {cells[i].localPosition}, not {expected}");
            var box = cells[i].gameObject.GetComponent<BoxCollider>()!;
            Assert.True(Vector3.Distance(cell, box.size) < 1e-5f);
            Assert.Equal(("MapFloor", "Fractal"), (cells[i].gameObject.tag, LayerMask.LayerToName(cells[i].gameObject.layer)));
            var hit = cells[i].gameObject.GetComponent<ChildHitBox>()!;
            // Each cell gets its owner, the owner's hit limit, and the radius of the exploder,
            // 0.8.
            Assert.Equal((f, 2, 0.8f), (hit.parent, hit.maxHits, hit.expRadius));
        }
        // startPos is the centre of the first cell, half a cell in from the corner, and not the
        // corner itself.
        Assert.True(Vector3.Distance(min + cell / 2f, f.startPos) < 1e-5f);
    }

    [Theory]
    [InlineData("Untagged", 3)] // each cell of the column switches off at its first hit: the box falls through to the floor
    [InlineData("MapFloor", 0)] // a "MapFloor" root (floors, other scenery) is ignored: the box rests on top
    public void A_dropped_box_smashes_down_through_a_column_unless_its_root_is_map_floor(string tag, int cellsOff)
    {
        Rigidbody? body = null;
        var f = Load((60, 30, 60), scene: () =>
        {
            var floor = new GameObject("Floor");
            // The floor is 1 m thick and centred at -0.5, so its top is level with the base of the
            // scenery at y = 0.
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
            var box = new GameObject("Box") { tag = tag };
            // The middle of a 2 m wide corner column, so the 0.6 m box falls through a single
            // column and touches no neighbour.
            box.transform.position = new Vector3(-2f, 4f, -2f);
            box.AddComponent<BoxCollider>().size = new Vector3(0.6f);
            body = box.AddComponent<Rigidbody>(r => r.mass = 50f);
        });
        int before = Hidden(f.GetComponent<Volume>()!);

        Steps(4f);

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal(cellsOff, f.CellsOff);
        // The column over (-2, -2): cells x = 0, z = 0 at heights 0, 1 and 2.
        if (cellsOff > 0) Assert.False(On(f, "1") || On(f, "4") || On(f, "7"));
        Assert.Equal(cellsOff > 0, Hidden(f.GetComponent<Volume>()!) > before);
        // The box's centre rests 0.3 m above what carries it: at 0.3 on the floor, or at 3.3 on
        // top of the 3 m high scenery. The ranges leave a little room round those heights.
        Assert.InRange(body!.position.Y, cellsOff > 0 ? 0.2f : 3.2f, cellsOff > 0 ? 0.5f : 3.5f);
    }

    [Fact]
    public void Hits_within_half_a_second_count_once_and_the_hit_that_switches_a_cell_off_still_blasts()
    {
        var f = Load((60, 30, 60), v => v.maxHitCount = 2);
        var volume = f.GetComponent<Volume>()!;
        var cell = Cell(f, "14"); // the middle cell, centred at (0, 1.5, 0)
        // Half a voxel off the cell's centre on each axis, so the point lies inside a voxel and
        // not on the border between several.
        var centreVoxel = new Vector3(0.05f, 1.55f, 0.05f);

        // The contact is 1 m from the centre and the blast reaches 0.8 m, so the centre voxel
        // survives this hit. That leaves it as the witness for the last one.
        cell.EnteredCollision(new Vector3(0f, 1.5f, 1f), 0f);
        Steps(0.3f);
        int afterFirst = Hidden(volume);
        cell.EnteredCollision(new Vector3(0f, 1.5f, -1f), 0f); // disarmed: no count, no blast
        Assert.Equal((1, true, afterFirst), (cell.currentHits, On(f, "14"), Hidden(volume)));
        Assert.True(afterFirst > 0);

        // 0.6 s after the first hit the cell is armed again. The ignored hit at 0.3 s did not
        // extend the wait.
        Steps(0.3f);
        Assert.False(cell.isCollided);
        Assert.Equal(VoxelState.Active, volume.GetVoxelAtWorldPosition(centreVoxel)!.Value.State);
        // The second counted hit reaches the limit of 2. The collider goes off, and the centre
        // voxel hidden below shows that the blast was carried out all the same.
        cell.EnteredCollision(new Vector3(0f, 1.5f, 0f), 0f);
        Assert.Equal((2, false), (cell.currentHits, On(f, "14")));
        Assert.Equal(VoxelState.Hidden, volume.GetVoxelAtWorldPosition(centreVoxel)!.Value.State);
    }

    [Fact]
    public void A_given_radius_is_used_for_that_blast_only_and_a_custom_cell_counts_without_blasting()
    {
        var f = Load((60, 30, 60), v => v.maxHitCount = 1);
        var volume = f.GetComponent<Volume>()!;
        var at = new Vector3(0f, 1.5f, 0f);
        var probe = new Vector3(0.55f, 1.55f, 0.05f); // 0.55 m off: inside the exploder's 0.8, outside 0.3

        Cell(f, "14").EnteredCollision(at, 0.3f);
        Assert.Equal(VoxelState.Active, volume.GetVoxelAtWorldPosition(probe)!.Value.State);
        // The exploder belongs to the whole scenery, so a radius left at 0.3 would shrink the
        // blasts of the other cells too.
        Assert.Equal(0.8f, f.exploder!.ExplosionRadius);

        var custom = Cell(f, "5");
        custom.customFractal = true;
        int hidden = Hidden(volume);
        // The point lies inside solid voxels, where a blast would hide some; an unchanged count
        // therefore means there was none.
        custom.EnteredCollision(new Vector3(0f, 1.5f, -2f), 0f);
        Assert.Equal((1, false, hidden), (custom.currentHits, On(f, "5"), Hidden(volume)));
    }

    [Fact]
    public void Prepared_cells_are_bound_to_the_scenery_and_a_cell_without_owner_switches_off_at_its_first_hit()
    {
        VoxelFractal? f = null;
        ChildHitBox? stray = null;
        LoadDerby(scene: () =>
        {
            // The volume is 6 x 3 x 1 m, which the two bricks of 3 x 3 x 1 m at x = -1.5 and 1.5
            // cover exactly.
            f = Scenery((60, 30, 10), Vector3.Zero, v =>
            {
                v.useStatic = true;
                v.maxHitCount = 2;
                v.staticParent = v.transform.Find("Cells");
            }, before: go =>
            {
                var cells = new GameObject("Cells");
                cells.transform.SetParent(go.transform, false);
                foreach (var x in new[] { -1.5f, 1.5f })
                {
                    var c = new GameObject("Brick");
                    c.transform.SetParent(cells.transform, false);
                    c.transform.localPosition = new Vector3(x, 1.5f, 0f);
                    c.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 1f);
                    c.AddComponent<ChildHitBox>();
                }
                // A child without a collider or hit box; the count of two below shows that it is
                // passed over.
                new GameObject("Label").transform.SetParent(cells.transform, false);
            });
            var loose = new GameObject("Loose");
            loose.transform.position = new Vector3(0f, 0f, 10f);
            loose.AddComponent<BoxCollider>();
            stray = loose.AddComponent<ChildHitBox>();
        });
        Engine.Frame(0.02f);

        Assert.Equal(2, f!.boxColliders.Count);
        // With prepared cells no grid is generated, so the first generated name, "1", must be
        // missing.
        Assert.DoesNotContain(f.transform.Children, c => c.name == "1");
        foreach (var b in f.boxColliders)
        {
            var cell = b.gameObject.GetComponent<ChildHitBox>()!;
            Assert.Equal((f, 2, 0.8f), (cell.parent, cell.maxHits, cell.expRadius));
        }
        // This cell lies outside the scenery and is bound to nothing. Its hit has no owner or
        // exploder to call on, and must still switch it off without an error.
        Assert.Null(stray!.parent);
        stray.EnteredCollision(new Vector3(0f, 0f, 10f), 0f);
        Assert.False(stray.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void A_scenery_blast_that_reaches_a_vehicle_is_charged_to_nobody()
    {
        TestVehicle? car = null;
        // The car's origin is 0.6 m in front of the scenery's face at z = -3, within the 0.8 m
        // reach of a blast on that face.
        var f = Load((60, 30, 60), scene: () => car = Vehicle(player: true, new Vector3(0f, 0.5f, -3.6f)));
        Steps(1.5f); // past the vehicle's priming blast and rebuild
        // Taken after the start-up blast, so that only what the two hits add could make a
        // difference.
        int charged = car!.vdm.destroyedChunks;

        Cell(f, "2").EnteredCollision(new Vector3(-2f, 0.5f, -3f), 0f);
        Cell(f, "11").EnteredCollision(new Vector3(0f, 0.5f, -3f), 0f);

        // Needed for the next check to mean anything: the blasts did hide voxels of the car, and
        // still neither of its counters moved.
        Assert.True(Hidden(car.body) > 0);
        Assert.Equal((charged, 0), (car.vdm.destroyedChunks, car.vdm.voxelsHidden));
    }
}
