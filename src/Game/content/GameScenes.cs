using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Registers every scene the game has, by name and build index.</summary>
public static class GameScenes
{
    /// <summary>The scene the runners open when none is asked for.</summary>
    public const string DefaultScene = "Empty";

    public static void RegisterAll()
    {
        SceneManager.Register(DefaultScene, 200, _ => { });
        RenderDemoScene.Register();
        MatchTestScene.Register();
        GameSceneBuilder.Register();
    }
}
