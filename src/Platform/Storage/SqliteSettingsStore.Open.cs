using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blockwreck.Platform;

// Opening the file: holding it for this process, checking it, setting a damaged one aside, loading every
// value into memory.
public sealed partial class SqliteSettingsStore
{
    // SQLite's primary result codes for a file that is damaged or is not a database at all; a damaged
    // header can also give the generic error with this text.
    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteNotADatabase = 26;
    private const string UnsupportedFormat = "unsupported file format";

    private static readonly string[] FileSuffixes = ["", "-wal", "-shm", "-journal"];

    // SQLite's result codes for a file another connection holds.
    private const int SqliteBusy = 5, SqliteLocked = 6;

    private readonly Action<SqliteConnection>? configure;
    private readonly FileStream? lockFile;
    private SqliteConnection? connection;
    private bool warnedJournal;

    /// <summary>The store file's absolute path, as it was given.</summary>
    public string FilePath { get; }

    // The file SQLite works on, with every link followed: the lock sits beside it and its log files and a damaged
    // copy go beside it, so two data folders that lead to one file share one lock.
    private readonly string storePath;
    private readonly string folder;
    private readonly StoreFiles files;
    // Why the path can never hold the store (it leads to a device, a pipe, a folder); no write tries it.
    private readonly string? notAStore;

    /// <summary>
    /// When the file was damaged on open: the path it was set aside to (kept, never deleted) before the store
    /// started empty; null otherwise. Set by that one open only, so the game tells the player once.
    /// </summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>
    /// Open (or create) the store at <paramref name="filePath"/>, creating its folder, and hold it for this
    /// process until disposed. A damaged file (one SQLite can't read as a database, an empty one, or one whose
    /// settings table isn't this store's) is set aside with its log files (copied to a new name and synced,
    /// then removed) and the store starts empty (see <see cref="RecoveredFrom"/>). A file or folder that can't
    /// be read or written, or a path that leads to something other than a regular file, is left alone: the
    /// store starts from what it could read and keeps going from memory (see <see cref="SaveProblem"/>).
    /// </summary>
    /// <exception cref="SettingsStoreInUseException">Another process, or another store of this one, has the file open.</exception>
    public SqliteSettingsStore(string filePath) : this(filePath, null) { }

    /// <param name="configure">Runs on every connection the store opens, before it is used (tests limit the file's size with it).</param>
    /// <param name="files">The file steps of setting a damaged file aside (tests record their order).</param>
    internal SqliteSettingsStore(string filePath, Action<SqliteConnection>? configure, StoreFiles? files = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        storePath = FilePath;
        this.configure = configure;
        this.files = files ?? StoreFiles.Real;
        folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            Directory.CreateDirectory(folder);
            storePath = ResolveLinks(FilePath);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            CantSave(ex);
            return;
        }
        if (StoreFiles.IsOtherThanRegularFile(storePath))
        {
            // A device, a pipe or a folder: SQLite would read zeros or fail on every write, and a copy of
            // /dev/zero never ends. Nothing there is the player's progress, so there is nothing to lock.
            notAStore = storePath == FilePath
                ? "it is not a regular file, so it can't hold progress"
                : $"it leads to {InputText.Quote(storePath)}, which is not a regular file, so it can't hold progress";
            CantSave(notAStore);
            return;
        }
        lockFile = HoldLock(storePath + ".lock", folder);
        try
        {
            if (!TryOpenFile() && !TryOpenFile())
                throw new IOException($"The settings file {InputText.Quote(storePath)} is still damaged after the old one was set aside.");
        }
        catch (SettingsStoreInUseException)
        {
            lockFile?.Dispose();
            throw;
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            CantSave(ex);
        }
    }

    // The file a path leads to through every link; the path itself when it is no link or leads nowhere yet.
    private static string ResolveLinks(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (FileNotFoundException)
        {
            return path;
        }
    }

    // An OS lock on a file beside the store, held while the store is open and dropped by the system when the
    // process ends, however it ends. It refuses a second game at once; the lock SQLite holds on the store file
    // itself (see OpenConnection) refuses one that got past it, as when the lock file was deleted.
    private static FileStream? HoldLock(string path, string folder)
    {
        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                return new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);
            }
            catch (IOException ex) when (IsLockConflict(ex))
            {
                throw new SettingsStoreInUseException(folder);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A folder we can't create the lock in can't be saved into either: there is nothing for a
                // second game to overwrite, so the run goes on unlocked.
            }
        }
        return null;
    }

    // The would-block of a lock held elsewhere (EAGAIN on Linux and macOS) or a sharing violation on Windows.
    private static bool IsLockConflict(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    // False when the file is damaged: it has then been set aside and RecoveredFrom names where.
    private bool TryOpenFile()
    {
        cache.Clear();
        if (InterruptedFirstStart())
        {
            foreach (var suffix in FileSuffixes) files.Delete(storePath + suffix);
            Log.Info($"The settings file {InputText.Quote(storePath)} was left empty by a first start that never finished; the settings start fresh.");
        }
        // An empty file would open as a new store, but a store this game wrote is never empty: it lost everything.
        string? damage = File.Exists(storePath) && new FileInfo(storePath).Length == 0 ? "the file is empty" : null;
        SqliteConnection? conn = null;
        if (damage == null)
        {
            try
            {
                conn = OpenConnection();
                damage = QuickCheck(conn) ?? SchemaProblem(conn);
                if (damage == null)
                {
                    if (HasTable(conn)) Load(conn);
                    Prepare(conn);
                }
            }
            catch (SqliteException ex) when (IsDamage(ex))
            {
                damage = ex.Message;
            }
            catch (SqliteException ex) when (IsHeldElsewhere(ex))
            {
                connection = conn;
                CloseConnection();
                throw new SettingsStoreInUseException(folder);
            }
            catch (Exception ex)
            {
                connection = conn;
                CloseConnection();
                if (IsStorageFailure(ex)) LoadReadOnly();
                throw;
            }
        }

        if (damage != null)
        {
            cache.Clear();
            RecoveredFrom = SetAside(conn);
            Log.Warning($"The settings file was damaged ({damage}); it was kept as {InputText.Quote(RecoveredFrom)} and the settings start fresh.");
            return false;
        }

        connection = conn;
        return true;
    }

    // A first start killed while SQLite created the file leaves it empty beside a rollback journal that holds
    // no pages (the database had none to save): nothing was ever committed, so there is no progress to lose.
    // A journal that says the file had pages, or a write-ahead log with content, means the file lost them.
    private bool InterruptedFirstStart()
    {
        var main = new FileInfo(storePath);
        var journal = new FileInfo(storePath + "-journal");
        var wal = new FileInfo(storePath + "-wal");
        if (!main.Exists || main.Length != 0 || !journal.Exists || (wal.Exists && wal.Length != 0)) return false;
        // The journal header: 8 bytes of magic, the record count, a nonce, then the file's size in pages before
        // the transaction (big-endian, bytes 16 to 19). A header cut short was never synced, so nothing was committed.
        Span<byte> header = stackalloc byte[JournalSizeOffset + 4];
        using var f = new FileStream(journal.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return true;
        return System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header[JournalSizeOffset..]) == 0;
    }

    private const int JournalSizeOffset = 16;

    // A file SQLite can't open for writing (read-only, in a read-only folder) can usually still be read, so
    // the run starts from the player's progress. Read as immutable: a read-only folder can't hold the
    // write-ahead log's index.
    private void LoadReadOnly()
    {
        if (!File.Exists(storePath)) return;
        var source = new Uri(storePath).AbsoluteUri + "?immutable=1";
        try
        {
            using var conn = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = source,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            conn.Open();
            cache.Clear();
            if (SchemaProblem(conn) == null && HasTable(conn)) Load(conn);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            cache.Clear();
            Log.Info($"The settings file {InputText.Quote(FilePath)} can't be read either: {StoreText.Message(ex, FilePath, storePath)}");
        }
    }

    private static bool IsDamage(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) switch
    {
        SqliteCorrupt or SqliteNotADatabase => true,
        SqliteError => ex.Message.Contains(UnsupportedFormat, StringComparison.OrdinalIgnoreCase),
        _ => false,
    };

    private static bool IsHeldElsewhere(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked;

    // No pooling: closing must release the file, to set it aside or to reopen it. A statement waits at most
    // this long for a file another connection holds (the default would hold a refused second game for 30 s).
    private const int BusySeconds = 1;

    // Exclusive locking: the connection takes SQLite's lock on the store file itself at its first read and
    // keeps it until it closes, so a second game is refused however it reached the file (a deleted lock file,
    // a link to it from another folder). It also keeps the log's index in memory, so there is no -shm file.
    private SqliteConnection OpenConnection()
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = storePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusySeconds,
        }.ToString());
        try
        {
            conn.Open();
            Execute(conn, "PRAGMA locking_mode=EXCLUSIVE");
        }
        catch
        {
            conn.Dispose();
            throw;
        }
        return conn;
    }

    // A connection for writing again after a failure; the memory copy is not reloaded (it is newer).
    private SqliteConnection Connect()
    {
        var conn = OpenConnection();
        try
        {
            Prepare(conn);
        }
        catch
        {
            connection = conn;
            CloseConnection();
            throw;
        }
        connection = conn;
        return conn;
    }

    private void Prepare(SqliteConnection conn)
    {
        configure?.Invoke(conn);
        // The write-ahead log keeps every committed write through a process kill: a commit is appended to the
        // log before the call returns. synchronous=FULL also syncs the log to the disk at every commit, so a
        // write that returned survives a power loss too (NORMAL would only keep it through a kill). The cost
        // is one sync per commit; writes are rare (menu choices, match results, editor saves), unchanged
        // values are not written again, and the keys of one event share a commit.
        if (!string.Equals(Scalar(conn, "PRAGMA journal_mode=WAL"), "wal", StringComparison.OrdinalIgnoreCase) && !warnedJournal)
        {
            warnedJournal = true;
            Log.Warning($"The settings file {InputText.Quote(FilePath)} can't use a write-ahead log here; it keeps the rollback journal.");
        }
        Execute(conn, "PRAGMA synchronous=FULL");
        Execute(conn, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL)");
        // Reads took the shared lock; an empty transaction takes the exclusive one, which the locking mode keeps.
        Execute(conn, "BEGIN EXCLUSIVE; COMMIT");
        upsert = Command(conn, "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
                               "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
                         "$key", "$type", "$value");
        delete = Command(conn, "DELETE FROM settings WHERE key = $key", "$key");
        deleteAll = Command(conn, "DELETE FROM settings");
    }

    // Null when the file passes; else what the check found.
    private static string? QuickCheck(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        using var reader = cmd.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.GetString(0));
        return lines is ["ok"] ? null : string.Join("; ", lines);
    }

    // Null when "settings" is missing or is this store's table (the columns key, type and value, keyed by key);
    // else what it is instead. Another table or a view of that name can never be read or written here, so it
    // is damage rather than a fault that may pass.
    private static string? SchemaProblem(SqliteConnection conn)
    {
        var kind = Scalar(conn, "SELECT type FROM sqlite_master WHERE name = 'settings' COLLATE NOCASE");
        if (string.IsNullOrEmpty(kind)) return null;
        if (kind != "table") return $"'settings' is a {InputText.Quote(kind)}, not a table";
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name, pk FROM pragma_table_info('settings')";
        using var reader = cmd.ExecuteReader();
        var columns = new List<string>();
        bool keyed = true;
        while (reader.Read())
        {
            var name = reader.GetString(0);
            columns.Add(name);
            keyed &= (reader.GetInt64(1) == 1) == (name == "key");
        }
        return columns is ["key", "type", "value"] && keyed
            ? null
            : $"the settings table has the columns {InputText.Quote(string.Join(", ", columns))}{(keyed ? "" : " and another key")}, not key, type and value keyed by key";
    }

    private static bool HasTable(SqliteConnection conn) =>
        Scalar(conn, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'settings'") != "0";

    private void Load(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM settings";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2)) continue;
            var key = reader.GetString(0);
            var type = reader.GetString(1);
            var text = reader.GetString(2);
            // An unreadable row stays in the file untouched (a later write of its key replaces it).
            if (Entry.TryParse(type, text, out var entry)) cache[key] = entry;
            else Log.Warning($"Settings key {InputText.Quote(key)} holds an unreadable {InputText.Quote(type)} value {InputText.Quote(text)}; it reads as missing.");
        }
    }

    private static SqliteCommand Command(SqliteConnection conn, string sql, params string[] parameters)
    {
        var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters) cmd.Parameters.Add(new SqliteParameter(p, SqliteType.Text));
        cmd.Prepare();
        return cmd;
    }

    private static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    // Copies the file and its log files to one new name with a time stamp, syncs the copies and the folder,
    // and only then removes the originals, so a power cut at any point leaves one of the two on the disk;
    // returns the main file's new path. Copies are taken while the connection is still open because closing
    // it deletes the log file, which may hold the latest writes of a damaged store.
    private string SetAside(SqliteConnection? conn)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{storePath}.damaged-{stamp}";
        for (var n = 2; FileSuffixes.Any(s => File.Exists(target + s)); n++)
            target = $"{storePath}.damaged-{stamp}-{n}";
        try
        {
            foreach (var suffix in FileSuffixes)
            {
                if (File.Exists(storePath + suffix)) files.CopyDurably(storePath + suffix, target + suffix);
            }
            // Before the connection closes: closing may remove the log file itself.
            files.SyncFolder(Path.GetDirectoryName(storePath)!);
        }
        finally
        {
            conn?.Dispose();
        }
        foreach (var suffix in FileSuffixes) files.Delete(storePath + suffix);
        return target;
    }
}
