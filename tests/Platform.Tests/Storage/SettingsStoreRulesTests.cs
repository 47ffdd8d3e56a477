/*
 * Runs one set of typing, default and delete rules against the memory and SQLite backends. Each
 * test opens a store by backend name, writes through it, and mostly asserts on the views of that
 * backend, so the values are checked beyond the instance that took the writes. Sequences supplies
 * the orders in which types overwrite each other on one key. The facade test swaps the static
 * Settings.Store and has to put the earlier store back.
 */
namespace Blockwreck.Platform.Tests.Storage;

// The typing rules every store must share, so a test on memory means the same as a run on disk.
public sealed class SettingsStoreRulesTests : BothStoresTest
{
    public enum Kind { Int, Float, String }

    /// <summary>
    /// Covers zero, both signs and both ends of the int range, where a narrower type or a detour
    /// through float would change the value.
    /// </summary>
    public static readonly int[] Ints = [0, 1, -1, int.MinValue, int.MaxValue, 1_000_000_007];
    /// <summary>
    /// Holds values that a short decimal text form or a plain equality check could blur: negative
    /// zero, a third, the smallest and largest magnitudes, NaN and the infinities.
    /// </summary>
    public static readonly float[] Floats =
    [
        0f, -0f, 0.1f, 1f / 3f, -2.5e-7f, 16777216f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];
    /// <summary>
    /// Quotes and SQL text must stay plain data, line endings and the embedded nul must not cut or
    /// alter the text, and the last entry tests a long value.
    /// </summary>
    public static readonly string[] Strings =
    [
        "", "Yes", "ünïcødé 日本語 🚗", "it's \"quoted\"; DROP TABLE settings; --", "line\nbreak\ttab\r\n",
        "nul\0inside", new string('F', 100_000),
    ];
    /// <summary>
    /// Keys get the same treatment as values: the empty key is a valid key, and SQL text or
    /// parameter marks such as "$key" and "?" must be taken literally.
    /// </summary>
    public static readonly string[] Keys = ["", "cash", "'; DELETE FROM settings; --", "key with spaces", "ключ_1", "$key", "?"];

    [Theory]
    [MemberData(nameof(Backends))]
    public void Every_type_round_trips_exactly(string backend)
    {
        var s = Open(backend);
        for (var i = 0; i < Ints.Length; i++) s.SetInt("i" + i, Ints[i]);
        for (var i = 0; i < Floats.Length; i++) s.SetFloat("f" + i, Floats[i]);
        for (var i = 0; i < Strings.Length; i++) s.SetString("s" + i, Strings[i]);
        // None of these keys has the form of a prefix letter and an index, such as "i0", so this
        // loop overwrites nothing stored above.
        for (var i = 0; i < Keys.Length; i++) s.SetInt(Keys[i], i);

        foreach (var view in Views(backend))
        {
            for (var i = 0; i < Ints.Length; i++)
            {
                Assert.True(view.TryGetInt("i" + i, out var v));
                Assert.Equal(Ints[i], v);
            }
            for (var i = 0; i < Floats.Length; i++)
            {
                Assert.True(view.TryGetFloat("f" + i, out var v));
                // Compares bits because 0f and -0f are equal as numbers, so a lost sign would pass
                // an ordinary comparison.
                Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(v));
            }
            for (var i = 0; i < Strings.Length; i++)
            {
                Assert.True(view.TryGetString("s" + i, out var v));
                Assert.Equal(Strings[i], v);
            }
            for (var i = 0; i < Keys.Length; i++)
            {
                Assert.True(view.TryGetInt(Keys[i], out var v), $"key '{Keys[i]}'");
                Assert.Equal(i, v);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_missing_key_reads_the_default(string backend)
    {
        var s = Open(backend);
        Assert.False(s.HasKey("nothing"));
        Assert.False(s.TryGetInt("nothing", out var i));
        Assert.False(s.TryGetFloat("nothing", out var f));
        Assert.False(s.TryGetString("nothing", out var str));
        // A failed read still sets its out value, and for strings that is "" and not null.
        Assert.Equal((0, 0f, ""), (i, f, str));
    }

    // Each row: the types written to one key in order; the last one is what the key holds.
    public static TheoryData<string, Kind[]> Sequences()
    {
        var data = new TheoryData<string, Kind[]>();
        // The last sequence comes back to Int after two other types, so a value left over from an
        // earlier type would be noticed.
        Kind[][] sequences =
        [
            [Kind.Int], [Kind.Float], [Kind.String],
            [Kind.Int, Kind.Float], [Kind.Int, Kind.String], [Kind.Float, Kind.Int],
            [Kind.Float, Kind.String], [Kind.String, Kind.Int], [Kind.String, Kind.Float],
            [Kind.Int, Kind.String, Kind.Float, Kind.Int],
        ];
        foreach (var backend in new[] { "memory", "sqlite" })
            foreach (var seq in sequences) data.Add(backend, seq);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_last_type_written_wins_and_other_types_read_the_default(string backend, Kind[] writes)
    {
        var s = Open(backend);
        foreach (var kind in writes)
        {
            switch (kind)
            {
                case Kind.Int: s.SetInt("k", 42); break;
                case Kind.Float: s.SetFloat("k", 4.5f); break;
                default: s.SetString("k", "text"); break;
            }
        }
        // Only the final type counts. After Int then String, TryGetInt must return false with 0,
        // although 42 was once stored under the same key, and TryGetString must give "text".
        var held = writes[^1];

        foreach (var view in Views(backend))
        {
            Assert.True(view.HasKey("k"));
            Assert.Equal(held == Kind.Int, view.TryGetInt("k", out var i));
            Assert.Equal(held == Kind.Int ? 42 : 0, i);
            Assert.Equal(held == Kind.Float, view.TryGetFloat("k", out var f));
            Assert.Equal(held == Kind.Float ? 4.5f : 0f, f);
            Assert.Equal(held == Kind.String, view.TryGetString("k", out var str));
            Assert.Equal(held == Kind.String ? "text" : "", str);
        }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Facade_defaults_apply_to_missing_and_wrongly_typed_keys(string backend)
    {
        // Settings.Store is static, so the earlier store is kept here and restored in the finally
        // block even when an assertion throws. Otherwise later tests would run on this store.
        var previous = Settings.Store;
        Settings.Store = Open(backend);
        try
        {
            Settings.SetString("cash", "lots");
            // The key exists but holds text, so the caller's 7 comes back, just as for a missing
            // key. The store's own default of 0 must not leak through.
            Assert.Equal(7, Settings.GetInt("cash", 7));
            Assert.Equal(1.5f, Settings.GetFloat("cash", 1.5f));
            Assert.Equal("lots", Settings.GetString("cash", "none"));
            Assert.Equal(3, Settings.GetInt("missing", 3));
        }
        finally
        {
            Settings.Store = previous;
        }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Deleting_one_key_or_all_of_them(string backend)
    {
        var s = Open(backend);
        s.SetInt("a", 1);
        s.SetFloat("b", 2f);
        s.SetString("c", "3");
        s.DeleteKey("b");
        // Deleting an absent key must neither throw nor disturb the others.
        s.DeleteKey("never there");

        foreach (var view in Views(backend))
        {
            Assert.True(view.HasKey("a"));
            Assert.False(view.HasKey("b"));
            Assert.True(view.HasKey("c"));
        }

        store!.DeleteAll();
        foreach (var view in Views(backend))
        {
            Assert.False(view.HasKey("a"));
            Assert.False(view.HasKey("c"));
        }
    }
}
