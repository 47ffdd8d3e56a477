/*
 * Keeps settings as boxed values in one dictionary, where the stored type decides which typed read
 * succeeds. Writes lock writeGate and then values, in that order; reads lock only values, so they
 * do not wait for a whole batch and can see its writes. A batch holds writeGate throughout and
 * copies the dictionary first, so a failure can put the old contents back.
 */
namespace Blockwreck.Platform;

/// <summary>A store in memory only, for tests and for runs that keep nothing.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    // Writes and batches take the write lock, so another thread's write never lands inside a batch and is
    // then undone by its rollback.
    private readonly object writeGate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly BatchNesting nesting = new();
    private Dictionary<string, object>? beforeBatch;

    public bool TryGetInt(string key, out int value) => TryGet(key, out value);
    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);
    public bool TryGetString(string key, out string value)
    {
        if (TryGet<string>(key, out var s)) { value = s; return true; }
        value = "";
        return false;
    }

    private bool TryGet<T>(string key, out T value)
    {
        lock (values)
        {
            // The type must match without conversion: after SetInt("a", 1), TryGetFloat("a") gives
            // false and 0.
            if (values.TryGetValue(key, out var o) && o is T t) { value = t; return true; }
        }
        value = default!;
        return false;
    }

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value);
    public bool HasKey(string key) { lock (values) return values.ContainsKey(key); }

    public void DeleteKey(string key)
    {
        lock (writeGate)
            lock (values) values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (writeGate)
            lock (values) values.Clear();
    }

    public void Batch(Action body)
    {
        lock (writeGate)
        {
            // The lock is re-entrant, so the body can write or start another batch on this thread;
            // begin runs only for the outermost, so an inner batch leaves the snapshot alone.
            nesting.Run(body,
                begin: () => { lock (values) beforeBatch = new Dictionary<string, object>(values, StringComparer.Ordinal); },
                commit: () => beforeBatch = null,
                rollback: () =>
                {
                    // Clearing and refilling under one lock keeps readers from seeing a
                    // half-restored store.
                    lock (values)
                    {
                        values.Clear();
                        foreach (var (k, v) in beforeBatch!) values[k] = v;
                    }
                    beforeBatch = null;
                });
        }
    }

    private void Put(string key, object value)
    {
        lock (writeGate)
            lock (values) values[key] = value;
    }

    public void Dispose() { }
}
