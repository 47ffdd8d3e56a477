using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Lighting, sky and fog of the scene the shaders use. Every scene starts from the defaults: a scene load puts
/// them back before the new scene is built, so one scene's choices never leak into the next.
/// </summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.52f, 0.54f, 0.6f, 1f);
    private static readonly Color DefaultZenith = new(0.3f, 0.5f, 0.82f, 1f);
    private static readonly Color DefaultHorizon = new(0.76f, 0.84f, 0.92f, 1f);
    private const float DefaultFogStart = 40f, DefaultFogEnd = 150f;

    /// <summary>Light added everywhere so shadowed sides are never black.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    /// <summary>Colour of the sky straight up, for cameras that clear to the sky.</summary>
    public static Color skyZenithColor { get; set; } = DefaultZenith;

    /// <summary>Colour of the sky at and below the horizon; distance fog fades toward it.</summary>
    public static Color skyHorizonColor { get; set; } = DefaultHorizon;

    /// <summary>Whether far scenery fades toward <see cref="skyHorizonColor"/>.</summary>
    public static bool fog { get; set; } = true;

    /// <summary>Distance from the camera where fog starts, world units.</summary>
    public static float fogStartDistance { get; set; } = DefaultFogStart;

    /// <summary>Distance from the camera where fog hides everything, world units.</summary>
    public static float fogEndDistance { get; set; } = DefaultFogEnd;

    /// <summary>How many point lights the shader takes at most (the nearest to the camera win).</summary>
    public const int maxPointLights = 8;

    /// <summary>Acceleration of particles with a gravity modifier of 1, units per second squared.</summary>
    public static Vector3 particleGravity { get; set; } = new(0, -9.81f, 0);

    internal static void Reset()
    {
        ambientLight = DefaultAmbient;
        skyZenithColor = DefaultZenith;
        skyHorizonColor = DefaultHorizon;
        fog = true;
        fogStartDistance = DefaultFogStart;
        fogEndDistance = DefaultFogEnd;
        particleGravity = new(0, -9.81f, 0);
    }
}
