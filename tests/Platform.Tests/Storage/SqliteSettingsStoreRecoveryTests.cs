/*
 * Checks how the SQLite store treats a file it can't use: it sets the file aside under a new name,
 * reports that in RecoveredFrom and starts empty. Damage builds each kind of bad file, from random
 * bytes to a valid database with the wrong layout, and the tests compare the kept copy with the
 * bytes from before the open. FirstStarts covers empty files with leftover journals or logs, some
 * of which must start fresh without a report. RecordedFiles logs the file operations so that their
 * order can be checked too.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Blockwreck.Platform.Tests.Storage;

public sealed class SqliteSettingsStoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // A real store file with enough rows to span many pages.
    private void WriteHealthyStore()
    {
        using var store = new SqliteSettingsStore(folder.StoreFile);
        // 500 values of 200 characters come to about 100,000 bytes, which leaves room for the
        // offsets that Damage uses.
        for (var i = 0; i < 500; i++) store.SetString("key" + i, new string((char)('A' + i % 26), 200));
    }

    private void Sql(string sql)
    {
        // Pooling is off so that disposing the connection really closes the file, leaving it free
        // for the store under test.
        using (var conn = new SqliteConnection($"Data Source={folder.StoreFile};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        // A leftover journal would be a second reason for recovery; without one, only the table
        // layout is being tested.
        Assert.False(File.Exists(folder.StoreFile + "-journal"));
    }

    private void Damage(string how)
    {
        // The fixed seed makes the damage repeatable within the same runtime.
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
                // The log gets its own random bytes, so the test can tell that it was kept
                // alongside the main file.
                File.WriteAllBytes(folder.StoreFile + "-wal", Garbage(3_000));
                break;
            case "text file":
                File.WriteAllText(folder.StoreFile, "cash=100\nsound=1\n");
                break;
            case "bad header":
                WriteHealthyStore();
                // OpenWrite doesn't truncate, so only the 100-byte SQLite header is replaced and
                // the rows behind it stay as they were.
                using (var f = File.OpenWrite(folder.StoreFile)) f.Write(Garbage(100));
                break;
            case "unsupported schema format":
                // A damaged schema-format byte of the header, which SQLite reports as a plain error.
                WriteHealthyStore();
                using (var f = File.OpenWrite(folder.StoreFile))
                {
                    // The schema format is a four-byte big-endian number at offsets 44 to 47.
                    // Setting its last byte gives 255, while SQLite supports 1 to 4.
                    f.Position = 47;
                    f.WriteByte(0xFF);
                }
                break;
            case "empty":
                // With no journal beside it, an empty file counts as damage; FirstStarts has the
                // cases where it doesn't.
                File.WriteAllBytes(folder.StoreFile, []);
                break;
            case "settings table of other columns":
                Sql("CREATE TABLE settings (name TEXT, data BLOB); INSERT INTO settings VALUES ('key1', x'00')");
                break;
            case "settings table keyed by another column":
                // The column names are right, but the key column isn't the primary key, so a check
                // of names alone would accept this file.
                Sql("CREATE TABLE settings (key TEXT NOT NULL, type TEXT NOT NULL, value TEXT PRIMARY KEY); INSERT INTO settings VALUES ('key1', 'int', '1')");
                break;
            case "settings view":
                // The view offers the expected column names and a row, yet it is not a table the
                // store could write to.
                Sql("CREATE TABLE other (key TEXT, type TEXT, value TEXT); INSERT INTO other VALUES ('key1', 'int', '1'); " +
                    "CREATE VIEW settings AS SELECT * FROM other");
                break;
            case "truncated":
                WriteHealthyStore();
                // Half the length plus 123 bytes drops many pages and ends in the middle of one.
                using (var f = File.OpenWrite(folder.StoreFile)) f.SetLength(f.Length / 2 + 123);
                break;
            case "scrambled pages":
                WriteHealthyStore();
                using (var f = File.OpenWrite(folder.StoreFile))
                {
                    // Overwrites bytes 12,288 to 28,671 and leaves the header intact, so the file
                    // still looks like a database at first glance.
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
    [InlineData("settings table of other columns")]
    [InlineData("settings table keyed by another column")]
    [InlineData("settings view")]
    [InlineData("truncated")]
    [InlineData("scrambled pages")]
    public void A_damaged_file_is_moved_aside_kept_and_the_store_starts_fresh(string how)
    {
        Damage(how);
        // Read before the store opens, because the open itself moves the file and its log away.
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

            // Several of the damaged files contain a "key1", and none of it may show up in the
            // fresh store.
            Assert.False(store.HasKey("key1"));
            store.SetInt("cash", 5);
        }

        using (var store = new SqliteSettingsStore(folder.StoreFile))
        {
            Assert.Null(store.RecoveredFrom); // told once, on the open that recovered
            Assert.True(store.TryGetInt("cash", out var cash) && cash == 5);
        }
        // The second open must not have set anything aside, so the one kept copy is from the
        // first.
        Assert.Single(folder.DamagedFiles());
    }

    [Fact]
    public void Damage_found_twice_keeps_both_damaged_files()
    {
        Damage("garbage");
        using (var store = new SqliteSettingsStore(folder.StoreFile)) Assert.NotNull(store.RecoveredFrom);
        // The second damage follows at once, so the new name must not collide with the first kept
        // file. The text content shows that the later file was kept as well.
        Damage("text file");
        using (var store = new SqliteSettingsStore(folder.StoreFile)) Assert.NotNull(store.RecoveredFrom);

        var kept = folder.DamagedFiles();
        Assert.Equal(2, kept.Length);
        Assert.Contains(kept, f => File.ReadAllText(f) == "cash=100\nsound=1\n");
    }

    // An empty file beside a rollback journal is what a first start killed while SQLite created the file leaves.
    // A journal whose header says the file had no pages held nothing: the store starts fresh without a word.
    // One that says it had pages, or a write-ahead log with frames, means the file lost them.
    public static TheoryData<string, byte[]?, byte[]?, bool> FirstStarts => new()
    {
        // case, journal, log, starts fresh silently
        { "empty journal", [], null, true },
        { "journal header cut short", [0xd9, 0xd5, 0x05, 0xf9], null, true },
        { "journal of a file with no pages", JournalHeader(pages: 0), [], true },
        { "journal of a file with pages", JournalHeader(pages: 3), null, false },
        { "write-ahead log with frames", [], new byte[4096], false },
        { "no journal", null, null, false },
    };

    /// <summary>
    /// Builds the start of a rollback journal as SQLite lays it out: the eight marker bytes, then
    /// big-endian fields for the page count of the file at offset 16, the sector size at 20 and the
    /// page size at 24. The rest stays zero, so only the page count separates the two journal
    /// cases.
    /// </summary>
    private static byte[] JournalHeader(uint pages)
    {
        var h = new byte[512];
        new byte[] { 0xd9, 0xd5, 0x05, 0xf9, 0x20, 0xa1, 0x63, 0xd7 }.CopyTo(h, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(16), pages);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(20), 512);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(24), 4096);
        return h;
    }

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void An_empty_file_left_by_an_interrupted_first_start_starts_fresh_without_the_damage_notice(string why, byte[]? journal, byte[]? wal, bool fresh)
    {
        File.WriteAllBytes(folder.StoreFile, []);
        if (journal != null) File.WriteAllBytes(folder.StoreFile + "-journal", journal);
        if (wal != null) File.WriteAllBytes(folder.StoreFile + "-wal", wal);

        using (var store = new SqliteSettingsStore(folder.StoreFile))
        {
            // Both directions are checked: a silent start must report no recovery, and a file that
            // lost its pages must report one.
            Assert.True(fresh == (store.RecoveredFrom == null), why);
            Assert.Null(store.SaveProblem);
            store.SetInt("cash", 3);
        }
        Assert.Equal(fresh ? 0 : 1, folder.DamagedFiles().Length);
        // The journal must be gone in either case, since SQLite could otherwise try to apply it to
        // the new file.
        Assert.False(File.Exists(folder.StoreFile + "-journal"));
        using var reopened = new SqliteSettingsStore(folder.StoreFile);
        Assert.True(reopened.TryGetInt("cash", out var cash) && cash == 3);
    }

    // Records the steps of setting a damaged file aside, doing each for real.
    private sealed class RecordedFiles : StoreFiles
    {
        public readonly List<string> Steps = [];

        /// <summary>
        /// The step is logged after the real copy has returned and its bytes have been compared, so
        /// an entry stands for a finished copy.
        /// </summary>
        public override void CopyDurably(string from, string to)
        {
            base.CopyDurably(from, to);
            Assert.Equal(File.ReadAllBytes(from), File.ReadAllBytes(to));
            Steps.Add("copy " + Path.GetFileName(from));
        }

        public override void SyncFolder(string folder)
        {
            base.SyncFolder(folder);
            Steps.Add("sync folder");
        }

        public override void Delete(string file)
        {
            // Only deletes of existing files are logged, since a request for an absent side file
            // changes nothing. The check has to come before the delete.
            if (File.Exists(file)) Steps.Add("delete " + Path.GetFileName(file));
            base.Delete(file);
        }
    }

    [Fact]
    public void Setting_a_damaged_file_aside_syncs_every_copy_and_the_folder_before_removing_an_original()
    {
        Damage("garbage");
        var files = new RecordedFiles();
        // Random bytes in both the main file and the log give two copies to follow.
        using (var store = new SqliteSettingsStore(folder.StoreFile, null, files)) Assert.NotNull(store.RecoveredFrom);
        // Closing SQLite's connection may remove the log itself; whatever is removed goes after the sync.
        Assert.Equal(["copy settings.db", "copy settings.db-wal", "sync folder", "delete settings.db"], files.Steps.Take(4));
        // After the first four steps only deletes may remain; a later copy or sync would mean an
        // original was removed too early.
        Assert.All(files.Steps.Skip(4), s => Assert.StartsWith("delete ", s));
        Assert.False(File.Exists(folder.StoreFile + "-wal"));
    }
}
