namespace Blockwreck.Platform;

public enum LightType
{
    /// <summary>Sun-like light along the object's +z, no falloff.</summary>
    Directional,
    /// <summary>A lamp at the object's position fading to nothing at <see cref="Light.range"/>.</summary>
    Point,
}
