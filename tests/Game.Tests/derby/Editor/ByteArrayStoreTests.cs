/*
 * Checks a component that stores a byte array in the settings as an XML text, one item per byte,
 * cut into numbered chunks. For the key "bytes", the chunks lie under "bytes0", "bytes1" and so
 * on, and "bytessize" holds their number. The tests save and load through the component, or write
 * those keys by hand to imitate damaged data. Loading must return the exact array or, for
 * unreadable text, an empty one with an error in the log, and a failed save must leave the earlier
 * array in place.
 */
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

public class ByteArrayStoreTests : EngineFixture
{
    /// <summary>
    /// The tests spell out the derived keys ("bytessize", "bytes0") as literals, so changing this
    /// value means changing them too.
    /// </summary>
    private const string Key = "bytes";
    /// <summary>
    /// Field initialisers run before the base constructor, so this line can't rely on anything the
    /// fixture's constructor sets up. xUnit creates the class anew for each test case, so a changed
    /// limit does not carry over to the next.
    /// </summary>
    private readonly SaveAndLoadByteArray store = new GameObject("Store").AddComponent<SaveAndLoadByteArray>();

    [Fact]
    public void A_small_array_is_one_chunk_of_one_line_and_reads_back()
    {
        store.SaveByte([1, 2, 255], Key);

        Assert.Equal(1, Settings.GetInt("bytessize"));
        Assert.Equal("<root> <item>1</item> <item>2</item> <item>255</item> </root>", Settings.GetString("bytes0"));
        Assert.False(Settings.HasKey("bytes1"));
        Assert.Equal(new byte[] { 1, 2, 255 }, store.LoadBytes(Key));
        Assert.True(log.Contains("Saved something, byte array lenght: 3, key+size: bytessize = 1", LogLevel.Info));
    }

    // The breaks go in at 200,000, then at 400,000 of the text that holds the first break, and so on.
    [Theory]
    [InlineData(199_999, new[] { 199_999 })]
    [InlineData(200_000, new[] { 200_000, 0 })]
    [InlineData(399_999, new[] { 200_000, 199_999 })]
    [InlineData(400_000, new[] { 200_000, 199_999, 1 })]
    [InlineData(650_000, new[] { 200_000, 199_999, 199_999, 50_002 })]
    public void A_long_document_is_cut_as_the_breaks_fall(int length, int[] chunks)
    {
        // Each break takes one character, which is why later chunks hold 199,999. With 400,000
        // characters, the first break makes the text 400,001 long; the second goes in at 400,000
        // and leaves 1 character behind it. With 399,999, the second position lies beyond the
        // original length, so there is no second break.
        var text = new string('x', length);

        var split = SaveAndLoadByteArray.Split(text);

        Assert.Equal(chunks, split.Select(c => c.Length));
        Assert.Equal(text, string.Concat(split));
    }

    [Fact]
    public void A_large_array_reads_back_whole_and_a_shorter_save_leaves_no_old_chunk_behind()
    {
        // The cast keeps the low 8 bits, and since 7 is odd, every byte value occurs. An item
        // takes at least 15 characters with its space, so the text passes 600,000 characters and
        // needs several chunks.
        var large = Enumerable.Range(0, 40_000).Select(i => (byte)(i * 7)).ToArray();
        store.SaveByte(large, Key);
        int chunks = Settings.GetInt("bytessize");
        Assert.True(chunks >= 3, $"{chunks} chunks");
        Assert.Equal(large, store.LoadBytes(Key));

        store.SaveByte([9], Key);

        Assert.Equal(1, Settings.GetInt("bytessize"));
        // The old chunk count was noted before the second save, so each key that save no longer
        // needs can be checked for removal.
        for (int i = 1; i < chunks; i++) Assert.False(Settings.HasKey("bytes" + i), "chunk " + i);
        Assert.Equal(new byte[] { 9 }, store.LoadBytes(Key));
    }

    /// <summary>
    /// Each row holds an action instead of a value, so its writes happen inside the running test,
    /// on that test's settings. In the entity row, each level repeats the one before ten times, so
    /// the single item would grow to 10,000 characters. The last row joins 120 spaces and 7
    /// characters, 127 in all, against the limit of 100 that the test sets.
    /// </summary>
    public static TheoryData<string, Action> Hostile() => new()
    {
        { "a size far past any document", () => Settings.SetInt("bytessize", int.MaxValue) },
        { "a size below 0", () => Settings.SetInt("bytessize", -3) },
        { "a chunk missing", () => { Settings.SetInt("bytessize", 2); Settings.SetString("bytes0", "<root><item>1</item>"); } },
        { "a chunk that is not text", () => { Settings.SetInt("bytessize", 1); Settings.SetInt("bytes0", 7); } },
        { "an entity bomb", () => One("<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">"
            + "<!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]><root><item>&d;</item></root>") },
        { "an outside entity", () => One("<!DOCTYPE root SYSTEM \"file:///etc/passwd\"><root><item>1</item></root>") },
        { "an item of 256", () => One("<root><item>1</item><item>256</item></root>") },
        { "an item of -1", () => One("<root><item>-1</item></root>") },
        { "an item of abc", () => One("<root><item>abc</item></root>") },
        { "a cut document", () => One("<root> <item>1</item> <item>2") },
        { "no document", () => One("") },
        { "a document over the limit", () => { Settings.SetInt("bytessize", 2); Settings.SetString("bytes0", new string(' ', 120)); Settings.SetString("bytes1", "<root/>"); } },
    };

    /// <summary>
    /// Stores the text as the only chunk, so that it is the whole document the loader sees.
    /// </summary>
    private static void One(string text)
    {
        Settings.SetInt("bytessize", 1);
        Settings.SetString("bytes0", text);
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Text_that_is_not_a_document_of_the_store_gives_no_bytes_and_says_why(string why, Action stored)
    {
        store.maxDocumentLength = 100;
        stored();

        Assert.Empty(store.LoadBytes(Key));
        Assert.True(log.Messages(LogLevel.Error).Any(m => m.Contains("can't be read", StringComparison.Ordinal)), why);
    }

    [Fact]
    public void A_save_cut_off_midway_leaves_the_earlier_array_readable()
    {
        var earlier = Enumerable.Range(0, 20_000).Select(i => (byte)i).ToArray();
        store.SaveByte(earlier, Key);
        // The new array takes at least 450,000 characters, hence more than two chunks, so the
        // failure on the second string write strikes with one chunk written and others still to
        // come.
        var failing = new FailingStore((MemorySettingsStore)Settings.Store, failOnWrite: 2);
        Settings.Store = failing;

        Assert.Throws<IOException>(() => store.SaveByte(Enumerable.Repeat((byte)5, 30_000).ToArray(), Key));

        // Reads pass straight to the inner store, so this shows what the broken save really left
        // there.
        Assert.Equal(earlier, store.LoadBytes(Key));
    }

    [Fact]
    public void A_document_too_long_to_read_back_is_not_saved()
    {
        store.SaveByte([1], Key);
        // The limit drops only after the first save. That document is 29 characters long and stays
        // readable, while 50 items need over 700 and must be turned down before anything is
        // overwritten.
        store.maxDocumentLength = 100;

        store.SaveByte(new byte[50], Key);

        Assert.Equal("<root> <item>1</item> </root>", Settings.GetString("bytes0"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Not saving 50 bytes", StringComparison.Ordinal));
    }

    /// <summary>A memory store whose Nth string write fails, as a crash part-way through a save would.</summary>
    private sealed class FailingStore(MemorySettingsStore inner, int failOnWrite) : ISettingsStore
    {
        /// <summary>
        /// Counts string writes only. Int writes, such as the chunk count, do not move the point of
        /// failure.
        /// </summary>
        private int writes;

        public bool TryGetInt(string key, out int value) => inner.TryGetInt(key, out value);
        public bool TryGetFloat(string key, out float value) => inner.TryGetFloat(key, out value);
        public bool TryGetString(string key, out string value) => inner.TryGetString(key, out value);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetString(string key, string value)
        {
            // The failing write never reaches the inner store. Only the one with this exact number
            // throws, and later ones go through again.
            if (++writes == failOnWrite) throw new IOException("the disk went away");
            inner.SetString(key, value);
        }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        /// <summary>
        /// The inner store runs the batch, so its own handling of a body that throws applies, while
        /// string writes the body makes through the settings still come through this wrapper and
        /// are counted.
        /// </summary>
        public void Batch(Action body) => inner.Batch(body);
        public void Dispose() { }
    }
}
