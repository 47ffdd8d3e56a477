using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>A bare play scene whose match ends by itself; the headless runner prints its result and cash.</summary>
public static class MatchTestScene
{
    public const string Name = "MatchTest";

    public static void Register() => SceneManager.Register(Name, Tuning.MatchTestBuildIndex, Build);

    private static void Build(Scene scene)
    {
        new GameObject("VehicleList").AddComponent<VehicleList>();
        new GameObject(GameManager.ObjectName).AddComponent<GameManager>(g => g.overrideMultiplayer = true);
        new GameObject("MatchDriver").AddComponent<SelfEndingMatch>();
    }
}
