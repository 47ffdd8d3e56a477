/*
 * Checks how a ray, tap, click or pinch turns into voxel edits or camera movement. The first tests
 * call AddVoxelToPosition directly on small hand-built volumes, so the target cell can be worked
 * out from the numbers. The later ones open the real editor through the inherited fixture and send
 * taps and clicks through its pointer, which brings the cool-down, the arming delay and the UI
 * blocking into play. Edits are judged by the writer's counters and by comparing the voxel array
 * with a copy taken beforehand. The pinch test builds its own scene with just a camera, a target
 * and a TouchOrbit.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

public class VoxelEditorInputTests : EditorFixture
{
    private static readonly Color Orange = new(1f, 128f / 255f, 0f, 1f);

    /// <summary>An 8-cubed volume of quarter-metre voxels at the origin holding one solid voxel, and a writer on it.</summary>
    private static (Volume volume, VoxelClickActions writer) OneVoxel(int x, int y, int z)
    {
        Load("March", 5, _ => { });
        var volume = Volume.Create("Body", 8, 8, 8, 0.25f);
        // The array runs x first, then y, then z, so cell (4, 4, 4) is at 4 + 8 * (4 + 8 * 4) =
        // 292. The voxel is written straight into the array, so this must come before CreateChunks
        // builds the chunks from it.
        volume.GetCurrentFrame().Voxels[x + 8 * (y + 8 * z)] = new Voxel(VoxelState.Active, Voxel.DefaultValue, new Color32(9, 9, 9, 255));
        volume.CreateChunks();
        var writer = new GameObject("Writer").AddComponent<VoxelClickActions>(w =>
        {
            w.voxelVolumeToEdit = volume;
            w.voxelFrameToEdit = volume.GetCurrentFrame();
            w.activeVoxelColor = Orange;
        });
        Engine.Frame(1f / 60f);
        return (volume, writer);
    }

    private static Voxel At(Volume v, int x, int y, int z) => v.GetCurrentFrame().GetVoxelAtArrayPosition(x, y, z)!.Value;

    private static readonly Voxel OrangeVoxel = new(VoxelState.Active, 128, new Color32(255, 128, 0, 255));

    [Fact]
    public void Add_fills_the_empty_cell_in_front_of_the_voxel_the_ray_meets()
    {
        var (v, w) = OneVoxel(4, 4, 4);

        // With quarter-metre cells, voxel (4, 4, 4) spans 1.0 to 1.25 on each axis. The ray runs
        // down the z axis through its middle at x = y = 1.125 and enters at z = 1.25, so the last
        // empty cell before it is (4, 4, 5).
        w.AddVoxelToPosition(new Ray(new Vector3(1.125f, 1.125f, 3f), -Vector3.UnitZ), ClickAction.Add);

        Assert.Equal(OrangeVoxel, At(v, 4, 4, 5));
        Assert.Equal((1, 2), (w.added, v.GetCurrentFrame().Voxels.Count(x => x.Active)));
    }

    [Fact]
    public void Paint_writes_a_solid_record_of_value_128_in_the_colour_and_remakes_the_chunks()
    {
        var (v, w) = OneVoxel(4, 4, 4);
        // The chunk reference is held from before the edit, because a remake is recognised by
        // GetChunk returning a different object afterwards.
        var chunk = v.GetCurrentFrame().GetChunk(0, 0, 0);

        w.AddVoxelToPosition(new Ray(new Vector3(1.125f, 1.125f, 3f), -Vector3.UnitZ), ClickAction.Paint);

        // The record's byte order is state, value, red, green, blue, alpha: 1 for active, 128 for
        // the value, then the orange of the writer.
        Assert.Equal(new byte[] { 1, 128, 255, 128, 0, 255 }, At(v, 4, 4, 4).ToBytes());
        Assert.NotSame(chunk, v.GetCurrentFrame().GetChunk(0, 0, 0));
        Assert.Equal(1, w.painted);
    }

    [Fact]
    public void A_removed_voxel_is_empty_and_a_repair_leaves_it_out()
    {
        var (v, w) = OneVoxel(4, 4, 4);

        w.AddVoxelToPosition(new Ray(new Vector3(1.125f, 1.125f, 3f), -Vector3.UnitZ), ClickAction.Remove);
        v.Rebuild();

        Assert.Equal(VoxelState.Inactive, At(v, 4, 4, 4).State);
        Assert.Equal(1, w.removed);
    }

    /// <summary>
    /// The box ends at 2 on each axis. A ray at y = 5 passes over it; one starting at z = 0.5 and
    /// heading down z is already behind the voxel's near side at 1.0; and a voxel at x = 7 spans
    /// 1.75 to 2.0, so a ray from x = 3 has its previous sample beyond 2.0. The first string of a
    /// row is the failure message.
    /// </summary>
    public static TheoryData<string, int, Vector3, Vector3> NoChange() => new()
    {
        { "a ray that misses within 50", 4, new Vector3(1.125f, 5f, 3f), -Vector3.UnitZ },
        { "a ray that starts past it", 4, new Vector3(1.125f, 1.125f, 0.5f), -Vector3.UnitZ },
        // The voxel sits on the box's +x face: the sample before it lies outside the box.
        { "add where the sample before lies outside the box", 7, new Vector3(3f, 1.125f, 1.125f), -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(NoChange))]
    public void Nothing_is_added_where_the_ray_meets_no_voxel_or_the_cell_before_is_outside(string why, int x, Vector3 origin, Vector3 direction)
    {
        var (v, w) = OneVoxel(x, 4, 4);
        // ToArray takes a copy; holding the live array would compare it with itself and pass
        // whatever the edit did.
        var before = v.GetCurrentFrame().Voxels.ToArray();

        w.AddVoxelToPosition(new Ray(origin, direction), ClickAction.Add);

        Assert.True(before.SequenceEqual(v.GetCurrentFrame().Voxels), why);
        Assert.Equal(0, w.EditCount);
    }

    [Fact]
    public void Removing_a_voxel_on_a_chunk_face_remeshes_both_chunks_at_once()
    {
        Load("March", 5, _ => { });
        var volume = Volume.Create("Body", 32, 4, 4, 0.25f);
        var frame = volume.GetCurrentFrame();
        // A bar of eight voxels along x straddles the chunk border at 16, leaving cells 12 to 15
        // in the left chunk and 16 to 19 in the right, all at y = 1, z = 1.
        for (int x = 12; x < 20; x++) frame.Voxels[x + 32 * (1 + 4 * 1)] = new Voxel(VoxelState.Active, 128, new Color32(9, 9, 9, 255));
        volume.CreateChunks();
        var w = new GameObject("Writer").AddComponent<VoxelClickActions>(c => { c.voxelVolumeToEdit = volume; c.voxelFrameToEdit = frame; });
        int left = frame.GetChunk(0, 0, 0)!.Result.Vertices.Length;

        // Down onto cell (16, 1, 1), the first of the right chunk: the left chunk's voxel 15 now shows its face.
        w.AddVoxelToPosition(new Ray(new Vector3(4.125f, 2f, 0.375f), -Vector3.UnitY), ClickAction.Remove);

        // No frame runs between the edit and these checks, so both chunks must have been remeshed
        // inside the call itself. A changed vertex count in the left chunk shows that the
        // neighbour was rebuilt too, not just the chunk that held the voxel.
        Assert.Equal(VoxelState.Inactive, frame.GetVoxelAtArrayPosition(16, 1, 1)!.Value.State);
        Assert.NotEqual(left, frame.GetChunk(0, 0, 0)!.Result.Vertices.Length);
        Assert.All([frame.GetChunk(0, 0, 0)!, frame.GetChunk(1, 0, 0)!], c => Assert.False(c.IsUpdated));
    }

    /// <summary>
    /// Two frames of 1/60 s are taken off the wait, so the rows run about 0.467 s and 0.667 s
    /// between taps. The cool-down must end somewhere between the two spacings; changing it beyond
    /// that range breaks one row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.7f, 2)]
    public void A_tap_within_the_cool_down_of_the_last_is_ignored(float apart, int edits)
    {
        OpenEditor(0);
        vem.activeClickAction = ClickAction.Paint;

        Tap(Roof());
        Run(apart - 2f / 60f);
        Tap(Roof(18));

        Assert.Equal(edits, vca.painted);
    }

    [Fact]
    public void Taps_count_only_once_armed()
    {
        OpenEditor(0);
        var lta = vem.lta!;
        // Tapping is switched off first so that SetTapBool(true) has something to arm. It takes
        // effect late: a tap after 0.25 s is still dropped, while one after a further 0.2 s edits.
        lta.canTap = false;
        lta.SetTapBool(true);

        Run(0.25f);
        Tap(Roof());
        Assert.Equal(0, vca.EditCount);

        Run(0.2f);
        Tap(Roof());
        Assert.Equal(1, vca.EditCount);
    }

    /// <summary>
    /// Both rows put the same large image above everything at sorting order 10, so the tag is the
    /// sole difference between a tap that is blocked and one that reaches the vehicle.
    /// </summary>
    [Theory]
    [InlineData("AlertUI", 0)]
    [InlineData("Untagged", 1)]
    public void Only_a_panel_tagged_AlertUI_keeps_a_tap_off_the_vehicle(string tag, int edits)
    {
        OpenEditor(0);
        var at = Roof();
        var canvas = new GameObject("Alert").AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        var panel = new GameObject("Panel") { tag = tag };
        panel.transform.SetParent(canvas.transform, false);
        panel.AddComponent<RectTransform>().sizeDelta = new Vector2(2000f, 2000f);
        panel.AddComponent<Image>();
        Engine.Frame(1f / 60f);

        Tap(at);

        Assert.Equal(edits, vca.EditCount);
    }

    [Fact]
    public void A_click_on_the_tool_bar_changes_the_tool_and_misses_the_vehicle()
    {
        OpenEditor(0);
        var voxels = Body.Voxels.ToArray();

        Click("ToolButton");

        Assert.Equal(ClickAction.Remove, vem.activeClickAction);
        Assert.True(voxels.SequenceEqual(Body.Voxels));
        Assert.Equal(0, vca.EditCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void Clicks_on_every_swatch_and_toggle_with_the_camera_at_its_closest_edit_nothing(int vehicle)
    {
        OpenEditor(vehicle);
        var orbit = vem.orbitCam!;
        var dummy = orbit.target;
        var bar = GameObject.Find("EditorCanvas")!.transform.Find("ToolBar")!;
        // Every button that stays in the editor; the camera button last, as it turns the view away.
        var buttons = bar.GetComponentsInChildren<Button>()
            .Where(b => b.gameObject.activeInHierarchy && b.name is not ("BackButton" or "ResetButton"))
            .OrderBy(b => b.name == "CameraButton").ToList();
        // The count guards the filter above: if a button were renamed or hidden, the loop would
        // quietly test fewer of them.
        Assert.Equal(EditorTuning.Palette.Length + 4, buttons.Count);
        var voxels = Body.Voxels.ToArray();
        int overVehicle = 0;

        // Round the vehicle, level with it and a little above, where it fills the screen's edges.
        foreach (float pitch in new[] { -10f, 10f })
            for (int yaw = 0; yaw < 360; yaw += 30)
            {
                (orbit.target, orbit.yaw, orbit.pitch, orbit.distance) = (dummy, yaw, pitch, orbit.minDistance);
                Engine.Frame(1f / 60f);
                foreach (var button in buttons)
                {
                    // Counted before the click, while the pose is still the one just set. Without
                    // at least one button lying over the vehicle, finding no edits would prove
                    // nothing.
                    if (MeetsVehicle(Centre(button))) overVehicle++;
                    Click(button.name);
                }
            }

        Assert.True(overVehicle > 0, "the vehicle lies under none of the buttons");
        Assert.Equal(0, vca.EditCount);
        Assert.True(voxels.SequenceEqual(Body.Voxels));
        (orbit.target, orbit.yaw, orbit.pitch) = (dummy, EditorTuning.Yaw, EditorTuning.Pitch);
        // The wait outlasts the tap cool-down, and the tap that follows must edit, showing that
        // the earlier zero came from the buttons and not from an editor that had stopped taking
        // input.
        Run(0.7f);
        Tap(Roof());
        Assert.Equal(1, vca.EditCount);
    }

    private static Vector2 Centre(Component c) => new(c.transform.position.X, c.transform.position.Y);

    // Whether the ray through a screen point meets a solid voxel of the vehicle, as the writer's march would.
    private bool MeetsVehicle(Vector2 screen)
    {
        var ray = vem.mainCam!.ScreenPointToRay(screen);
        int steps = (int)(VoxelClickActions.MarchLength / VoxelClickActions.MarchStep);
        // Samples the ray at the writer's own step from its origin; a sample outside the volume
        // gives null, which the pattern counts as no hit.
        return Enumerable.Range(0, steps).Any(i => vem.eoVolume!.GetVoxelAtWorldPosition(ray.GetPoint(i * VoxelClickActions.MarchStep)) is { Active: true });
    }

    [Fact]
    public void A_pinch_keeps_the_touch_orbit_within_its_distance_range()
    {
        Load("Orbit", 5, _ =>
        {
            new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            new GameObject("Target");
        });
        var orbit = new GameObject("Orbit").AddComponent<TouchOrbit>(o =>
        {
            o.target = GameObject.Find("Target")!.transform;
            o.minDistance = 2f;
            o.maxDistance = 9f;
        });

        // Fingers moving apart pull the view in; closing, push it out (a unit a frame at 0.05 per pixel).
        foreach (var (left, right, step, limit) in new[] { (600f, 680f, 10f, 2f), (0f, 1280f, -10f, 9f) })
        {
            for (int i = 1; i <= 30; i++)
            {
                // The device's touch list persists between frames, so it is refilled each time,
                // with positions and deltas that agree. At a step of 10 the gap grows by 20 pixels
                // a frame, which at 0.05 is one unit; 30 frames far exceed the 7 units between the
                // limits, so the clamp must act.
                pointer.touches.Clear();
                pointer.touches.Add(new Touch { fingerId = 1, position = new Vector2(left - i * step, 300f), deltaPosition = new Vector2(-step, 0f), phase = TouchPhase.Moved });
                pointer.touches.Add(new Touch { fingerId = 2, position = new Vector2(right + i * step, 300f), deltaPosition = new Vector2(step, 0f), phase = TouchPhase.Moved });
                Engine.Frame(1f / 60f);
            }
            Assert.Equal(limit, orbit.zoomDistance);
            // Checks the camera's real distance as well as the zoom value, since the clamp is of
            // use only if the transform follows it.
            Assert.Equal(limit, Vector3.Distance(orbit.transform.position, orbit.target!.position), 3);
        }
    }
}
