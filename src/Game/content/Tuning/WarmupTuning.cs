namespace Blockwreck.Game.Content;

/// <summary>The throwaway derby <see cref="DerbyWarmup"/> plays before the game's first scene.</summary>
public static class WarmupTuning
{
    /// <summary>
    /// Opponents out at once, one sent out every <see cref="SpawnDelay"/> seconds: more than the settings allow
    /// (9), so the first wreck comes about 11 game seconds into the match instead of 28.
    /// </summary>
    public const int Opponents = 12;

    public const float SpawnDelay = 1f;

    /// <summary>Game seconds played on after the first wreck (its explosion is hidden after 1.5 s, loose wheels fly on).</summary>
    public const float AfterWreckSeconds = 4f;

    /// <summary>Game seconds of match at most, after the start light, should no opponent be wrecked.</summary>
    public const float MostMatchSeconds = 20f;

    /// <summary>Real seconds per frame (the headless runner's step).</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>At most this many frames of intro and start light before the match.</summary>
    public const int StartFrames = 1200;

    /// <summary>Seed of the warm-up's own random numbers.</summary>
    public const int Seed = 1;
}
