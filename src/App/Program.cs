using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var error = StandardStreams.Error;
        if (args is ["model", "mesh", ..])
            return Blockwreck.Game.Voxels.ModelMeshCommand.Run(args[2..], StandardStreams.Input(), StandardStreams.Output(), error);
        try
        {
            var options = RunOptions.Parse(args);
            if (options.Help) return WriteOut(RunOptions.Usage);
            return Run(options);
        }
        catch (UsageException ex)
        {
            error.WriteLine("blockwreck: " + ex.Message);
            if (ex.SuggestHelp) error.WriteLine("Try --help.");
            return 2;
        }
    }

    /// <summary>Print to standard output; output that can't be written is one line on standard error and exit 1.</summary>
    internal static int WriteOut(string text, TextWriter? output = null)
    {
        output ??= StandardStreams.Output();
        try
        {
            output.WriteLine(text);
            output.Flush();
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            StandardStreams.Error.WriteLine("blockwreck: can't write the output: " + (ex.InnerException ?? ex).Message);
            return 1;
        }
    }

    /// <summary>
    /// Open the player's store and hold it for the run (a second game on the folder is refused); a damaged one
    /// has been set aside, and the player hears of it once, here.
    /// </summary>
    private static SqliteSettingsStore OpenStore(string? dataDir)
    {
        string folder = DataFolder.Resolve(dataDir);
        SqliteSettingsStore store;
        try
        {
            store = SqliteSettingsStore.Open(folder);
        }
        catch (SettingsStoreInUseException ex)
        {
            throw new UsageException(ex.Message, suggestHelp: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            throw new UsageException($"can't open the progress file in {InputText.Quote(folder)}: {InputText.Quote(ex.Message)}", suggestHelp: false);
        }
        if (store.RecoveredFrom is { } moved)
        {
            // The kept file's name and its folder are quoted apart: a long folder is cut, the name never is.
            GameNotices.Post($"Your saved progress was damaged and could not be read. It was kept as {InputText.Quote(Path.GetFileName(moved))} "
                + $"in {InputText.Quote(Path.GetDirectoryName(moved))}; the game starts fresh.");
        }
        return store;
    }

    /// <summary>Write the saved level choice, as the level menu would, before the scene starts.</summary>
    private static void ChooseLevel(string scene, string level)
    {
        Action<string> apply = scene == GameSceneBuilder.SceneName ? GameSceneBuilder.ApplyLevelOption
            : DerbyArenaScene.IsArena(scene) ? DerbyArenaScene.ApplyLevelOption
            : throw new UsageException($"--level chooses a level of {GameSceneBuilder.SceneName} or an arena "
                + $"({DerbyArenaScene.ScenePrefix}N); scene {InputText.Quote(scene)} has none to choose");
        try
        {
            apply(level);
        }
        catch (ArgumentException ex)
        {
            throw new UsageException(ex.Message);
        }
    }

    /// <summary>
    /// The --pref keys, prefixed as the game's keys are and saved together: a whole number is saved as one,
    /// anything else as text.
    /// </summary>
    private static void WritePrefs(IReadOnlyList<(string key, string value)> prefs) => Settings.Batch(() =>
    {
        foreach (var (key, value) in prefs)
        {
            if (int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n))
                Blockwreck.Game.Core.Prefs.SetInt(key, n);
            else
                Blockwreck.Game.Core.Prefs.SetString(key, value);
        }
    });

    private static ScriptedInputDevice LoadScript(string path)
    {
        try
        {
            return ScriptedInputDevice.Load(path);
        }
        catch (InputScriptException ex)
        {
            throw new UsageException("bad input script: " + ex.Message, suggestHelp: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"can't read the input script {InputText.Quote(path)}: {ex.Message}", suggestHelp: false);
        }
    }

    private static int Run(RunOptions options)
    {
        // A player sees the hitch of the first crash; a headless run doesn't.
        if (!options.Headless) PhysicsWarmup.Run();
        Engine.Reset();
        GameHost.Install();
        GameScenes.RegisterAll();
        string scene = options.Scene ?? GameScenes.DefaultScene;
        if (!SceneManager.Exists(scene))
        {
            var names = string.Join(", ", SceneManager.Registered.OrderBy(d => d.BuildIndex).Select(d => d.Name));
            throw new UsageException($"no scene named {InputText.Quote(scene)}; scenes: {names}");
        }
        if (options.Seed is { } seed) Rng.Seed(seed);
        if (options.Quality is { } quality) GraphicsQuality.Set(quality);

        using var store = OpenStore(options.DataDir);
        Settings.Store = store;
        Analytics.Service = new LocalAnalyticsService(Path.GetDirectoryName(store.FilePath), CoreTuning.AnalyticsFileName);
        if (options.Level is { } level) ChooseLevel(scene, level);
        WritePrefs(options.Prefs);
        if (options.EditVehicle is { } vehicle) Blockwreck.Game.Derby.EditorMenuHelper.ChooseVehicle(vehicle);
        InputBindingsStore.Apply();
        if (options.InputScript is { } script) Input.AddDevice(LoadScript(script));
        options = options with { Scene = scene };
        return options.Headless ? HeadlessRunner.Run(options, StandardStreams.Output()) : RunWindow(options);
    }

    private static int RunWindow(RunOptions options)
    {
        Engine.Headless = false;
        try
        {
            Engine.LoadSceneNow(options.Scene!);
            WindowHost.Run(new WindowOptions
            {
                Frames = options.Frames,
                Seconds = options.Seconds,
                ScreenshotPath = options.Screenshot,
                KeepWindowSettings = true,
            });
        }
        catch (WindowUnavailableException ex)
        {
            StandardStreams.Error.WriteLine("blockwreck: " + ex.Message);
            return 1;
        }
        return 0;
    }
}
