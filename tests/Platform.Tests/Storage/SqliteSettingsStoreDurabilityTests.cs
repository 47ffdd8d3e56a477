/*
 * Checks that writes to the SQLite store outlive a close, a process exit and a kill, and that a
 * second opener is refused while the file is held. The process tests start a separate writer
 * program through StartWriter and follow it over its output: in burst mode it prints an index for
 * each write that returned, in hold mode it prints "open" and stays until its input closes.
 * ReadAcks counts the indexes, and the test then opens the file itself and checks that those
 * writes are there. The child must have exited before that open, or the store is still in use.
 */
using System.Diagnostics;
using Blockwreck.StoreWriter;

namespace Blockwreck.Platform.Tests.Storage;

public sealed class SqliteSettingsStoreDurabilityTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writes_and_deletes_survive_closing_and_reopening()
    {
        using (var store = new SqliteSettingsStore(folder.StoreFile))
        {
            store.SetInt("cash", 1200);
            store.SetFloat("volume", 0.75f);
            store.SetString("savedVoxelDataHex_3", "1F8B08");
            store.SetInt("gone", 1);
            // The key is written first, so the reopen shows that the delete itself reached the
            // file.
            store.DeleteKey("gone");
        }
        using (var store = new SqliteSettingsStore(folder.StoreFile))
        {
            Assert.True(store.TryGetInt("cash", out var cash) && cash == 1200);
            Assert.True(store.TryGetFloat("volume", out var volume) && volume == 0.75f);
            Assert.True(store.TryGetString("savedVoxelDataHex_3", out var hex) && hex == "1F8B08");
            Assert.False(store.HasKey("gone"));
            // A normal close must not look like damage on the next open.
            Assert.Null(store.RecoveredFrom);
            store.DeleteAll();
        }
        using (var store = new SqliteSettingsStore(folder.StoreFile))
            Assert.False(store.HasKey("cash"));
    }

    [Fact]
    public void A_child_process_writes_and_exits_and_the_store_reopens_with_everything()
    {
        using var child = StartWriter(200);
        // Reads to the end of the output before waiting for exit. In the other order the child
        // could block on a full pipe and never finish.
        var acked = ReadAcks(child, stopAfter: int.MaxValue);
        child.WaitForExit();

        Assert.Equal(0, child.ExitCode);
        Assert.Equal(200, acked);
        using var store = new SqliteSettingsStore(folder.StoreFile);
        for (var i = 0; i < 200; i++) Assert.True(Burst.Holds(store, i), $"index {i}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(400)]
    public void Killing_the_writer_mid_burst_loses_no_write_that_returned(int killAfter)
    {
        // Far more writes than the child can finish before the kill, so it dies mid-burst. The
        // range check on acked fails if it ever got through all of them.
        const int burst = 10_000_000;
        int acked;
        using (var child = StartWriter(burst))
        {
            // Returns right after the newline of the last index it wanted, so the second call can
            // carry on from a clean line start.
            ReadAcks(child, stopAfter: killAfter);
            child.Kill(); // SIGKILL: no finalisers, no disposal, the connection is never closed
            // Indexes printed before it died had returned too.
            acked = ReadAcks(child, stopAfter: int.MaxValue, already: killAfter);
            child.WaitForExit();
            Assert.NotEqual(0, child.ExitCode);
        }
        // With killAfter 40 and 17 more lines already printed, acked is 57 and indexes 0 to 56
        // must be present. A write that was saved but not yet printed is not required.
        Assert.InRange(acked, killAfter, burst - 1);

        using var store = new SqliteSettingsStore(folder.StoreFile);
        Assert.Null(store.RecoveredFrom);
        for (var i = 0; i < acked; i++) Assert.True(Burst.Holds(store, i), $"index {i} of {acked} acknowledged");
    }

    [Fact]
    public void A_second_process_is_refused_while_the_first_holds_the_store()
    {
        using (var child = StartWriter("hold", folder.StoreFile))
        {
            // Waiting for this line ensures the child holds the store before the test tries to
            // open it.
            Assert.Equal("open", child.StandardOutput.ReadLine());
            var ex = Assert.Throws<SettingsStoreInUseException>(() => new SqliteSettingsStore(folder.StoreFile));
            Assert.Equal($"Another Blockwreck is using {InputText.Quote(folder.Path)}", ex.Message);

            // The end of its input tells the child to let go and exit. The open further down works
            // only once it has.
            child.StandardInput.Close();
            child.WaitForExit();
            Assert.Equal(0, child.ExitCode);
        }
        using var store = new SqliteSettingsStore(folder.StoreFile);
        store.SetInt("cash", 1);
        // In one process too: a second open of the same file would keep its own copy of the values.
        Assert.Throws<SettingsStoreInUseException>(() => new SqliteSettingsStore(folder.StoreFile));
    }

    // Ways a second game used to reach a held store: after the lock file was deleted, and through a data folder
    // whose store file is a link to the held one (the lock then sat beside the link).
    [Theory]
    [InlineData("lock file deleted")]
    [InlineData("store linked from another folder")]
    [InlineData("data folder linked")]
    public void A_second_process_is_refused_however_it_reaches_the_held_file(string how)
    {
        // The seed store is closed before the child starts, since the child could not open a held
        // file. Its value later proves that the original data is reached.
        using (var seed = new SqliteSettingsStore(folder.StoreFile)) seed.SetInt("cash", 2301);
        using var other = new TempFolder();
        string file = folder.StoreFile, otherFolder = folder.Path;
        using var child = StartWriter("hold", folder.StoreFile);
        Assert.Equal("open", child.StandardOutput.ReadLine());
        switch (how)
        {
            case "lock file deleted":
                File.Delete(folder.StoreFile + ".lock");
                break;
            case "store linked from another folder":
                File.CreateSymbolicLink(other.StoreFile, folder.StoreFile);
                (file, otherFolder) = (other.StoreFile, other.Path);
                break;
            default:
                var link = Path.Combine(other.Path, "data");
                Directory.CreateSymbolicLink(link, folder.Path);
                (file, otherFolder) = (Path.Combine(link, SqliteSettingsStore.FileName), link);
                break;
        }

        var ex = Assert.Throws<SettingsStoreInUseException>(() => new SqliteSettingsStore(file));
        // The exception names the folder the caller used, not the one a link resolves to, so the
        // message points to a path the player knows.
        Assert.Equal(otherFolder, ex.Folder);

        child.StandardInput.Close();
        child.WaitForExit();
        Assert.Equal(0, child.ExitCode);
        // Once the holder is gone the same path must open normally, with the seeded value and no
        // recovery.
        using var store = new SqliteSettingsStore(file);
        Assert.Null(store.RecoveredFrom);
        Assert.True(store.TryGetInt("cash", out var cash) && cash == 2301);
    }

    private Process StartWriter(int count) =>
        StartWriter(folder.StoreFile, count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Runs the writer's dll through the dotnet host from the test's own output folder. Both
    /// streams are redirected because the tests read acknowledgements from one and end the hold
    /// mode by closing the other.
    /// </summary>
    private static Process StartWriter(params string[] args)
    {
        var info = new ProcessStartInfo(ChildProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Blockwreck.StoreWriter.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        var child = Process.Start(info) ?? throw new InvalidOperationException("The store writer didn't start");
        // A hung child would hang the test run; killing it ends its output and fails the test instead.
        var watchdog = new Timer(_ => { try { child.Kill(); } catch (InvalidOperationException) { } }, null, TimeSpan.FromSeconds(60), Timeout.InfiniteTimeSpan);
        // The handler is attached before events are switched on, so a child that exits at once
        // still stops the timer.
        child.Exited += (_, _) => watchdog.Dispose();
        child.EnableRaisingEvents = true;
        return child;
    }

    // Reads acknowledged indexes (one a line, in order) until stopAfter of them are in or the output ends.
    // A last line cut off by the kill has no newline and is not counted.
    private static int ReadAcks(Process child, int stopAfter, int already = 0)
    {
        var count = already;
        var line = new System.Text.StringBuilder();
        while (count < stopAfter)
        {
            // ReadLine would hand back an unfinished last line as if it were whole: a cut "123"
            // could arrive as "12". Reading characters lets only a newline complete an index.
            var c = child.StandardOutput.Read();
            if (c < 0) break;
            if (c != '\n')
            {
                line.Append((char)c);
                continue;
            }
            // Each line must equal the running count, so a gap, repeat or reordering fails here.
            // This is what lets the count alone stand for indexes 0 to count - 1.
            Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), line.ToString());
            line.Clear();
            count++;
        }
        return count;
    }
}
