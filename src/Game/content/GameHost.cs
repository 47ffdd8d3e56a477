using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Voxels;

namespace Blockwreck.Game.Content;

/// <summary>Connects the voxel engine to the game's catalogue, showroom and saved-key prefix when the game starts.</summary>
public static class GameHost
{
    public static void Install()
    {
        VoxelHost.PrefixedKey = Prefs.Key;
        VoxelHost.SceneHasVehicleList = () => VehicleList.Instance != null;
        // In the menu scene a voxel vehicle loads the saved edit of the vehicle on show.
        VoxelHost.ShowroomCarIndex = () => Showroom.Instance?.carIndex;
        VoxelHost.ShowroomBigCarsMode = () => Showroom.Instance is { bigCarsMode: true };
    }
}
