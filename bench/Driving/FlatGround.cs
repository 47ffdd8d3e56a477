using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Driving;

/// <summary>A fresh engine on a manual clock with an empty scene on flat ground, for the driving benchmarks.</summary>
internal static class FlatGround
{
    public static void Open(float size)
    {
        Platform.Engine.Reset();
        Platform.Engine.Clock = new ManualClock();
        Log.ConsoleLevel = LogLevel.Error;
        SceneManager.Register("Bench", 1, _ => { });
        Platform.Engine.LoadSceneNow("Bench");
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
    }
}
