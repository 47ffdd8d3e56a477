using System.Diagnostics;
using System.Globalization;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Rendering;

/// <summary>
/// Frame time of a scene in a real window at a graphics quality level: the median time between frames,
/// uncapped, after a warm-up. Run one level per process (a window a run), for example under xvfb-run:
/// <c>Blockwreck.Bench window GameSceneSP_Quarro1 2 400</c>. On a software GL driver only ratios between levels mean anything.
/// It also gives the worst frame of the meshing upload (with its parts) and how many frames spent over 2 ms on it;
/// a derby arena takes the opponents out at once as a last argument (one sent out every second, the ram script driving).
/// </summary>
internal static class WindowFrameTimes
{
    private const int WarmUpFrames = 60;

    public static int Run(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: window SCENE QUALITY FRAMES [WIDTH HEIGHT [OPPONENTS]]");
            return 2;
        }
        string scene = args[0];
        int quality = int.Parse(args[1], CultureInfo.InvariantCulture), frames = int.Parse(args[2], CultureInfo.InvariantCulture);
        int width = args.Length > 4 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1280;
        int height = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 720;

        // As the game does before its window opens.
        PhysicsWarmup.Run();
        DerbyWarmup.Run();
        Blockwreck.Platform.Engine.Reset();
        Settings.Store = new MemorySettingsStore();
        GameHost.Install();
        GameScenes.RegisterAll();
        Rng.Seed(7);
        if (DerbyArenaScene.IsArena(scene)) DerbyArenaScene.ApplyLevelOption("Level 1");
        GraphicsQuality.Set(quality);
        Blockwreck.Platform.Engine.Headless = false;
        Blockwreck.Platform.Engine.LoadSceneNow(scene);
        if (args.Length > 5 && SceneRegistry.Find<Game.Derby.VoxelArenaManager>() is { } arena)
        {
            arena.maxOpponents = int.Parse(args[5], CultureInfo.InvariantCulture);
            arena.maxPoolSize = Math.Max(arena.maxPoolSize, arena.maxOpponents);
            arena.spawnDelay = Derby.DerbySession.SpawnDelay;
            Input.AddDevice(ScriptedInputDevice.Load(Derby.DerbySession.RamScript()));
        }
        string uploadName = Game.Voxels.ChunkUploads.UploadTime.Name;
        var upload = FrameSection.All.Where(s => s.Name.StartsWith(uploadName, StringComparison.Ordinal)).ToArray();
        var uploadMs = new List<double>(frames);
        double uploadBefore = 0;
        FrameSection.Measuring = true;

        var times = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        double last = 0;
        WindowHost.Run(new WindowOptions
        {
            Width = width,
            Height = height,
            Frames = frames,
            AfterFrame = () =>
            {
                // Scenes cap the rate at 60; the figure wants what a frame costs.
                Time.targetFrameRate = 0;
                double now = clock.Elapsed.TotalMilliseconds;
                times.Add(now - last);
                last = now;
                double spent = upload.Sum(s => s.Milliseconds);
                uploadMs.Add(spent - uploadBefore);
                uploadBefore = spent;
            },
        });
        FrameSection.Measuring = false;
        var steady = times.Skip(WarmUpFrames).Order().ToList();
        if (steady.Count == 0) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene={scene} quality={quality} shadows={QualitySettings.shadows} size={width}x{height} frames={steady.Count} median_ms={steady[steady.Count / 2]:0.00} p90_ms={steady[steady.Count * 9 / 10]:0.00} upload_worst_ms={uploadMs.Max():0.00} upload_frames_over_2ms={uploadMs.Count(x => x > 2)}"));
        return 0;
    }
}
