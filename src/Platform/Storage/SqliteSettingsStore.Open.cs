using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blockwreck.Platform;

/// <summary>Another process holds the settings store: two games on one data folder would overwrite each other's progress.</summary>
public sealed class SettingsStoreInUseException(string folder)
    : IOException($"Another Blockwreck is using {folder}")
{
    /// <summary>The data folder the other process holds.</summary>
    public string Folder { get; } = folder;
}

// Opening the file: holding it for this process, checking it, setting a damaged one aside, loading every
// value into memory.
public sealed partial class SqliteSettingsStore
{
    // SQLite's primary result codes for a file that is damaged or is not a database at all; a damaged
    // header can also give the generic error with this text.
    private const int SqliteError = 1, SqliteCorrupt = 11, SqliteNotADatabase = 26;
    private const string UnsupportedFormat = "unsupported file format";

    private static readonly string[] FileSuffixes = ["", "-wal", "-shm", "-journal"];

    private readonly Action<SqliteConnection>? configure;
    private readonly FileStream? lockFile;
    private SqliteConnection? connection;
    private bool warnedJournal;

    /// <summary>The store file's absolute path.</summary>
    public string FilePath { get; }

    /// <summary>
    /// When the file was damaged on open: the path it was set aside to (kept, never deleted) before the store
    /// started empty; null otherwise. Set by that one open only, so the game tells the player once.
    /// </summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>
    /// Open (or create) the store at <paramref name="filePath"/>, creating its folder, and hold it for this
    /// process until disposed. A damaged file (one SQLite can't read as a database, or an empty one) is set
    /// aside with its log files (copied to a new name, then removed) and the store starts empty (see
    /// <see cref="RecoveredFrom"/>). A file or folder that can't be read or written is left alone: the store
    /// starts from what it could read and keeps going from memory (see <see cref="SaveProblem"/>).
    /// </summary>
    /// <exception cref="SettingsStoreInUseException">Another process has the store open.</exception>
    public SqliteSettingsStore(string filePath) : this(filePath, null) { }

    /// <param name="configure">Runs on every connection the store opens, before it is used (tests limit the file's size with it).</param>
    internal SqliteSettingsStore(string filePath, Action<SqliteConnection>? configure)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.configure = configure;
        var folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            CantSave(ex);
            return;
        }
        lockFile = HoldLock(FilePath + ".lock", folder);
        try
        {
            if (!TryOpenFile() && !TryOpenFile())
                throw new IOException($"The settings file '{FilePath}' is still damaged after the old one was set aside.");
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            CantSave(ex);
        }
    }

    // An OS lock on a file beside the store, held while the store is open and dropped by the system when the
    // process ends, however it ends.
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
        // An empty file would open as a new store, but a store this game wrote is never empty: it lost everything.
        string? damage = File.Exists(FilePath) && new FileInfo(FilePath).Length == 0 ? "the file is empty" : null;
        SqliteConnection? conn = null;
        if (damage == null)
        {
            conn = NewConnection();
            try
            {
                conn.Open();
                damage = QuickCheck(conn);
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
            Log.Warning($"The settings file was damaged ({damage}); it was kept as '{RecoveredFrom}' and the settings start fresh.");
            return false;
        }

        connection = conn;
        return true;
    }

    // A file SQLite can't open for writing (read-only, in a read-only folder) can usually still be read, so
    // the run starts from the player's progress. Read as immutable: a read-only folder can't hold the
    // write-ahead log's index.
    private void LoadReadOnly()
    {
        if (!File.Exists(FilePath)) return;
        var source = new Uri(FilePath).AbsoluteUri + "?immutable=1";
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
            if (HasTable(conn)) Load(conn);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            cache.Clear();
            Log.Info($"The settings file '{FilePath}' can't be read either: {ex.Message}");
        }
    }

    private static bool IsDamage(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) switch
    {
        SqliteCorrupt or SqliteNotADatabase => true,
        SqliteError => ex.Message.Contains(UnsupportedFormat, StringComparison.OrdinalIgnoreCase),
        _ => false,
    };

    private SqliteConnection NewConnection() =>
        // No pooling: closing must release the file, to set it aside or to reopen it.
        new(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());

    // A connection for writing again after a failure; the memory copy is not reloaded (it is newer).
    private SqliteConnection Connect()
    {
        var conn = NewConnection();
        try
        {
            conn.Open();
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
            Log.Warning($"The settings file '{FilePath}' can't use a write-ahead log here; it keeps the rollback journal.");
        }
        Execute(conn, "PRAGMA synchronous=FULL");
        Execute(conn, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL)");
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

    // Copies the file and its log files to one new name with a time stamp, then removes the originals;
    // returns the main file's new path. Copies are taken while the connection is still open because
    // closing it deletes the log file, which may hold the latest writes of a damaged store.
    private string SetAside(SqliteConnection? conn)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; FileSuffixes.Any(s => File.Exists(target + s)); n++)
            target = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            foreach (var suffix in FileSuffixes)
            {
                if (File.Exists(FilePath + suffix)) File.Copy(FilePath + suffix, target + suffix);
            }
        }
        finally
        {
            conn?.Dispose();
        }
        foreach (var suffix in FileSuffixes) File.Delete(FilePath + suffix);
        return target;
    }
}
