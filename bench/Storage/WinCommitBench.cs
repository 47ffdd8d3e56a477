using BenchmarkDotNet.Attributes;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Storage;

/// <summary>
/// Saving a win on the real store file (write-ahead log, full sync): its five keys in one batch, one commit,
/// against the five commits they took one by one.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WinCommitBench
{
    private string folder = "";
    private SqliteSettingsStore store = null!;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("blockwreck-bench-").FullName;
        store = new SqliteSettingsStore(Path.Combine(folder, SqliteSettingsStore.FileName));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // New values every round, so every write is a real one.
    private void Win()
    {
        int r = ++round;
        store.SetInt("p_Level 1_currentLevelStars", r % 4);
        store.SetInt("p_PlayerCoins", r);
        store.SetInt("p_passOnce_Level 1", r % 2);
        store.SetInt("p_unlockedLevelCount", r % 7);
        store.SetInt("p__level_1_timesWon", r);
    }

    [Benchmark(Baseline = true)]
    public void KeysOneByOne() => Win();

    [Benchmark]
    public void OneBatch() => store.Batch(Win);
}
