/*
 * Compares a voxel's value with a blast's threshold; the sweeps tabulate the answer for all 256
 * byte values before visiting cells.
 */
namespace Blockwreck.Game.Voxels;

/// <summary>
/// GreaterThanOrEqualTo falls to the default arm, as would any undefined operation; with filter 0
/// it passes every value.
/// </summary>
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
