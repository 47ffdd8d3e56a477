using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Measures the frame rate averaged over half-second windows (shown nowhere).</summary>
public class FPSDisplay : Kiv
{
    /// <summary>Frames per real second over the last full window.</summary>
    public float fps;

    private float windowTime;
    private int windowFrames;

    protected override void Update()
    {
        windowTime += Time.unscaledDeltaTime;
        windowFrames++;
        if (windowTime < 0.5f) return;
        fps = windowFrames / windowTime;
        windowTime = 0;
        windowFrames = 0;
    }
}
