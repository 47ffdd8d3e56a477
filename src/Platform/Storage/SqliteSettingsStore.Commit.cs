using Microsoft.Data.Sqlite;

namespace Blockwreck.Platform;

// Getting writes into the file: batches, one transaction per commit, and going on from memory when the
// file can't take them.
public sealed partial class SqliteSettingsStore
{
    // SQLite's primary result codes for a file that can't be written or opened, a failed write and a full disk.
    private const int SqliteReadOnly = 8, SqliteIoError = 10, SqliteFull = 13, SqliteCantOpen = 14;

    // Changes the memory copy holds and the file doesn't yet (a null entry deletes). They are always
    // committed together, so a failed batch retried later still lands whole.
    private readonly Dictionary<string, Entry?> unsaved = new(StringComparer.Ordinal);
    private bool unsavedClear;

    // The batch being run: its writes, seen only by its own thread until it commits.
    private readonly BatchNesting nesting = new();
    private readonly Dictionary<string, Entry?> batch = new(StringComparer.Ordinal);
    private bool batchCleared;
    private volatile int batchThread;

    private SqliteCommand? upsert, delete, deleteAll;
    private string? saveProblem;

    /// <summary>
    /// Why the last write couldn't reach the file (the player has been told once); null while the file takes
    /// every write. The values stay in memory and the next write tries again.
    /// </summary>
    public string? SaveProblem
    {
        get { lock (writeGate) return saveProblem; }
    }

    /// <summary>
    /// Every write inside <paramref name="body"/> is committed in one transaction when it returns, or none is
    /// when it throws (the memory copy is left as it was). Batches inside batches join the outer one.
    /// </summary>
    public void Batch(Action body)
    {
        lock (writeGate)
        {
            ThrowIfDisposed();
            nesting.Run(body,
                begin: () => batchThread = Environment.CurrentManagedThreadId,
                commit: CommitBatch,
                rollback: EndBatch);
        }
    }

    private void CommitBatch()
    {
        lock (cacheGate)
        {
            if (batchCleared)
            {
                cache.Clear();
                ForgetUnsaved();
            }
            foreach (var (key, entry) in batch) Apply(key, entry);
        }
        EndBatch();
        Flush();
    }

    private void EndBatch()
    {
        batch.Clear();
        batchCleared = false;
        batchThread = 0;
    }

    // Puts one change into the memory copy and the unsaved list; false when it changes nothing. Deletes always
    // go to the file, which may hold an unreadable row under the key. Called under both locks.
    private bool Apply(string key, Entry? entry)
    {
        if (entry is { } e)
        {
            if (cache.TryGetValue(key, out var old) && old.SameAs(e)) return false;
            cache[key] = e;
        }
        else
        {
            cache.Remove(key);
        }
        unsaved[key] = entry;
        return true;
    }

    private bool HasUnsaved => unsaved.Count > 0 || unsavedClear;

    private void ForgetUnsaved()
    {
        unsaved.Clear();
        unsavedClear = true;
    }

    // Commits every unsaved change in one transaction. A failure keeps them for the next try, closes the
    // connection (a read-only one never becomes writable) and tells the player once.
    private void Flush()
    {
        if (!HasUnsaved) return;
        if (notAStore != null)
        {
            CantSave(notAStore);
            return;
        }
        try
        {
            var conn = connection ?? Connect();
            using (var tx = conn.BeginTransaction())
            {
                upsert!.Transaction = delete!.Transaction = deleteAll!.Transaction = tx;
                if (unsavedClear) deleteAll.ExecuteNonQuery();
                foreach (var (key, entry) in unsaved)
                {
                    if (entry is { } e)
                    {
                        upsert.Parameters["$key"].Value = key;
                        upsert.Parameters["$type"].Value = TypeName(e.kind);
                        upsert.Parameters["$value"].Value = e.Text;
                        upsert.ExecuteNonQuery();
                    }
                    else
                    {
                        delete.Parameters["$key"].Value = key;
                        delete.ExecuteNonQuery();
                    }
                }
                tx.Commit();
            }
            unsaved.Clear();
            unsavedClear = false;
            if (saveProblem != null)
            {
                saveProblem = null;
                Log.Info($"Progress is saved again to {InputText.Quote(FilePath)}.");
            }
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            CloseConnection();
            CantSave(ex);
        }
    }

    private static bool IsStorageFailure(Exception ex) => ex is SqliteException or IOException or UnauthorizedAccessException;

    private void CantSave(Exception ex) => CantSave(Describe(ex));

    // What: why the file can't take writes, without the path (added here, quoted).
    private void CantSave(string what)
    {
        bool first = saveProblem == null;
        saveProblem = $"{what} ({InputText.Quote(FilePath)})";
        if (first) GameNotices.Post($"Progress can't be saved: {saveProblem}. The game goes on and tries again at the next save.");
        else Log.Info($"Progress still can't be saved: {saveProblem}.");
    }

    private string Describe(Exception ex) => ex switch
    {
        SqliteException { SqliteErrorCode: var c } when (c & 0xFF) == SqliteFull => "the disk is full",
        SqliteException { SqliteErrorCode: var c } when (c & 0xFF) == SqliteReadOnly => "the file is read-only",
        SqliteException { SqliteErrorCode: var c } when (c & 0xFF) == SqliteCantOpen => "the file can't be opened for writing",
        SqliteException { SqliteErrorCode: var c } when (c & 0xFF) == SqliteIoError => "the disk couldn't write it (it may be full or failing)",
        SqliteException { SqliteErrorCode: var c } when (c & 0xFF) is SqliteBusy or SqliteLocked => "another Blockwreck is using it",
        UnauthorizedAccessException => "the file or its folder can't be written",
        _ => StoreText.Message(ex, FilePath, storePath).TrimEnd('.'),
    };

    private void CloseConnection()
    {
        try
        {
            upsert?.Dispose();
            delete?.Dispose();
            deleteAll?.Dispose();
            connection?.Dispose();
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            Log.Info("Closing the settings file failed: " + StoreText.Message(ex, FilePath, storePath));
        }
        upsert = delete = deleteAll = null;
        connection = null;
    }
}
