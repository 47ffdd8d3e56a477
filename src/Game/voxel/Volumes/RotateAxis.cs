namespace Blockwreck.Game.Voxels;

/// <summary>An axis of a quarter turn.</summary>
public enum RotateAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
