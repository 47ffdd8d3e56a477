/*
 * Checks what GameHost.Install connects to VoxelHost, and whose saved edit a voxel frame is given.
 * The first test calls the connected hooks directly, while the second builds a small scene for
 * each row and asks SavedEditVehicle. In both, a VehicleList in the scene is what counts as the
 * catalogue.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Tests.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class GameHostTests : EngineTest
{
    [Fact]
    public void The_voxel_engine_reads_the_prefixed_big_car_flag_and_sees_the_scene_catalogue()
    {
        GameHost.Install();
        Assert.Equal(Prefs.Key("BigCarsMode"), VoxelHost.PrefixedKey("BigCarsMode"));
        Assert.False(VoxelHost.SceneHasVehicleList());
        // The hook looks at the scene on each call, so the answer turns true without a second
        // Install.
        new GameObject("Vehicles").AddComponent<VehicleList>();
        Assert.True(VoxelHost.SceneHasVehicleList());
    }

    /// <summary>
    /// After the label, a row holds the build index, whether the car is the player's, whether there
    /// is a catalogue, and the expected vehicle. The test gives each source its own number, so 7,
    /// 101 or 3 tells which one was read, and null means that no saved edit is named.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int?> Scenes() => new()
    {
        { "the menu shows the showroom's car", 0, true, true, 7 },
        { "the editor edits the chosen one", 1, false, false, 101 },
        { "a play scene loads the player's car", 5, true, true, 3 },
        { "another driver keeps its own", 5, false, true, null },
        { "a play scene without a catalogue keeps its own", 5, true, false, null },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_names_whose_saved_edit_a_frame_loads(string _, int buildIndex, bool player, bool catalogue, int? expected)
    {
        SceneManager.Register("Scene", buildIndex, _ => { });
        Engine.LoadSceneNow("Scene");
        GameHost.Install();
        // Set after Install, so that this showroom index is the one in force whatever Install
        // connects.
        VoxelHost.ShowroomCarIndex = () => 7;
        Settings.SetInt("editingVehicleIndex", 101);
        Settings.SetInt("p_CarIndex", 3);
        Settings.SetInt("CarIndex", 4);
        if (catalogue) new GameObject("Vehicles").AddComponent<VehicleList>();
        var root = new GameObject("Vehicle");
        root.AddComponent<FakeDamageManager>(d => d.player = player);
        var frame = Volume.Create("Body", 2, 2, 2, parent: root.transform).GetCurrentFrame();

        Assert.Equal(expected, GameHost.SavedEditVehicle(frame));
    }
}
