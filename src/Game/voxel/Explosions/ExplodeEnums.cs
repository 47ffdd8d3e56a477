namespace Blockwreck.Game.Voxels;

/// <summary>Which volumes an exploder means to hit (set by the arena; the explosion itself hits every volume in reach).</summary>
public enum ExplodeTargets
{
    All = 0,
    AllButSelf = 1,
    SelfOnly = 2,
}

/// <summary>How a voxel's value is compared with an explosion's value filter.</summary>
public enum ExplodeValueFilterOperation
{
    LessThan = 0,
    LessThanOrEqualTo = 1,
    EqualTo = 2,
    GreaterThanOrEqualTo = 3,
    GreaterThan = 4,
}

internal static class ExplodeValueFilter
{
    /// <summary>True when <paramref name="value"/> op <paramref name="filter"/> holds.</summary>
    public static bool Passes(byte value, int filter, ExplodeValueFilterOperation op) => op switch
    {
        ExplodeValueFilterOperation.LessThan => value < filter,
        ExplodeValueFilterOperation.LessThanOrEqualTo => value <= filter,
        ExplodeValueFilterOperation.EqualTo => value == filter,
        ExplodeValueFilterOperation.GreaterThan => value > filter,
        _ => value >= filter,
    };
}
