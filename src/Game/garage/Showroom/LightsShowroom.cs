using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The showroom's lights drift toward a new random colour every 3 s, eased over the frames between.</summary>
public class LightsShowroom : Kiv
{
    /// <summary>Seconds between colour targets, and the easing time constant.</summary>
    public const float Period = 3f;

    /// <summary>The room's emissive material.</summary>
    public Material? illuminMaterial;
    /// <summary>The light fitting: its renderer glows, its children carry the lights.</summary>
    public GameObject? lightsMain;
    /// <summary>The lights under <see cref="lightsMain"/>, found at start.</summary>
    public Light[] parentLights = [];
    /// <summary>The target colour.</summary>
    public float red, green, blue;

    private Renderer? fitting;

    protected override void Start()
    {
        parentLights = lightsMain?.GetComponentsInChildren<Light>() ?? [];
        fitting = lightsMain?.GetComponent<Renderer>();
        InvokeRepeating(nameof(ChangeColors), Period, Period);
    }

    public void ChangeColors()
    {
        red = Rng.value;
        green = Rng.value;
        blue = Rng.value;
    }

    protected override void Update()
    {
        if (illuminMaterial == null) return;
        float k = Mathf.Clamp01(Time.deltaTime / Period);
        var colour = Toward(illuminMaterial.color, k);
        illuminMaterial.color = colour;
        if (fitting?.sharedMaterial is { } glow) glow.emission = colour;
        var lit = Toward(colour, k);
        foreach (var light in parentLights)
            if (light != null) light.color = lit;
    }

    private Color Toward(Color c, float k) =>
        new(c.r + (red - c.r) * k, c.g + (green - c.g) * k, c.b + (blue - c.b) * k, 1f);
}
