namespace Blockwreck.Game.Content;

/// <summary>The throwaway derby <see cref="DerbyWarmup"/> plays before the game's first scene.</summary>
public static class WarmupTuning
{
    /// <summary>Opponents out at once, one sent out every <see cref="SpawnDelay"/> seconds: the most the settings allow, so the first crashes and wrecks come early.</summary>
    public const int Opponents = 9;

    public const float SpawnDelay = 1f;

    /// <summary>Game seconds of match after the start light: enough for the first wrecks and loose wheels.</summary>
    public const float MatchSeconds = 12f;

    /// <summary>Real seconds per frame (the headless runner's step).</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>At most this many frames of intro and start light before the match (it takes about 300).</summary>
    public const int StartFrames = 1200;

    /// <summary>Seed of the warm-up's own random numbers.</summary>
    public const int Seed = 1;
}
