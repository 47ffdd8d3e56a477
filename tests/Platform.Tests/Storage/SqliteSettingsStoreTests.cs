/*
 * Runs the SQLite settings store against real files in a temporary folder that each test gets
 * fresh and deletes in Dispose. The tests write through one store, dispose it, then look at what
 * reached the disk, either through a second store or through RawValue, which queries the settings
 * table directly. They cover number formats under different cultures, concurrent use, creation of
 * the data folder, and calls after disposal.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blockwreck.Platform.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // The app runs with invariant globalization, so real cultures can't be loaded; a copy of the invariant
    // culture with a comma decimal point shows whether any number goes through the current culture.
    private static CultureInfo CommaCulture()
    {
        // Clone gives a writable copy; the shared InvariantCulture instance is read-only and would
        // throw on the assignments below.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        c.NumberFormat.NegativeSign = "~";
        return c;
    }

    private string RawValue(string key)
    {
        // Reads past the store, so the test sees the stored text and not what the store parses
        // from it. Read-only mode keeps the query from creating or changing the file, and without
        // pooling the file handle closes with the connection.
        using var conn = new SqliteConnection($"Data Source={folder.StoreFile};Mode=ReadOnly;Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM settings WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        // The cast doubles as a check: a number stored as an SQLite integer or real would come
        // back as long or double and throw here.
        return (string)cmd.ExecuteScalar()!;
    }

    [Fact]
    public void Numbers_are_stored_and_read_the_same_under_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CommaCulture();
            Assert.Equal("~1,5", (-1.5f).ToString(CultureInfo.CurrentCulture)); // the culture really differs

            using (var store = new SqliteSettingsStore(folder.StoreFile))
            {
                store.SetFloat("volume", -1.5f);
                store.SetFloat("tiny", 1e-7f);
                store.SetInt("cash", -12345);
            }
            Assert.Equal("-1.5", RawValue("volume"));
            Assert.Equal("1E-07", RawValue("tiny"));
            Assert.Equal("-12345", RawValue("cash"));

            // Text written under the comma culture has to parse under both cultures. The
            // comparisons are exact, so "1E-07" must give back the very float that was saved.
            foreach (var culture in new[] { CommaCulture(), CultureInfo.InvariantCulture })
            {
                CultureInfo.CurrentCulture = culture;
                using var store = new SqliteSettingsStore(folder.StoreFile);
                Assert.True(store.TryGetFloat("volume", out var volume) && volume == -1.5f);
                Assert.True(store.TryGetFloat("tiny", out var tiny) && tiny == 1e-7f);
                Assert.True(store.TryGetInt("cash", out var cash) && cash == -12345);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Writes_and_reads_from_several_threads_all_land()
    {
        const int threads = 8, perThread = 150;
        using (var store = new SqliteSettingsStore(folder.StoreFile))
        {
            // Each key except "shared" belongs to one iteration of t, so its value can be checked
            // straight after the write while other threads are busy.
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    store.SetInt($"t{t}_{i}", i);
                    store.SetString("shared", $"{t}:{i}");
                    Assert.True(store.TryGetInt($"t{t}_{i}", out var back) && back == i);
                    Assert.True(store.HasKey("shared"));
                    // Deletes i = 0, 10, ... 140, which is 15 keys per thread, so 1080 of the 1200
                    // numbered keys should remain after reopening.
                    if (i % 10 == 0) store.DeleteKey($"t{t}_{i}");
                }
            });
        }
        using var reopened = new SqliteSettingsStore(folder.StoreFile);
        for (var t = 0; t < threads; t++)
            for (var i = 0; i < perThread; i++)
                Assert.Equal(i % 10 != 0, reopened.TryGetInt($"t{t}_{i}", out _));
        // Which thread writes last is not determined, so only the "t:i" shape of the value is
        // checked.
        Assert.True(reopened.TryGetString("shared", out var last) && last.Contains(':'));
    }

    [Fact]
    public void Open_creates_the_store_file_in_the_given_data_folder()
    {
        // Neither "nested" nor "data" exists yet, so Open has to create both levels.
        var data = Path.Combine(folder.Path, "nested", "data");
        using (var store = SqliteSettingsStore.Open(data))
        {
            Assert.Equal(Path.Combine(data, SqliteSettingsStore.FileName), store.FilePath);
            store.SetInt("cash", 3);
        }
        Assert.True(File.Exists(Path.Combine(data, SqliteSettingsStore.FileName)));
    }

    [Fact]
    public void A_disposed_store_refuses_calls()
    {
        var store = new SqliteSettingsStore(folder.StoreFile);
        store.Dispose();
        // The second Dispose must do nothing; an exception here would fail the test.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("cash", 1));
        Assert.Throws<ObjectDisposedException>(() => store.HasKey("cash"));
    }
}
