using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Registers every scene the game has, by name and build index.</summary>
public static class GameScenes
{
    /// <summary>The scene the runners open when none is asked for: the main menu.</summary>
    public const string DefaultScene = MainMenuBuilder.SceneName;

    public static void RegisterAll()
    {
        MainMenuBuilder.Register();
        VoxelEditorScene.Register();
        FreeDriveScene.Register();
        RenderDemoScene.Register();
        LightingTestScene.Register();
        MatchTestScene.Register();
        GameSceneBuilder.Register();
        ClassicScenes.Register();
        DerbyArenaScene.Register();
        ClassicArenaScene.Register();
        VoxelSampleScenes.Register();
        WeaponRangeScene.Register();
        TankYardScene.Register();
        HighwayScene.Register();
        HeliScene.Register();
        FreeRideScene.Register();
        DentYardScene.Register();
        CrashLevelScene.Register();
    }
}
