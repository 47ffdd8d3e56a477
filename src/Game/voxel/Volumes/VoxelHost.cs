using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// What the voxel engine asks of the rest of the game: the showroom, the vehicle catalogue, the saved-key
/// prefix and which vehicle a frame's saved edit belongs to live in other subsystems and plug in here. The
/// defaults describe a scene with none of them; an engine reset puts them back, so the game plugs in again
/// after each reset.
/// </summary>
public static class VoxelHost
{
    static VoxelHost() => Engine.AddResetHook(Reset);

    /// <summary>The vehicle on display in the showroom, or null when the scene has no showroom.</summary>
    public static Func<int?> ShowroomCarIndex { get; set; } = () => null;

    /// <summary>True when a showroom exists and shows the big cars.</summary>
    public static Func<bool> ShowroomBigCarsMode { get; set; } = () => false;

    /// <summary>
    /// True when the saved big-car mode is on, which keeps saved edits off the player's vehicle; by default the
    /// prefixed "BigCarsMode" key reads 1.
    /// </summary>
    public static Func<bool> SavedBigCarsMode { get; set; } = DefaultSavedBigCarsMode;

    private static bool DefaultSavedBigCarsMode() => Settings.GetInt(PrefixedKey(SaveKeys.BigCarsMode), 0) == 1;

    /// <summary>True when the active scene has a vehicle catalogue.</summary>
    public static Func<bool> SceneHasVehicleList { get; set; } = () => false;

    /// <summary>The stored name of a prefixed saved key.</summary>
    public static Func<string, string> PrefixedKey { get; set; } = key => key;

    /// <summary>
    /// The vehicle whose saved edit a waking frame stands for, or null to keep its own <see cref="Frame.carIndex"/>;
    /// the game answers by the scene the frame wakes in.
    /// </summary>
    public static Func<Frame, int?> SavedEditVehicle { get; set; } = _ => null;

    /// <summary>True while models are being authored rather than the game played (no saved edits load then).</summary>
    public static bool ModelAuthoring { get; set; }

    /// <summary>Back to a scene with no showroom, catalogue, prefix or saved edits.</summary>
    public static void Reset()
    {
        ShowroomCarIndex = () => null;
        ShowroomBigCarsMode = () => false;
        SavedBigCarsMode = DefaultSavedBigCarsMode;
        SceneHasVehicleList = () => false;
        PrefixedKey = key => key;
        SavedEditVehicle = _ => null;
        ModelAuthoring = false;
    }
}
