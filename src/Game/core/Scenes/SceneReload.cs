using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Going back to the menu scene.</summary>
public static class SceneReload
{
    /// <summary>The menu's build index.</summary>
    public const int MenuBuildIndex = 0;

    /// <summary>Load the menu scene at the end of this frame, or reload the active scene when there is no menu.</summary>
    public static void Menu()
    {
        if (SceneManager.Registered.Any(d => d.BuildIndex == MenuBuildIndex)) SceneManager.LoadScene(MenuBuildIndex);
        else if (SceneManager.Exists(SceneManager.GetActiveScene().name)) SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
