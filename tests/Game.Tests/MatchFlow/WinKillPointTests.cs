using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Blockwreck.Game.Tests.MatchFlow;

// A real store in a child process that wins the test match and stops after each settings write and each
// commit of the win; killed at each of those points in turn, it must leave the win saved whole or not at all.
public sealed class WinKillPointTests : IDisposable
{
    private readonly List<string> folders = new();

    public void Dispose()
    {
        foreach (var f in folders)
        {
            try { Directory.Delete(f, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void A_kill_right_after_any_write_or_commit_of_a_win_leaves_the_store_before_or_after_it()
    {
        var (stops, after) = Run(killAt: -1);
        var (_, before) = Run(killAt: 0); // at "win", just before the match ends
        Assert.Equal("win", stops[0]);
        Assert.Contains(stops, s => s.StartsWith("commit", StringComparison.Ordinal));
        foreach (var key in new[] { "p_Level 1_currentLevelStars", "p_PlayerCoins", "p_passOnce_Level 1", "p_unlockedLevelCount" })
        {
            Assert.False(before.ContainsKey(key), key);
            Assert.True(after.ContainsKey(key), key);
        }

        for (int i = 1; i < stops.Count; i++)
        {
            var (_, state) = Run(killAt: i);
            bool committed = stops[i].StartsWith("commit", StringComparison.Ordinal);
            // Up to the win's last commit nothing of it may show; after that commit all of it must.
            bool last = i == stops.Count - 1;
            var expected = committed && last ? after : before;
            Assert.True(Same(expected, state),
                $"killed after '{stops[i]}' (stop {i} of {string.Join(", ", stops)}): the store is neither before the win nor after it: {Show(state)}");
        }
    }

    private static bool Same(SortedDictionary<string, string> a, SortedDictionary<string, string> b) => a.SequenceEqual(b);

    private static string Show(SortedDictionary<string, string> s) => string.Join("; ", s.Select(kv => kv.Key + "=" + kv.Value));

    // Runs the child to the end (killAt -1) or kills it at that stop; returns the stops it printed and what the file holds.
    private (List<string> stops, SortedDictionary<string, string> state) Run(int killAt)
    {
        var folder = Directory.CreateTempSubdirectory("bw-win-kill-").FullName;
        folders.Add(folder);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Blockwreck.StoreWriter.dll"));
        info.ArgumentList.Add("win");
        info.ArgumentList.Add(folder);
        var stops = new List<string>();
        using (var child = Process.Start(info)!)
        {
            using var watchdog = new Timer(_ => { try { child.Kill(); } catch (InvalidOperationException) { } }, null, 60_000, Timeout.Infinite);
            while (child.StandardOutput.ReadLine() is { } line && line != "done")
            {
                stops.Add(line);
                if (stops.Count - 1 == killAt)
                {
                    child.Kill(); // SIGKILL: the process gets no chance to finish or clean up
                    break;
                }
                child.StandardInput.WriteLine();
            }
            child.WaitForExit();
            if (killAt < 0) Assert.Equal(0, child.ExitCode);
        }
        return (stops, Read(folder));
    }

    private static SortedDictionary<string, string> Read(string folder)
    {
        var state = new SortedDictionary<string, string>(StringComparer.Ordinal);
        using var conn = new SqliteConnection($"Data Source={Path.Combine(folder, "settings.db")};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM settings";
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) state[reader.GetString(0)] = reader.GetString(1) + ":" + reader.GetString(2);
        return state;
    }
}
