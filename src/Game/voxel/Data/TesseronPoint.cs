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
