namespace Blockwreck.Platform;

/// <summary>Frame and game time. Game time is scaled by <see cref="timeScale"/>; waits and timers run on it.</summary>
public static class Time
{
    internal static float frameDelta, unscaledFrameDelta;
    internal static bool inFixedStep;

    /// <summary>Game seconds of this frame (the fixed step inside a physics step).</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime => unscaledFrameDelta;

    /// <summary>The physics step every scene starts with, game seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Game seconds per physics step; back to <see cref="DefaultFixedDeltaTime"/> at every scene load.</summary>
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>How fast game time runs against real time (1 normal, 1.2 in a match, 0.0001 paused).</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }
    private static float scale = 1f;

    /// <summary>Game seconds since start (at the start of this frame).</summary>
    public static float time { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float timeSinceLevelLoad => time - levelLoadTime;
    internal static float levelLoadTime;
    public static int frameCount { get; internal set; }
    public static float realtimeSinceStartup => (float)Engine.Clock.Seconds;

    /// <summary>Frames per second the window runner aims for; -1 for as fast as it can.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>The longest game time one frame may advance the physics by.</summary>
    public static float maximumDeltaTime { get; set; } = 0.3333333f;

    internal static void Reset()
    {
        frameDelta = unscaledFrameDelta = 0;
        inFixedStep = false;
        fixedDeltaTime = DefaultFixedDeltaTime;
        scale = 1f;
        time = fixedTime = unscaledTime = levelLoadTime = 0;
        frameCount = 0;
        targetFrameRate = 60;
        maximumDeltaTime = 0.3333333f;
    }
}
