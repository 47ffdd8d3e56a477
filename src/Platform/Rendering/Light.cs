using System.Numerics;

namespace Blockwreck.Platform;

public enum LightType
{
    /// <summary>Sun-like light along the object's +z, no falloff.</summary>
    Directional,
    /// <summary>A lamp at the object's position fading to nothing at <see cref="Light.range"/>.</summary>
    Point,
}

/// <summary>
/// A light. The brightest enabled directional light drives the scene shader's sun; the nearest few point lights
/// (see <see cref="RenderSettings.maxPointLights"/>) add their glow around headlights, brake lights and sirens.
/// </summary>
public sealed class Light : Behaviour, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    public LightType type { get; set; } = LightType.Point;
    public Color color { get; set; } = Color.White;
    /// <summary>Brightness multiplier; 0 is dark, 1 normal, higher values glow (sirens ease toward 3).</summary>
    public float intensity { get; set; } = 1f;
    /// <summary>Reach of a point light in world units.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Direction the light shines in (world), for directional lights.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        ((IRegistered)this).RegistryIndex = -1;
    }

    /// <summary>Every enabled light.</summary>
    public static Light[] GetLights() => RenderRegistry.Lights.Items.Where(l => l.isActiveAndEnabled).ToArray();
}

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
