using System.Numerics;

namespace Blockwreck.Platform;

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
