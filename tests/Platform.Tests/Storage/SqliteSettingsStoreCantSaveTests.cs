/*
 * Drives the SQLite store into situations where saving fails and checks that reads keep working
 * from memory. The failures are a capped page count, a directory in place of the file, a read-only
 * folder and a small mount filled to the brim. In each, the tests look at SaveProblem and count
 * the pending notices that name the file. Where space comes back, one more write must save the
 * whole backlog, which a freshly opened store then confirms from disk.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blockwreck.Platform.Tests.Storage;

// A store whose file can't take writes keeps the game going from memory, tells the player once and
// saves everything (batches whole) once the file takes writes again.
public sealed class SqliteSettingsStoreCantSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// GameNotices is static, so notices left by other tests would spoil the counts. It is cleared
    /// before each test and again in Dispose.
    /// </summary>
    public SqliteSettingsStoreCantSaveTests() => GameNotices.Reset();

    public void Dispose()
    {
        GameNotices.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// Matches both the opening words and the file path, so unrelated notices and those about
    /// another store are not counted.
    /// </summary>
    private static int NoticesAbout(string file) =>
        GameNotices.Pending.Count(n => n.StartsWith("Progress can't be saved: ", StringComparison.Ordinal) && n.Contains(file));

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // SQLite's own full-disk error: the file may not grow past the pages it has.
    private static void Fill(SqliteConnection c)
    {
        // Setting the limit to the current page count means a write may reuse existing pages but
        // not add one. The limit belongs to the connection, not to the file, so a new connection
        // needs it set again.
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA page_count";
        var pages = Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
        Execute(c, "PRAGMA max_page_count = " + pages.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Values are read through the store's own interface, so this passes whether they are saved or
    /// held in memory.
    /// </summary>
    private static void AssertHolds(ISettingsStore s, int cash, params string[] keys)
    {
        Assert.True(s.TryGetInt("cash", out var c) && c == cash, $"cash {c}, expected {cash}");
        foreach (var k in keys) Assert.True(s.HasKey(k), k);
    }

    [Fact]
    public void A_full_disk_keeps_the_values_in_memory_says_so_once_and_saves_them_when_there_is_room()
    {
        bool full = false;
        SqliteConnection? live = null;
        // The callback receives the connection the store sets up. It keeps it for the test to
        // fill, and caps any connection set up while the disk counts as full.
        var store = new SqliteSettingsStore(folder.StoreFile, c =>
        {
            live = c;
            if (full) Fill(c);
        });
        store.SetInt("cash", 5);
        full = true;
        Fill(live!);

        // 200,000 characters can't fit in the few pages of a store holding one number, so the file
        // would have to grow and the save fails.
        store.SetString("edit", new string('x', 200_000));
        store.Batch(() =>
        {
            store.SetInt("cash", 8);
            store.SetInt("stars", 3);
        });
        store.SetString("edit2", new string('y', 200_000));

        AssertHolds(store, 8, "edit", "stars", "edit2");
        Assert.Contains("disk is full", store.SaveProblem);
        Assert.Equal(1, NoticesAbout(folder.StoreFile));

        // This lifts no cap already set on a connection; it only lets connections configured from
        // now on grow.
        full = false;
        // One ordinary write is the trigger: after it SaveProblem must be null, which means the
        // backlog went out along with "level".
        store.SetInt("level", 2);
        Assert.Null(store.SaveProblem);
        // The store must be closed first, since a second open of a held file is refused. The
        // reopened store can then only know what reached the disk.
        store.Dispose();

        using var reopened = new SqliteSettingsStore(folder.StoreFile);
        AssertHolds(reopened, 8, "edit", "stars", "edit2", "level");
    }

    [Fact]
    public void A_store_that_cant_be_opened_runs_from_memory_and_leaves_the_file_alone()
    {
        // Not damage: moving it aside would throw the player's progress away for a passing fault.
        Directory.CreateDirectory(folder.StoreFile);
        using (var store = new SqliteSettingsStore(folder.StoreFile))
        {
            store.SetInt("cash", 4);
            AssertHolds(store, 4);
            Assert.NotNull(store.SaveProblem);
        }
        Assert.Equal(1, NoticesAbout(folder.StoreFile));
        Assert.True(Directory.Exists(folder.StoreFile));
        Assert.Empty(folder.DamagedFiles());
    }

    [ReadOnlyFolderFact]
    public void A_read_only_folder_still_gives_the_saved_values_and_is_left_as_it_was()
    {
        using var place = new ScratchMount();
        using (var store = new SqliteSettingsStore(place.StoreFile))
        {
            store.SetInt("cash", 7);
            store.SetString("level", "Level 3");
        }
        // Taken after the first store has closed, so the bytes are final and the later comparison
        // shows any change made during the read-only run.
        var before = File.ReadAllBytes(place.StoreFile);
        place.MakeReadOnly();

        using (var store = new SqliteSettingsStore(place.StoreFile))
        {
            AssertHolds(store, 7, "level");
            store.Batch(() =>
            {
                store.SetInt("cash", 9);
                store.SetInt("stars", 1);
            });
            store.SetInt("cash", 10);
            AssertHolds(store, 10, "stars");
            Assert.NotNull(store.SaveProblem);
        }
        Assert.Equal(1, NoticesAbout(place.StoreFile));
        Assert.Equal(before, File.ReadAllBytes(place.StoreFile));
    }

    [TmpfsFact]
    public void A_disk_that_fills_mid_run_loses_nothing_once_space_is_freed()
    {
        using var place = new ScratchMount(sizeKiB: 512);
        var filler = Path.Combine(place.Path, "filler");
        using var store = new SqliteSettingsStore(place.StoreFile);
        store.SetInt("cash", 1);
        // Leave too little room for the next save.
        using (var f = File.Create(filler))
        {
            var block = new byte[4096];
            // Writes 4 KiB blocks until the mount refuses more; the IOException is the expected
            // way out of the loop.
            try { while (true) f.Write(block); }
            catch (IOException) { }
        }

        store.SetString("edit", new string('z', 100_000));
        store.SetInt("cash", 2);
        AssertHolds(store, 2, "edit");
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(1, NoticesAbout(place.StoreFile));

        File.Delete(filler);
        store.SetInt("stars", 3);
        Assert.Null(store.SaveProblem);
        // The using declaration disposes the store again at the end of the test, so Dispose has to
        // accept a second call.
        store.Dispose();
        using var reopened = new SqliteSettingsStore(place.StoreFile);
        AssertHolds(reopened, 2, "edit", "stars");
    }
}
