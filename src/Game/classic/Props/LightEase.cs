using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The easing every strobing light of the classic cars shares: up toward <see cref="Bright"/> fast, down toward 0
/// slower, each by a fraction of the frame time, so the effects need no timers.
/// </summary>
public static class LightEase
{
    /// <summary>The intensity a lit strobe eases toward.</summary>
    public const float Bright = 3f;
    /// <summary>Fraction per second of the way up and of the way down.</summary>
    public const float UpRate = 50f, DownRate = 10f;

    /// <summary>The intensity after one frame of <paramref name="dt"/> game seconds toward <see cref="Bright"/>.</summary>
    public static float Up(float intensity, float dt) => intensity + (Bright - intensity) * MathF.Min(UpRate * dt, 1f);

    /// <summary>The intensity after one frame of <paramref name="dt"/> game seconds toward 0.</summary>
    public static float Down(float intensity, float dt) => intensity - intensity * MathF.Min(DownRate * dt, 1f);

    public static void Up(Light[] lights, float dt)
    {
        foreach (var l in lights)
            if (l != null) l.intensity = Up(l.intensity, dt);
    }

    public static void Down(Light[] lights, float dt)
    {
        foreach (var l in lights)
            if (l != null) l.intensity = Down(l.intensity, dt);
    }

    /// <summary>The phases of game time <paramref name="t"/>: whole seconds, twentieths and tenths.</summary>
    public static (long s, long f, long h) Phases(double t) => ((long)Math.Floor(t), (long)Math.Floor(20.0 * t), (long)Math.Floor(10.0 * t));
}
