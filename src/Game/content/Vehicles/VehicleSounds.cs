using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The clips of the vehicle sounds, shared by every car.</summary>
public static class VehicleSounds
{
    public static readonly AudioClip Engine = Silent("engine", 1f);
    public static readonly AudioClip Turbo = Silent("turbo", 1f);
    public static readonly AudioClip Transmission = Silent("transmission", 1f);
    public static readonly AudioClip Skid = Silent("skid", 1f);
    public static readonly AudioClip Offroad = Silent("offroad", 1f);
    public static readonly AudioClip Drag = Silent("drag", 1f);
    public static readonly AudioClip Wind = Silent("wind", 1f);
    public static readonly AudioClip Bump = Silent("bump", 0.25f);
    public static readonly AudioClip HardImpact = Silent("impact-hard", 0.6f);
    public static readonly AudioClip SoftImpact = Silent("impact-soft", 0.5f);
    public static readonly AudioClip Scratch = Silent("scratch", 0.4f);

    // Placeholders of the right length until the vehicle sounds are recorded.
    private static AudioClip Silent(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 100)], 100);
}
