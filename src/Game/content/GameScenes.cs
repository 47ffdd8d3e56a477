using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Registers every scene the game has, by name and build index.</summary>
public static class GameScenes
{
    /// <summary>The scene the runners open when none is asked for: the career levels.</summary>
    public const string DefaultScene = GameSceneBuilder.SceneName;

    public static void RegisterAll()
    {
        FreeDriveScene.Register();
        RenderDemoScene.Register();
        MatchTestScene.Register();
        GameSceneBuilder.Register();
        DerbyArenaScene.Register();
    }
}
