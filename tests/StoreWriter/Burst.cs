using Blockwreck.Platform;

namespace Blockwreck.StoreWriter;

/// <summary>The values a write burst puts at each index; the tests check a reopened store against them.</summary>
public static class Burst
{
    public static string Key(int index) => "burst_" + index;

    // The three types take turns, so a kill can land in the middle of any kind of write.
    public static void Write(ISettingsStore store, int index)
    {
        switch (index % 3)
        {
            case 0: store.SetInt(Key(index), index * 7 - 1000); break;
            case 1: store.SetFloat(Key(index), index * 0.37f + 0.1f); break;
            default: store.SetString(Key(index), $"v{index} ünï 'q'"); break;
        }
    }

    /// <summary>True when the store holds exactly what <see cref="Write"/> put at this index.</summary>
    public static bool Holds(ISettingsStore store, int index) => (index % 3) switch
    {
        0 => store.TryGetInt(Key(index), out var i) && i == index * 7 - 1000,
        1 => store.TryGetFloat(Key(index), out var f) && f == index * 0.37f + 0.1f,
        _ => store.TryGetString(Key(index), out var s) && s == $"v{index} ünï 'q'",
    };
}
