using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Connects the voxel engine to the game's catalogue, showroom, saved-key prefix and scenes when the game starts.</summary>
public static class GameHost
{
    // Build indices of the scenes that pick a vehicle themselves; every other scene is a play scene.
    private const int MenuScene = 0, EditorScene = 1;

    public static void Install()
    {
        VoxelHost.PrefixedKey = Prefs.Key;
        VoxelHost.SceneHasVehicleList = () => VehicleList.Instance != null;
        // In the menu scene a voxel vehicle loads the saved edit of the vehicle on show.
        VoxelHost.ShowroomCarIndex = () => Showroom.Instance?.carIndex;
        VoxelHost.ShowroomBigCarsMode = () => Showroom.Instance is { bigCarsMode: true };
        VoxelHost.SavedEditVehicle = SavedEditVehicle;
        // The editor edits the car or tank it was opened on, whatever big car the garage last selected, so it loads
        // that vehicle's saved edit: opening on the shipped voxels would let the next save overwrite the edit.
        VoxelHost.SavedBigCarsMode = () => SceneManager.GetActiveScene().buildIndex != EditorScene
            && Settings.GetInt(Prefs.Key(SaveKeys.BigCarsMode)) == 1;
    }

    /// <summary>
    /// Whose saved edit a frame loads: the showroom's vehicle in the menu, the one being edited in the editor,
    /// and in a play scene with a catalogue the player's chosen car, for the player's frames only.
    /// </summary>
    public static int? SavedEditVehicle(Frame frame) => SceneManager.GetActiveScene().buildIndex switch
    {
        MenuScene => VoxelHost.ShowroomCarIndex(),
        EditorScene => Settings.GetInt(SaveKeys.EditingVehicleIndex),
        _ => frame.vdm != null && frame.vdm.isPlayer && VoxelHost.SceneHasVehicleList()
            ? Settings.GetInt(VoxelHost.PrefixedKey(SaveKeys.CarIndex))
            : null,
    };
}
