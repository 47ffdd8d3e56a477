using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Derby;

/// <summary>
/// A derby as the benchmarks drive it: arena 1 with the player and a given number of opponents out at once (one
/// sent out every second until they are all out), the ram script at the wheel, on a manual clock. The player's car
/// can't die and the clock never runs out, so every frame is a running match.
/// </summary>
internal sealed class DerbySession
{
    /// <summary>Real seconds per frame (the headless runner's step).</summary>
    public const float FrameStep = 1f / 60f;

    /// <summary>Seconds between two opponents sent out.</summary>
    public const float SpawnDelay = 1f;

    public static DerbySession Start(int opponents = 7, int seed = 7)
    {
        Platform.Engine.Reset();
        Platform.Engine.Headless = true;
        Platform.Engine.Clock = new ManualClock();
        Log.ConsoleLevel = LogLevel.Error;
        Settings.Store = new MemorySettingsStore();
        Rng.Seed(seed);
        GameHost.Install();
        GameScenes.RegisterAll();
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.No);
        // The settings screen stops at fewer opponents and longer delays: with no saved count or delay (a fresh
        // store) the arena keeps its own fields, set here before its first frame reads them.
        DerbyArenaScene.ApplyLevelOption(DerbyArenaScene.LevelName);
        Platform.Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        var arena = SceneRegistry.Find<VoxelArenaManager>()
            ?? throw new InvalidOperationException("the derby arena has no arena manager");
        arena.maxOpponents = opponents;
        arena.maxPoolSize = Math.Max(arena.maxPoolSize, opponents);
        arena.spawnDelay = SpawnDelay;
        Input.AddDevice(ScriptedInputDevice.Load(RamScript()));
        var session = new DerbySession();
        // Through the intro and the start light: the match runs from here.
        while (GameManager.I is not { inGame: true, brakeOnStart: false }) session.Frame();
        if (GameManager.I!.playerObject?.GetComponent<VoxelDamageManager>() is { } player) player.totalHP = int.MaxValue / 2;
        // Nor does the clock end it.
        if (Game.Core.TimeManager.I is { } clock) clock.timeToComplete = 1e6f;
        return session;
    }

    public void Frame() => Platform.Engine.Frame(FrameStep);

    internal static string RamScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "scripts", "derby-ram.input");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("the ram script tests/scripts/derby-ram.input was not found above " + AppContext.BaseDirectory);
    }
}
