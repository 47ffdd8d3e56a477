using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;

namespace Blockwreck.Game.Content;

/// <summary>Connects the voxel engine to the game's catalogue and saved-key prefix when the game starts.</summary>
public static class GameHost
{
    public static void Install()
    {
        VoxelHost.PrefixedKey = Prefs.Key;
        VoxelHost.SceneHasVehicleList = () => VehicleList.Instance != null;
    }
}
