using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Whether a scene a menu wants to load is in this build.</summary>
public static class SceneCheck
{
    /// <summary>
    /// True when <paramref name="scene"/> is registered; otherwise logs that the menu stays where it is, so a
    /// launcher of a mode this build lacks leaves the menu usable instead of loading nothing forever.
    /// </summary>
    public static bool InBuild(string scene)
    {
        if (SceneManager.Exists(scene)) return true;
        Log.Error("Scene '" + scene + "' is not in this build; staying here");
        return false;
    }
}
