namespace Blockwreck.Game.Voxels;

/// <summary>How a voxel's value is compared with an explosion's value filter.</summary>
public enum ExplodeValueFilterOperation
{
    LessThan = 0,
    LessThanOrEqualTo = 1,
    EqualTo = 2,
    GreaterThanOrEqualTo = 3,
    GreaterThan = 4,
}
