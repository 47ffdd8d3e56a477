namespace Blockwreck.Game.Voxels;

/// <summary>Number helpers shared by the voxel code.</summary>
public static class VoxelMath
{
    /// <summary>
    /// Float to int toward zero, with the hardware's answer for what doesn't fit: infinities, NaN and
    /// out-of-range values all give <see cref="int.MinValue"/> (the runtime's own cast saturates instead).
    /// </summary>
    public static int Truncate(float f) =>
        f > -2147483904f && f < 2147483648f ? (int)f : int.MinValue;

    /// <summary>Multiply a colour by a float factor per channel, each channel as a fraction of 255.</summary>
    public static Platform.Color32 Multiply(Platform.Color32 c, Platform.Color tint) =>
        new Platform.Color(c.r / 255f * tint.r, c.g / 255f * tint.g, c.b / 255f * tint.b, c.a / 255f * tint.a);
}
