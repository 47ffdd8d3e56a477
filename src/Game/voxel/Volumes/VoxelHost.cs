using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// What the voxel engine asks of the rest of the game: the showroom, the vehicle catalogue and the saved-key
/// prefix live in other subsystems and plug in here. The defaults describe a scene with none of them; an engine
/// reset puts them back, so the game plugs in again after each reset.
/// </summary>
public static class VoxelHost
{
    static VoxelHost() => Engine.AddResetHook(Reset);

    /// <summary>The vehicle on display in the showroom, or null when the scene has no showroom.</summary>
    public static Func<int?> ShowroomCarIndex { get; set; } = () => null;

    /// <summary>True when a showroom exists and shows the big cars.</summary>
    public static Func<bool> ShowroomBigCarsMode { get; set; } = () => false;

    /// <summary>True when the active scene has a vehicle catalogue.</summary>
    public static Func<bool> SceneHasVehicleList { get; set; } = () => false;

    /// <summary>The stored name of a prefixed saved key.</summary>
    public static Func<string, string> PrefixedKey { get; set; } = key => key;

    /// <summary>True while models are being authored rather than the game played (no saved edits load then).</summary>
    public static bool ModelAuthoring { get; set; }

    /// <summary>Back to a scene with no showroom, catalogue or prefix.</summary>
    public static void Reset()
    {
        ShowroomCarIndex = () => null;
        ShowroomBigCarsMode = () => false;
        SceneHasVehicleList = () => false;
        PrefixedKey = key => key;
        ModelAuthoring = false;
    }
}
