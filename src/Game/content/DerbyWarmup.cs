using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// A throwaway derby played headless before the game's first scene: arena 1, a crowd of opponents sent out
/// quickly, the player driving in circles, on a manual clock until a few game seconds after the first wreck. A
/// fresh process otherwise runs the derby's code unoptimised and compiles its larger loops mid-match (the contact
/// search, a body's rebuild after a part breaks off, the first blast, the first wreck): 10-35 ms frames through
/// the first match where a warm one stays under 8 ms. It draws from random numbers of its own, saves into a store
/// and analytics of its own and leaves the engine reset, so the run that follows starts as it would without it.
/// </summary>
public static class DerbyWarmup
{
    // Close the intro and take the wheel (both at the middle of the view), then drive flat out in a wide circle.
    private const string Drive = """
        0.5 pointer down 640 360
        0.6 pointer up 640 360
        1.0 pointer down 640 360
        1.1 pointer up 640 360
        5.5 axis Vertical 1
        5.5 axis Horizontal 0.3
        """;

    /// <summary>Play the throwaway derby and leave the engine reset.</summary>
    /// <returns>The frames of the match it played (after the start light): none means it warmed nothing.</returns>
    public static int Run()
    {
        var store = Settings.Store;
        var analytics = Analytics.Service;
        var consoleLevel = Log.ConsoleLevel;
        bool headless = Engine.Headless;
        int matchFrames = 0;
        using (Rng.Aside(WarmupTuning.Seed))
        {
            try
            {
                Engine.Reset();
                Engine.Headless = true;
                Engine.Clock = new ManualClock();
                // What goes wrong here shows again in the real match; the warm-up keeps quiet.
                Log.ConsoleLevel = null;
                Settings.Store = new MemorySettingsStore();
                Analytics.Service = new LocalAnalyticsService();
                GameHost.Install();
                GameScenes.RegisterAll();
                Prefs.SetString(SaveKeys.IsSpecial, Prefs.No);
                DerbyArenaScene.ApplyLevelOption(DerbyArenaScene.LevelName);
                Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
                var arena = SceneRegistry.Find<VoxelArenaManager>();
                if (arena != null)
                {
                    arena.maxOpponents = WarmupTuning.Opponents;
                    arena.maxPoolSize = Math.Max(arena.maxPoolSize, WarmupTuning.Opponents);
                    arena.spawnDelay = WarmupTuning.SpawnDelay;
                }
                Input.AddDevice(ScriptedInputDevice.Parse(Drive, "warm-up drive"));
                for (int f = 0; f < WarmupTuning.StartFrames && GameManager.I is not { inGame: true, brakeOnStart: false }; f++)
                    Engine.Frame(WarmupTuning.FrameSeconds);
                float start = Time.time;
                float? wreck = null;
                while (GameManager.I is { inGame: true } && Time.time - start < WarmupTuning.MostMatchSeconds
                       && (wreck is not { } at || Time.time - at < WarmupTuning.AfterWreckSeconds))
                {
                    Engine.Frame(WarmupTuning.FrameSeconds);
                    matchFrames++;
                    if (wreck == null && arena is { deadOpponentCount: > 0 }) wreck = Time.time;
                }
            }
            finally
            {
                Engine.Reset();
                Settings.Store = store;
                Analytics.Service = analytics;
                Log.ConsoleLevel = consoleLevel;
                Engine.Headless = headless;
            }
        }
        return matchFrames;
    }
}
