using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var error = StandardStreams.Error;
        Log.ConsoleWriter = error;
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
        catch (Exception ex)
        {
            StandardStreams.Error.WriteLine("blockwreck: can't write the output: " + StandardStreams.Cause(ex));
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

    /// <summary>
    /// How the level menu would save the level choice of <paramref name="scene"/>; a scene without levels, or a
    /// level it doesn't have, is refused here, before anything is saved.
    /// </summary>
    private static Action LevelChooser(string scene, string level)
    {
        var (levels, apply) = scene == GameSceneBuilder.SceneName
            ? (GameSceneBuilder.LevelNames, (Action<string>)GameSceneBuilder.ApplyLevelOption)
            : DerbyArenaScene.IsArena(scene) ? (DerbyArenaScene.LevelNames, DerbyArenaScene.ApplyLevelOption)
            : ClassicScenes.LevelNames(scene) is { } classic ? (classic, l => ClassicScenes.ApplyLevelOption(scene, l))
            : throw new UsageException($"--level chooses a level of {GameSceneBuilder.SceneName}, an arena "
                + $"({MenuLevelManager.ArenaScenePrefix}N) or a classic scene; scene {InputText.Quote(scene)} has none to choose");
        if (!levels.Contains(level))
            throw new UsageException($"no level named {InputText.Quote(level)} in {scene}; levels: {string.Join(", ", levels)}");
        return () => apply(level);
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
            // In its own words: the runtime's messages repeat the path unquoted.
            string why = ex switch
            {
                FileNotFoundException or DirectoryNotFoundException => "there is no such file",
                UnauthorizedAccessException => "access is denied",
                _ => StandardStreams.Cause(ex).Replace(Path.GetFullPath(path), "the file", StringComparison.Ordinal),
            };
            throw new UsageException($"can't read the input script {InputText.Quote(path)}: {why}", suggestHelp: false);
        }
    }

    private static byte[] ReadGhost(string path)
    {
        try
        {
            if (new FileInfo(path).Length > Blockwreck.Game.Classic.TwoPlayerGhost.MaxFileBytes)
                throw new UsageException($"the ghost file {InputText.Quote(path)} is over {Blockwreck.Game.Classic.TwoPlayerGhost.MaxFileBytes} bytes",
                    suggestHelp: false);
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            string why = ex is FileNotFoundException or DirectoryNotFoundException ? "there is no such file"
                : ex is UnauthorizedAccessException ? "access is denied" : StandardStreams.Cause(ex);
            throw new UsageException($"can't read the ghost file {InputText.Quote(path)}: {why}", suggestHelp: false);
        }
    }

    private static int Run(RunOptions options)
    {
        // A player sees the hitches of a fresh process's first match; a headless run doesn't.
        if (!options.Headless)
        {
            PhysicsWarmup.Run();
            DerbyWarmup.Run();
        }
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
        var chooseLevel = options.Level is { } level ? LevelChooser(scene, level) : null;

        using var store = OpenStore(options.DataDir);
        Settings.Store = store;
        Analytics.Service = new LocalAnalyticsService(Path.GetDirectoryName(store.FilePath), CoreTuning.AnalyticsFileName);
        // Everything is checked before anything is saved, so a refused run leaves the store as it was; the
        // script is read against the saved bindings, which may name axes and buttons of their own.
        InputBindingsStore.Apply();
        var script = options.InputScript is { } path ? LoadScript(path) : null;
        var ghost = options.MpGhost is { } ghostPath ? ReadGhost(ghostPath) : null;
        chooseLevel?.Invoke();
        if (ghost != null) Blockwreck.Game.Classic.TwoPlayerGhost.Load(ghost);
        WritePrefs(options.Prefs);
        if (options.EditVehicle is { } vehicle) Blockwreck.Game.Derby.EditorMenuHelper.ChooseVehicle(vehicle);
        if (script != null) Input.AddDevice(script);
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
        catch (Exception ex) when (ex is WindowUnavailableException or ScreenshotException)
        {
            StandardStreams.Error.WriteLine("blockwreck: " + ex.Message);
            return 1;
        }
        return 0;
    }
}
