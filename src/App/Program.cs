using Blockwreck.Game.Content;
using Blockwreck.Platform;

namespace Blockwreck.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["model", "mesh", ..]) return Blockwreck.Game.Voxels.ModelMeshCommand.Run(args[2..], Console.In, Console.Out, Console.Error);
        try
        {
            var options = RunOptions.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(RunOptions.Usage);
                return 0;
            }
            return Run(options);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine("blockwreck: " + ex.Message);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
    }

    private static int Run(RunOptions options)
    {
        Engine.Reset();
        GameScenes.RegisterAll();
        string scene = options.Scene ?? GameScenes.DefaultScene;
        if (!SceneManager.Exists(scene))
        {
            var names = string.Join(", ", SceneManager.Registered.OrderBy(d => d.BuildIndex).Select(d => d.Name));
            throw new UsageException($"no scene named '{scene}'; scenes: {names}");
        }
        if (options.Seed is { } seed) Rng.Seed(seed);
        return HeadlessRunner.Run(options with { Scene = scene }, Console.Out);
    }
}
