/*
 * Checks that GameHost.Install connects the voxel engine's hooks to the game: the key prefix
 * agrees with Prefs, and the vehicle list query follows the scene as it changes.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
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
        new GameObject("Vehicles").AddComponent<VehicleList>();
        Assert.True(VoxelHost.SceneHasVehicleList());
    }
}
