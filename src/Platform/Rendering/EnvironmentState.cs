using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>The sky and fog a camera's frame is drawn with, taken from <see cref="RenderSettings"/>.</summary>
public struct EnvironmentState
{
    public Vector3 skyZenith;
    /// <summary>Sky at the horizon, also the colour fog fades to.</summary>
    public Vector3 skyHorizon;
    public bool fog;
    public float fogStart;
    public float fogEnd;
}
