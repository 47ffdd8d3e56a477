using System.Numerics;

namespace Blockwreck.Game.Voxels;

/// <summary>An integer cell position, equal by value.</summary>
public readonly record struct TesseronPoint(int X, int Y, int Z)
{
    /// <summary>Truncate each component toward zero; an infinite or out-of-range one gives <see cref="int.MinValue"/>.</summary>
    public TesseronPoint(Vector3 v) : this(VoxelMath.Truncate(v.X), VoxelMath.Truncate(v.Y), VoxelMath.Truncate(v.Z)) { }

    public Vector3 ToVector3() => new(X, Y, Z);

    public override string ToString() => $"({X}, {Y}, {Z})";
}

/// <summary>A box of cells, inclusive on both corners.</summary>
public readonly record struct TesseronBox
{
    /// <summary>Per-axis minimum corner.</summary>
    public TesseronPoint BottomLeftFront { get; }
    /// <summary>Per-axis maximum corner.</summary>
    public TesseronPoint TopRightBack { get; }

    public TesseronBox(TesseronPoint a, TesseronPoint b)
    {
        BottomLeftFront = new TesseronPoint(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));
        TopRightBack = new TesseronPoint(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));
    }

    public TesseronBox(int x1, int y1, int z1, int x2, int y2, int z2)
        : this(new TesseronPoint(x1, y1, z1), new TesseronPoint(x2, y2, z2)) { }
}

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
