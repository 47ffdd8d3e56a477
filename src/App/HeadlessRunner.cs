using System.Globalization;
using System.Text;
using Blockwreck.Platform;

namespace Blockwreck.App;

/// <summary>Runs a scene with no window on a fixed step and prints one summary line.</summary>
public static class HeadlessRunner
{
    /// <summary>Real seconds per headless frame.</summary>
    public const float FrameStep = 1f / 60f;

    /// <summary>Frames run when neither --frames nor --seconds is given.</summary>
    public const int DefaultFrames = 600;

    public static int Run(RunOptions options, TextWriter output)
    {
        Engine.Headless = true;
        var clock = new ManualClock();
        Engine.Clock = clock;
        int frames = options.Frames > 0 ? options.Frames
            : options.Seconds > 0 ? (int)Math.Ceiling(options.Seconds / FrameStep - 1e-9)
            : DefaultFrames;

        int done = 0;
        try
        {
            Engine.LoadSceneNow(options.Scene!);
            for (; done < frames && !Application.QuitRequested; done++)
            {
                clock.Advance(FrameStep);
                Engine.Frame(FrameStep);
            }
            // Before the summary, so what a scene saves on the way out shows in its report.
            Application.EndRun();
        }
        catch (Exception ex)
        {
            StandardStreams.Error.WriteLine("blockwreck: the run failed: " + ex);
            Program.WriteOut(Summary(options.Scene!, done, "error=" + ex.GetType().Name), output);
            return 1;
        }

        if (Program.WriteOut(Summary(options.Scene!, done, null), output) != 0) return 1;
        if (Engine.UnhandledErrors > 0)
        {
            StandardStreams.Error.WriteLine($"blockwreck: {Engine.UnhandledErrors} unhandled error(s) during the run (see the log above)");
            return 1;
        }
        return 0;
    }

    private static string Summary(string scene, int frames, string? extra)
    {
        var sb = new StringBuilder();
        sb.Append("scene=").Append(scene.Replace(' ', '_'));
        sb.Append(" frames=").Append(frames.ToString(CultureInfo.InvariantCulture));
        sb.Append(" seconds=").Append((frames * FrameStep).ToString("0.###", CultureInfo.InvariantCulture));
        // The scene open at the end: a run that starts in the menu can end in a play scene.
        sb.Append(" active_scene=").Append(SceneManager.GetActiveScene().name.Replace(' ', '_'));
        foreach (var (k, v) in RunReport.Entries) sb.Append(' ').Append(k).Append('=').Append(v);
        if (extra != null) sb.Append(' ').Append(extra);
        return sb.ToString();
    }
}
