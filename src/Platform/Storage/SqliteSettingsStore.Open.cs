using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blockwreck.Platform;

// Opening the file: checking it, setting a damaged one aside, loading every value into memory.
public sealed partial class SqliteSettingsStore
{
    // SQLite's primary result codes for a file that is damaged or is not a database at all.
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private static readonly string[] FileSuffixes = ["", "-wal", "-shm", "-journal"];

    /// <summary>The store file's absolute path.</summary>
    public string FilePath { get; }

    /// <summary>
    /// When the file was damaged on open: the path it was set aside to (kept, never deleted) before the store
    /// started empty; null otherwise. Set by that one open only, so the game tells the player once.
    /// </summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>
    /// Open (or create) the store at <paramref name="filePath"/>, creating its folder. A damaged file is set
    /// aside with its log files (copied to a new name, then removed) and the store starts empty (see
    /// <see cref="RecoveredFrom"/>); any other failure (no access, a folder in the way) throws and leaves the
    /// file alone.
    /// </summary>
    public SqliteSettingsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (TryOpenFile()) return;
        if (!TryOpenFile())
            throw new IOException($"The settings file '{FilePath}' is still damaged after the old one was set aside.");
    }

    // False when the file is damaged: it has then been set aside and RecoveredFrom names where.
    private bool TryOpenFile()
    {
        cache.Clear();
        // No pooling: closing must release the file, to set it aside or to reopen it.
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        string? damage = null;
        try
        {
            conn.Open();
            damage = QuickCheck(conn);
            if (damage == null)
            {
                // The write-ahead log keeps every committed write through a process kill: a commit is appended
                // to the log before the call returns. synchronous=FULL also syncs the log to the disk at every
                // commit, so a write that returned survives a power loss too (NORMAL would only keep it through
                // a kill). The cost is one sync per changed value; writes are rare (menu choices, match results,
                // editor saves) and unchanged values are not written again.
                if (!string.Equals(Scalar(conn, "PRAGMA journal_mode=WAL"), "wal", StringComparison.OrdinalIgnoreCase))
                    Log.Warning($"The settings file '{FilePath}' can't use a write-ahead log here; it keeps the rollback journal.");
                Execute(conn, "PRAGMA synchronous=FULL");
                Execute(conn, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL)");
                Load(conn);
            }
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            damage = ex.Message;
        }
        catch
        {
            conn.Dispose();
            throw;
        }

        if (damage != null)
        {
            cache.Clear();
            RecoveredFrom = SetAside(conn);
            Log.Warning($"The settings file was damaged ({damage}); it was kept as '{RecoveredFrom}' and the settings start fresh.");
            return false;
        }

        connection = conn;
        upsert = Command("INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
                         "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
                         "$key", "$type", "$value");
        delete = Command("DELETE FROM settings WHERE key = $key", "$key");
        deleteAll = Command("DELETE FROM settings");
        return true;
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
            else Log.Warning($"Settings key '{key}' holds an unreadable {type} value '{text}'; it reads as missing.");
        }
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var cmd = connection.CreateCommand();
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
    private string SetAside(SqliteConnection conn)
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
            conn.Dispose();
        }
        foreach (var suffix in FileSuffixes) File.Delete(FilePath + suffix);
        return target;
    }
}
