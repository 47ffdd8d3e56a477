namespace Blockwreck.Platform;

/// <summary>Materials for strips and sprites that were given none.</summary>
internal static class TransparentDefaults
{
    internal static readonly Material Unlit = new(Shaders.Unlit) { name = "Strip", transparent = true };
}
