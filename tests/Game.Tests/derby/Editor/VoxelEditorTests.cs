/*
 * Covers the voxel editor scene from opening to leaving: which vehicle copy it shows, when the
 * edit is saved to Settings as hex, and what its buttons change. Most tests call OpenEditor,
 * remove a voxel at a roof point, then compare the solid count in Body with the count decoded from
 * the saved string. Two keys per vehicle matter: originalVoxelDataHex_ holds the shipped voxels
 * and savedVoxelDataHex_ the player's edit. Settings outlive a reopened editor, so a second
 * OpenEditor sees what the first one saved. Further tests follow the saved edit into an arena and
 * reach the editor from the garage.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Derby;

public class VoxelEditorTests : EditorFixture
{
    private static string SavedEdit(int vehicle) => Settings.GetString("savedVoxelDataHex_" + vehicle);

    /// <summary>
    /// The hex holds the compressed voxels, and the grid size is passed in separately, so the frame
    /// given must have the same dimensions as the one that was saved.
    /// </summary>
    private static int SolidOf(string hex, Frame like) =>
        VoxelCodec.Decompress(Frame.StringToByteArray(hex), like.XSize, like.YSize, like.ZSize).Count(v => v.Active);

    [Fact]
    public void The_editor_shows_a_frozen_copy_with_its_wheels_hidden_as_camera_targets_and_the_dummy_last()
    {
        OpenEditor(1);

        var copy = vem.editingObject!;
        Assert.Equal(VehicleList.Instance!.playerCars[1].name + "(Clone)", copy.name);
        // The copy's components are disabled, not removed, which is why its VehicleController can
        // still be asked for the wheels below.
        Assert.All(copy.GetComponents<Behaviour>(), b => Assert.False(b.enabled, b.GetType().Name));
        Assert.True(copy.GetComponent<Rigidbody>()!.isKinematic);
        var wheels = copy.GetComponent<VehicleController>()!.wheels;
        Assert.Equal(wheels.Select(w => w.wheelTransform), vem.camTargets.Take(4));
        Assert.All(wheels, w => Assert.False(w.wheelTransform!.GetComponent<MeshRenderer>()!.enabled));
        Assert.Same(copy.transform.Find("BosstDummy"), vem.camTargets[4]);
        Assert.Same(vem.camTargets[4], vem.orbitCam!.target);
        Assert.Same(Body, vca.voxelFrameToEdit);
        Assert.Same(copy, vem.lta!.Prefab);
        Assert.False(copy.transform.Find("Smoke")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_shipped_voxels_are_kept_once_and_the_editor_opens_on_the_last_saved_edit()
    {
        OpenEditor(3);
        var original = Settings.GetString("originalVoxelDataHex_3");
        int shipped = Solid(Body);
        Assert.Equal(shipped, SolidOf(original, Body));
        // With no edit saved yet, the editor reports an empty string here; after the reopening
        // below it holds the saved hex.
        Assert.Equal("", vem.currentPrefData);

        vca.AddVoxelToPosition(vem.mainCam!.ScreenPointToRay(Roof()), ClickAction.Remove);
        vem.SaveVoxelData();
        OpenEditor(3);

        // The second opening shows a vehicle one voxel short. Had the original been written again
        // then, the shipped voxels would be lost and reset would have nothing to return to.
        Assert.Equal(original, Settings.GetString("originalVoxelDataHex_3"));
        Assert.Equal(SavedEdit(3), vem.currentPrefData);
        Assert.True(Body.SavedEditLoaded);
        Assert.Equal(shipped - 1, Solid(Body));
        Assert.True(log.Contains("Saving original data to HEX pref using originalVoxelDataHex_3", LogLevel.Info));
    }

    [Fact]
    public void A_big_car_selected_in_the_garage_keeps_no_edit_out_of_the_editor()
    {
        // The helper resets the engine and swaps the settings store, but arguments are evaluated
        // before the call, so this write lands in the new store. Settings made before this line
        // would be lost.
        Settings.SetString("savedVoxelDataHex_0", CarZeroEditedHex(out int solid));
        Settings.SetInt("p_BigCarsMode", 1);

        // Big car mode stops the saved edit from loading in an arena, as a later test shows; the
        // editor must load it regardless.
        OpenEditor(0);

        Assert.True(Body.SavedEditLoaded);
        Assert.Equal(solid, Solid(Body));
    }

    [Fact]
    public void The_edit_saves_every_ten_seconds_from_ten_as_upper_case_hex_of_the_compressed_frame()
    {
        OpenEditor(0);
        // Nine seconds must leave no key and the tenth must write it, even though nothing has been
        // edited. Ten seconds more bring the second save, hence the count of 2.
        Run(9f);
        Assert.False(Settings.HasKey("savedVoxelDataHex_0"));

        Run(1f);

        var hex = SavedEdit(0);
        Assert.Equal(hex.ToUpperInvariant(), hex);
        Assert.Equal(Frame.ByteArrayToHex(Body.ToCompressedByteArray()), hex);
        vca.AddVoxelToPosition(vem.mainCam!.ScreenPointToRay(Roof()), ClickAction.Remove);
        Run(10f);
        Assert.Equal(Solid(Body), SolidOf(SavedEdit(0), Body));
        Assert.Equal(2, vem.SaveCount);
    }

    [Fact]
    public void Back_saves_at_once_and_loads_the_menu_half_a_second_later()
    {
        RegisterMenu();
        OpenEditor(0);
        vca.AddVoxelToPosition(vem.mainCam!.ScreenPointToRay(Roof()), ClickAction.Remove);

        // The save is checked before any frame runs, so it must happen inside this call. The scene
        // change waits: after 0.4 s the editor is still active, and after 0.6 s in total the menu
        // is.
        vem.Back2Menu();

        Assert.Equal(Solid(Body), SolidOf(SavedEdit(0), Body));
        Run(0.4f);
        Assert.Equal(VoxelEditorScene.SceneName, SceneManager.GetActiveScene().name);
        Run(0.2f);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Without_a_menu_scene_back_saves_and_stays()
    {
        OpenEditor(0);

        vem.Back2Menu();
        // One second passes the half-second delay, so the attempt to leave has come and gone
        // without an unhandled error.
        Run(1f);

        Assert.True(Settings.HasKey("savedVoxelDataHex_0"));
        Assert.Equal(VoxelEditorScene.SceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    /// <summary>
    /// Neither way out goes through Back2Menu, so the save has to come from the editor being torn
    /// down. The first needs a frame for the scene change to take effect.
    /// </summary>
    public static TheoryData<string, Action> WaysOut() => new()
    {
        { "another scene loads", () => { RegisterMenu(); SceneManager.LoadScene(0); Engine.Frame(1f / 60f); } },
        { "the run ends", Application.EndRun },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_any_other_way_saves_the_edits_made_since_the_last_save(string _, Action leave)
    {
        OpenEditor(0);
        vca.AddVoxelToPosition(vem.mainCam!.ScreenPointToRay(Roof()), ClickAction.Remove);
        // The frame and its solid count are taken before leaving, because the editor that owns
        // them is gone by the time the saved string is decoded.
        var frame = Body;
        int solid = Solid(frame);

        leave();

        Assert.Equal(solid, SolidOf(SavedEdit(0), frame));
    }

    [Fact]
    public void Reset_forgets_the_saved_edit_and_reopens_on_the_shipped_voxels_without_saving_on_the_way()
    {
        OpenEditor(2);
        int shipped = Solid(Body);
        vca.AddVoxelToPosition(vem.mainCam!.ScreenPointToRay(Roof()), ClickAction.Remove);
        vem.SaveVoxelData();
        // This second edit is left unsaved on purpose. An ordinary departure would save it and
        // bring the key back, so the key's absence afterwards shows that reset skips the save on
        // leaving.
        vca.AddVoxelToPosition(vem.mainCam!.ScreenPointToRay(Roof(18)), ClickAction.Remove);
        var before = vem;

        vem.ReloadOriginalData();
        Run(0.5f);

        Assert.False(Settings.HasKey("savedVoxelDataHex_2"));
        // Reset reloads the scene, so the manager held so far belongs to the old one; it must be
        // replaced before Body is read for the shipped count.
        vem = VoxelEditorManager.Instance!;
        Assert.NotSame(before, vem);
        Assert.Equal(shipped, Solid(Body));
    }

    [Fact]
    public void Reset_in_the_frame_the_timed_save_comes_due_wins_over_it()
    {
        OpenEditor(2);
        int shipped = Solid(Body);
        vca.AddVoxelToPosition(vem.mainCam!.ScreenPointToRay(Roof()), ClickAction.Remove);
        var first = vem;

        // The click's press two frames before the save, its release (the click) in the save's own frame.
        while (Time.timeSinceLevelLoad < VoxelEditorManager.SavePeriod - 2.5f / 60f) Engine.Frame(1f / 60f);
        // No save may have happened yet, otherwise the unchanged count on the old manager after
        // the reset would say nothing about the timed save that fell due.
        Assert.Equal(0, first.SaveCount);
        Click("ResetButton");
        Run(0.5f);

        Assert.False(Settings.HasKey("savedVoxelDataHex_2"));
        Assert.Equal(0, first.SaveCount);
        vem = VoxelEditorManager.Instance!;
        Assert.NotSame(first, vem);
        Assert.Equal(shipped, Solid(Body));
    }

    [Fact]
    public void Tank_102_edits_the_third_tank_with_the_turret_toggle_and_a_nearer_camera()
    {
        // Tank indices start at 100, so 102 is position 2 in playerTanks. The test appends its own
        // tank to the list and recognises it by name.
        OpenEditor(102, list =>
        {
            var third = DerbyVehicles.Player(DerbyTuning.PlayerTanks[0]);
            third.name = "Third";
            list.playerTanks = [.. list.playerTanks, third];
        });

        Assert.True(vem.tankMode);
        Assert.Equal("Third(Clone)", vem.editingObject!.name);
        Assert.False(vem.wheelToggleButton!.gameObject.activeSelf);
        Assert.True(vem.turretToggleButton!.gameObject.activeSelf);
        Assert.Equal("Toggle turret display", GameObject.Find("EditorCanvas")!.transform.Find("ToolBar/Info")!.gameObject.GetComponent<Text>()!.text);
        var orbit = vem.orbitCam!;
        // The tuple is nearest, furthest and current distance.
        Assert.Equal((3.5f, 7f, 5f), (orbit.minDistance, orbit.maxDistance, orbit.distance));
        Assert.Equal("Turret", vem.turretObject!.tag);
        Assert.True(vem.turretObject.transform.IsChildOf(vem.editingObject.transform));

        vem.ToggleTurret();

        Assert.False(vem.turretObject.activeSelf);
        Assert.Equal(vem.removeColor, vem.turretToggleButton.colors.normalColor);
    }

    /// <summary>
    /// The rows try an index in the gap below the tanks, one past the tanks and a negative one. The
    /// saved edit of car 0 is in place beforehand, so the fallback must load that car's edit as
    /// well as its model, and write index 0 back to Settings.
    /// </summary>
    [Theory]
    [InlineData(57)]
    [InlineData(150)]
    [InlineData(-4)]
    public void An_index_outside_the_catalogue_edits_car_0_and_says_so(int index)
    {
        Settings.SetString("savedVoxelDataHex_0", CarZeroEditedHex(out int solid));

        OpenEditor(index);

        Assert.Equal(0, vem.vehicleIndex);
        Assert.Equal(0, Settings.GetInt("editingVehicleIndex"));
        Assert.Equal(VehicleList.Instance!.playerCars[0].name + "(Clone)", vem.editingObject!.name);
        Assert.Equal(solid, Solid(Body));
        Assert.True(log.Contains($"Vehicle {index} is not in the catalogue; editing car 0", LogLevel.Warning));
    }

    // Car 0 as shipped with one voxel fewer, saved.
    private string CarZeroEditedHex(out int solid)
    {
        OpenEditor(0);
        vca.AddVoxelToPosition(vem.mainCam!.ScreenPointToRay(Roof()), ClickAction.Remove);
        solid = Solid(Body);
        var hex = Frame.ByteArrayToHex(Body.ToCompressedByteArray());
        // The editor used to produce the edit is thrown away, so the caller starts as if the game
        // had just been launched. The reset comes first, then an empty store, the host and the
        // pointer again. Until the caller opens the editor anew, vem and vca still refer to the
        // discarded scene.
        Engine.Reset();
        Settings.Store = new MemorySettingsStore();
        GameHost.Install();
        Input.AddDevice(pointer);
        return hex;
    }

    [Fact]
    public void The_tool_goes_add_remove_paint_add_with_its_colour_and_icon()
    {
        OpenEditor(0);
        Assert.Equal(vem.addColor, vem.toggleModeButton!.colors.normalColor);
        var seen = new List<(ClickAction, Color, Sprite?)>();

        for (int i = 0; i < 3; i++)
        {
            vem.ToggleClickAction();
            seen.Add((vem.activeClickAction, vem.toggleModeButton.colors.normalColor, vem.toggleModeSprite!.sprite));
        }

        Assert.Equal([(ClickAction.Remove, vem.removeColor, vem.removeSprite), (ClickAction.Paint, vem.paintColor, vem.paintSprite),
            (ClickAction.Add, vem.addColor, vem.addSprite)], seen);
    }

    /// <summary>
    /// Each part is divided by 255, so 128 becomes 0.50196 and 10 becomes 0.03922. The second row
    /// shows that blanks around the numbers are accepted.
    /// </summary>
    [Theory]
    [InlineData("255,128,0", 1f, 0.50196f, 0f)]
    [InlineData(" 10, 20 ,30 ", 0.03922f, 0.07843f, 0.11765f)]
    public void A_colour_of_three_whole_numbers_to_255_becomes_the_writers_with_alpha_1(string text, float r, float g, float b)
    {
        OpenEditor(0);

        vem.SetActiveColor(text);

        var c = vca.activeVoxelColor;
        Assert.Equal(new[] { r, g, b, 1f }, new[] { c.r, c.g, c.b, c.a }, new FloatNear(1e-5f));
    }

    /// <summary>
    /// The rows cover too few and too many parts, values just outside 0 to 255, a fraction and
    /// plain letters. Green is set first so that any overwriting would show.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("255,128")]
    [InlineData("255,128,0,1")]
    [InlineData("256,0,0")]
    [InlineData("-1,0,0")]
    [InlineData("1.5,0,0")]
    [InlineData("a,b,c")]
    public void Any_other_colour_text_keeps_the_colour_and_says_so(string text)
    {
        OpenEditor(0);
        vca.activeVoxelColor = Color.Green;

        vem.SetActiveColor(text);

        Assert.Equal(Color.Green, vca.activeVoxelColor);
        Assert.True(log.Contains("Not a colour", LogLevel.Warning));
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is returned; hashing the float itself would break that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    [Fact]
    public void A_palette_button_sets_the_colour_and_is_the_only_one_outlined()
    {
        OpenEditor(0);

        Click("Color4");

        Assert.Equal(VoxelEditorManager.ParseColor(EditorTuning.Palette[4]), vca.activeVoxelColor);
        var outlined = Enumerable.Range(0, EditorTuning.Palette.Length)
            .Where(i => GameObject.Find("EditorCanvas")!.transform.Find($"ToolBar/Color{i}/Outline")!.gameObject.GetComponent<Image>()!.enabled);
        // Comparing the whole list of outlined indices also catches an earlier swatch that kept
        // its outline.
        Assert.Equal([4], outlined);
    }

    [Fact]
    public void Toggles_show_and_hide_and_colour_their_buttons_and_the_camera_target_runs_from_4_to_the_wheels()
    {
        OpenEditor(0);
        var wheelRenderers = vem.editingObject!.GetComponent<VehicleController>()!.wheels.Select(w => w.wheelTransform!.GetComponent<MeshRenderer>()!).ToList();

        vem.ToggleWheels();
        Assert.All(wheelRenderers, r => Assert.True(r.enabled));
        Assert.Equal(vem.addColor, vem.wheelToggleButton!.colors.normalColor);
        vem.ToggleWheels();
        Assert.All(wheelRenderers, r => Assert.False(r.enabled));
        Assert.Equal(vem.removeColor, vem.wheelToggleButton.colors.normalColor);

        vem.ToggleArrow();
        Assert.False(vem.directionArrow!.activeSelf);
        Assert.Equal(vem.removeColor, vem.arrowToggleButton!.colors.normalColor);

        var targets = new List<Transform?>();
        // The orbit starts on the dummy at index 4, so five steps wrap to 0 and run through 1, 2
        // and 3 back to 4, giving the targets in list order.
        for (int i = 0; i < 5; i++)
        {
            vem.ToggleCamTarget();
            targets.Add(vem.orbitCam!.target);
        }
        Assert.Equal(vem.camTargets, targets);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_saved_edit_loads_into_the_players_vehicle_in_an_arena_but_not_in_big_car_mode(bool bigCars)
    {
        OpenEditor(0);
        vca.AddVoxelToPosition(vem.mainCam!.ScreenPointToRay(Roof()), ClickAction.Remove);
        int edited = Solid(Body);
        vem.SaveVoxelData();
        Settings.SetInt("p_CarIndex", 0);
        if (bigCars) Settings.SetInt("p_BigCarsMode", 1);
        DerbyArenaScene.Register();

        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Engine.Frame(1f / 60f);
        var frame = GameManager.I!.playerObject!.GetComponentInChildren<Volume>()!.GetCurrentFrame();
        // Counted one frame into the arena, before the wait in which the edit is loaded. In big
        // car mode this count must still hold afterwards, as the edit is ignored there.
        int shipped = Solid(frame);
        Run(0.06f);

        Assert.Equal(!bigCars, frame.SavedEditLoaded);
        Assert.Equal(bigCars ? shipped : edited, Solid(frame));
        Assert.Equal(bigCars ? "0" : "1", RunReport.Entries.First(e => e.Key == "edit_loaded").Value);
    }

    [Theory]
    [InlineData("editor")]
    [InlineData("arena")]
    public void A_saved_edit_with_no_voxel_left_is_not_loaded_and_the_vehicle_is_the_shipped_one(string scene)
    {
        const int size = 32;
        // A newly made array has default voxels with none active, which gives a well-formed save
        // of an empty vehicle. The size must match car 0's grid, and the check on the frame's
        // dimensions below confirms it.
        Settings.SetString("savedVoxelDataHex_0", Frame.ByteArrayToHex(VoxelCodec.Compress(new Voxel[size * size * size], size, size, size)));
        Frame frame;
        int shipped;
        if (scene == "editor")
        {
            OpenEditor(0);
            frame = Body;
            // The editor has already decided about the edit by now, so the expected count is taken
            // from the stored original instead of from the frame under test.
            shipped = SolidOf(Settings.GetString("originalVoxelDataHex_0"), frame);
        }
        else
        {
            Settings.SetInt("p_CarIndex", 0);
            DerbyArenaScene.Register();
            Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
            Engine.Frame(1f / 60f);
            frame = GameManager.I!.playerObject!.GetComponentInChildren<Volume>()!.GetCurrentFrame();
            shipped = Solid(frame);
            Run(0.1f);
            Assert.Equal("0", RunReport.Entries.First(e => e.Key == "edit_loaded").Value);
        }

        Assert.Equal((size, size, size), (frame.XSize, frame.YSize, frame.ZSize));
        Assert.False(frame.SavedEditLoaded);
        Assert.True(shipped > 0);
        // The arena's priming blast has hidden a few voxels by now: hidden ones are still the vehicle's.
        Assert.Equal(shipped, frame.Voxels.Count(v => v.State != VoxelState.Inactive));
        Assert.True(log.Contains("The saved edit of vehicle 0 has no voxel left; keeping its own voxels", LogLevel.Warning));
    }

    [Fact]
    public void The_garage_edit_button_opens_the_editor_on_the_vehicle_on_show()
    {
        GameScenes.RegisterAll();
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.2f);
        Garage.Showroom.Instance!.carIndex = 101;
        // The editor opens on owned vehicles only.
        Prefs.SetInt("OwnedTankIndex1", 1);

        Garage.Showroom.Instance.GetComponent<EditorMenuHelper>()!.LoadVoxelEditor();
        Run(0.7f);

        Assert.Equal(VoxelEditorScene.SceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(101, Settings.GetInt("editingVehicleIndex"));
        Assert.Equal(101, VoxelEditorManager.Instance!.vehicleIndex);
        Assert.True(VoxelEditorManager.Instance.tankMode);
    }

    /// <summary>
    /// A null row leaves the key unset: the music then plays, and the key reads 1 once the editor
    /// has opened. A saved 0 or 1 must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_editor_music_plays_unless_the_music_switch_is_off(int? saved, bool plays)
    {
        if (saved is { } s) Settings.SetInt("p_MusicVolume", s);

        OpenEditor(0);

        Assert.Equal(plays, GameObject.Find("Music")!.GetComponent<AudioSource>()!.enabled);
        Assert.Equal(saved ?? 1, Settings.GetInt("p_MusicVolume"));
    }
}
