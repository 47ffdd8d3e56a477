using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>Scene-wide lighting values the shaders use.</summary>
public static class RenderSettings
{
    /// <summary>Light added everywhere so shadowed sides are never black.</summary>
    public static Color ambientLight { get; set; } = new(0.42f, 0.44f, 0.5f, 1f);

    /// <summary>How many point lights the shader takes at most (the nearest to the camera win).</summary>
    public const int maxPointLights = 8;

    /// <summary>Acceleration of particles with a gravity modifier of 1, units per second squared.</summary>
    public static Vector3 particleGravity { get; set; } = new(0, -9.81f, 0);

    internal static void Reset()
    {
        ambientLight = new(0.42f, 0.44f, 0.5f, 1f);
        particleGravity = new(0, -9.81f, 0);
    }
}
