using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blockwreck.Platform;

/// <summary>
/// The settings store on one SQLite file. Every value is also kept in memory, so reads never touch the
/// file (some keys are read every frame). Writes go through at once: each is committed to disk before the
/// call returns, so a process killed at any point keeps every write that returned; a <see cref="Batch"/>
/// commits all of its writes in one transaction. Safe to call from several threads.
/// </summary>
/// <remarks>
/// Types: a key holds one int, float or string. Writing a value of another type replaces the old value
/// and its type. Reading a key as another type than it holds answers false with the default (0, 0.0 or ""),
/// exactly as a missing key does, while <see cref="HasKey"/> still answers true.
/// Numbers are stored as invariant-culture text (floats in the shortest form that parses back to the same
/// bits, so NaN, infinities and -0 survive), whatever the current culture is.
/// When the file can't be written (read-only, a full disk, no file at all) the store keeps going from memory,
/// says so once through <see cref="GameNotices"/> and tries again at the next write; see <see cref="SaveProblem"/>.
/// </remarks>
public sealed partial class SqliteSettingsStore : ISettingsStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "settings.db";

    // Reads take only the cache lock, so a slow write from another thread (a voxel save syncing to disk)
    // never holds up a frame's reads. Writes and batches run one at a time under the write lock; lock order
    // is write, cache.
    private readonly object writeGate = new();
    private readonly object cacheGate = new();
    private readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    private bool disposed;

    /// <summary>Open (or create) the store file <see cref="FileName"/> in the data folder, see <see cref="DataFolder.Resolve(string?)"/>.</summary>
    public static SqliteSettingsStore Open(string? dataFolder = null) =>
        new(Path.Combine(DataFolder.Resolve(dataFolder), FileName));

    public bool TryGetInt(string key, out int value)
    {
        lock (cacheGate)
        {
            if (Find(key) is { kind: Kind.Int } e) { value = e.i; return true; }
        }
        value = 0;
        return false;
    }

    public bool TryGetFloat(string key, out float value)
    {
        lock (cacheGate)
        {
            if (Find(key) is { kind: Kind.Float } e) { value = e.f; return true; }
        }
        value = 0f;
        return false;
    }

    public bool TryGetString(string key, out string value)
    {
        lock (cacheGate)
        {
            if (Find(key) is { kind: Kind.String } e) { value = e.s; return true; }
        }
        value = "";
        return false;
    }

    public bool HasKey(string key)
    {
        lock (cacheGate) return Find(key) is not null;
    }

    public void SetInt(string key, int value) => Write(key, new Entry(Kind.Int, value, 0f, ""));
    public void SetFloat(string key, float value) => Write(key, new Entry(Kind.Float, 0, value, ""));
    public void SetString(string key, string value) => Write(key, new Entry(Kind.String, 0, 0f, value ?? ""));
    public void DeleteKey(string key) => Write(key, null);

    public void DeleteAll()
    {
        lock (writeGate)
        {
            ThrowIfDisposed();
            if (nesting.Active)
            {
                batch.Clear();
                batchCleared = true;
                return;
            }
            lock (cacheGate) cache.Clear();
            ForgetUnsaved();
            Flush();
        }
    }

    public void Dispose()
    {
        lock (writeGate)
        {
            if (disposed) return;
            // A write that failed earlier gets its last chance here.
            Flush();
            lock (cacheGate) disposed = true;
            // Closing the last connection checkpoints the log back into the main file.
            CloseConnection();
            lockFile?.Dispose();
        }
    }

    // The batch's own writes are seen only by the thread running it; everyone else reads the committed values.
    private Entry? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (batchThread == Environment.CurrentManagedThreadId)
        {
            if (batch.TryGetValue(key, out var pending)) return pending;
            if (batchCleared) return null;
        }
        return cache.TryGetValue(key, out var e) ? e : null;
    }

    // A null entry deletes the key.
    private void Write(string key, Entry? entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (writeGate)
        {
            ThrowIfDisposed();
            if (nesting.Active)
            {
                batch[key] = entry;
                return;
            }
            bool changed;
            lock (cacheGate) changed = Apply(key, entry);
            // Game code rewrites unchanged values freely; each real write costs a sync to disk. An unchanged
            // write still retries what an earlier failed write left unsaved.
            if (changed || HasUnsaved) Flush();
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    private enum Kind { Int, Float, String }

    private static string TypeName(Kind kind) => kind switch
    {
        Kind.Int => "int",
        Kind.Float => "float",
        _ => "string",
    };

    private readonly record struct Entry(Kind kind, int i, float f, string s)
    {
        public string Text => kind switch
        {
            Kind.Int => i.ToString(CultureInfo.InvariantCulture),
            Kind.Float => f.ToString("R", CultureInfo.InvariantCulture),
            _ => s,
        };

        // Floats compare by bits: 0 and -0 are different values to keep, and NaN equals itself.
        public bool SameAs(Entry other) => kind == other.kind && kind switch
        {
            Kind.Int => i == other.i,
            Kind.Float => BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(other.f),
            _ => string.Equals(s, other.s, StringComparison.Ordinal),
        };

        public static bool TryParse(string type, string text, out Entry entry)
        {
            entry = default;
            switch (type)
            {
                case "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                    entry = new Entry(Kind.Int, i, 0f, "");
                    return true;
                case "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                    entry = new Entry(Kind.Float, 0, f, "");
                    return true;
                case "string":
                    entry = new Entry(Kind.String, 0, 0f, text);
                    return true;
                default:
                    return false;
            }
        }
    }
}
