using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>The light a camera's shader gets: the sun, ambient and the nearest point lights.</summary>
public struct LightingState
{
    /// <summary>Direction the sunlight travels, unit length (world).</summary>
    public Vector3 sunDirection;
    /// <summary>Sun colour times intensity (black when there is no directional light).</summary>
    public Vector3 sunColor;
    public Vector3 ambient;
    public int pointCount;
    /// <summary>Point light positions (xyz) and ranges (w).</summary>
    public Vector4[] pointPositionRange;
    /// <summary>Point light colours times intensity.</summary>
    public Vector3[] pointColor;
}
