using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

// Destructible scenery: the pieces of the arena's table in SceneryTuning, and the cells knocked out in the run report.
public static partial class DerbyArenaScene
{
    private static void Scenery(GameObject objects, ArenaLayout layout)
    {
        DestructibleScenery.DefineLayer();
        if (!SceneryTuning.Arenas.TryGetValue(layout.name, out var pieces)) return;
        foreach (var piece in pieces) DestructibleScenery.Build(objects, piece);
        new GameObject("SceneryReport").AddComponent<SceneryReport>();
    }
}
