using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// <see cref="VoxelMath.Multiply"/> by one tint as a table per channel: a blast tints thousands of voxels with
/// the same tint, and each channel of the product depends on that channel alone. Main thread only.
/// </summary>
internal static class TintTable
{
    private static readonly byte[] table = new byte[4 * 256];
    private static Color tinted = new(float.NaN, 0, 0, 0);

    /// <summary>The table for <paramref name="tint"/>: red at 0, green at 256, blue at 512, alpha at 768.</summary>
    public static byte[] For(Color tint)
    {
        if (tint.Equals(tinted)) return table;
        for (int i = 0; i < 256; i++)
        {
            var c = VoxelMath.Multiply(new Color32((byte)i, (byte)i, (byte)i, (byte)i), tint);
            table[i] = c.r;
            table[256 + i] = c.g;
            table[512 + i] = c.b;
            table[768 + i] = c.a;
        }
        tinted = tint;
        return table;
    }

    public static Color32 Apply(byte[] t, Color32 c) => new(t[c.r], t[256 + c.g], t[512 + c.b], t[768 + c.a]);
}
