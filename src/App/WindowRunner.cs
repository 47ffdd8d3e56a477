using Blockwreck.Platform;

namespace Blockwreck.App;

/// <summary>Runs a scene in the game window until it closes or the frame or time limit is reached.</summary>
public static class WindowRunner
{
    public static int Run(RunOptions options)
    {
        Engine.LoadSceneNow(options.Scene!);
        try
        {
            WindowHost.Run(new WindowOptions
            {
                Frames = options.Frames,
                Seconds = options.Seconds,
                ScreenshotPath = options.Screenshot,
            });
        }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine("blockwreck: " + ex.Message);
            return 1;
        }
        return 0;
    }
}
