using BenchmarkDotNet.Attributes;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Rendering;

/// <summary>
/// What the sun's shadows and the distance fog add to the CPU side of a frame of the <see cref="ChunkField"/>:
/// fitting the shadow map and gathering its casters, and taking the sky and fog settings.
/// </summary>
[MemoryDiagnoser]
public class LightingFrameBenchmarks
{
    private readonly SceneRenderer renderer = new();
    private readonly NullRenderBackend backend = new();

    [Params(ShadowQuality.Off, ShadowQuality.Medium)]
    public ShadowQuality Shadows { get; set; }

    [Params(false, true)]
    public bool Fog { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ChunkField.Build();
        QualitySettings.shadows = Shadows;
        RenderSettings.fog = Fog;
    }

    /// <summary>One frame's plans, shadow casters included when shadows are on.</summary>
    [Benchmark]
    public int PrepareFrame()
    {
        var plan = renderer.Prepare()[0];
        return plan.opaque.Count + plan.shadowCasters.Count;
    }
}
