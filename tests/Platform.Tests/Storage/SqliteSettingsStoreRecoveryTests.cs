using System.Text.RegularExpressions;

namespace Blockwreck.Platform.Tests.Storage;

public sealed class SqliteSettingsStoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // A real store file with enough rows to span many pages.
    private void WriteHealthyStore()
    {
        using var store = new SqliteSettingsStore(folder.StoreFile);
        for (var i = 0; i < 500; i++) store.SetString("key" + i, new string((char)('A' + i % 26), 200));
    }

    private void Damage(string how)
    {
        var random = new Random(7);
        byte[] Garbage(int n)
        {
            var b = new byte[n];
            random.NextBytes(b);
            return b;
        }

        switch (how)
        {
            case "garbage":
                File.WriteAllBytes(folder.StoreFile, Garbage(10_000));
                File.WriteAllBytes(folder.StoreFile + "-wal", Garbage(3_000));
                break;
            case "text file":
                File.WriteAllText(folder.StoreFile, "cash=100\nsound=1\n");
                break;
            case "bad header":
                WriteHealthyStore();
                using (var f = File.OpenWrite(folder.StoreFile)) f.Write(Garbage(100));
                break;
            case "unsupported schema format":
                // A damaged schema-format byte of the header, which SQLite reports as a plain error.
                WriteHealthyStore();
                using (var f = File.OpenWrite(folder.StoreFile))
                {
                    f.Position = 47;
                    f.WriteByte(0xFF);
                }
                break;
            case "empty":
                File.WriteAllBytes(folder.StoreFile, []);
                break;
            case "truncated":
                WriteHealthyStore();
                using (var f = File.OpenWrite(folder.StoreFile)) f.SetLength(f.Length / 2 + 123);
                break;
            case "scrambled pages":
                WriteHealthyStore();
                using (var f = File.OpenWrite(folder.StoreFile))
                {
                    f.Position = 4096 * 3;
                    f.Write(Garbage(4096 * 4));
                }
                break;
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("text file")]
    [InlineData("bad header")]
    [InlineData("unsupported schema format")]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("scrambled pages")]
    public void A_damaged_file_is_moved_aside_kept_and_the_store_starts_fresh(string how)
    {
        Damage(how);
        var damagedBytes = File.ReadAllBytes(folder.StoreFile);
        var walBytes = File.Exists(folder.StoreFile + "-wal") ? File.ReadAllBytes(folder.StoreFile + "-wal") : null;

        using var log = Log.Capture();
        using (var store = new SqliteSettingsStore(folder.StoreFile))
        {
            var moved = store.RecoveredFrom;
            Assert.NotNull(moved);
            Assert.Matches(new Regex(@"settings\.db\.damaged-\d{8}-\d{6}$"), moved);
            Assert.Equal(damagedBytes, File.ReadAllBytes(moved));
            if (walBytes != null) Assert.Equal(walBytes, File.ReadAllBytes(moved + "-wal"));
            Assert.True(log.Contains(moved, LogLevel.Warning));

            Assert.False(store.HasKey("key1"));
            store.SetInt("cash", 5);
        }

        using (var store = new SqliteSettingsStore(folder.StoreFile))
        {
            Assert.Null(store.RecoveredFrom); // told once, on the open that recovered
            Assert.True(store.TryGetInt("cash", out var cash) && cash == 5);
        }
        Assert.Single(folder.DamagedFiles());
    }

    [Fact]
    public void Damage_found_twice_keeps_both_damaged_files()
    {
        Damage("garbage");
        using (var store = new SqliteSettingsStore(folder.StoreFile)) Assert.NotNull(store.RecoveredFrom);
        Damage("text file");
        using (var store = new SqliteSettingsStore(folder.StoreFile)) Assert.NotNull(store.RecoveredFrom);

        var kept = folder.DamagedFiles();
        Assert.Equal(2, kept.Length);
        Assert.Contains(kept, f => File.ReadAllText(f) == "cash=100\nsound=1\n");
    }
}
