/*
 * Provokes each kind of store or analytics failure in a data folder whose name holds an escape
 * sequence and a newline, then checks the text produced. Produce sets up one failure and returns
 * the message with the path it should name, and the theory runs it once per entry in Messages.
 * Pending notices are static state, so they are reset both before and after each test.
 */
namespace Blockwreck.Platform.Tests.Storage;

// The store's messages name the data folder or the file, which come from outside (--data, the home folder):
// an escape character or a newline in them must reach the terminal escaped and quoted, never raw.
public sealed class StoreMessageTests : IDisposable
{
    private readonly TempFolder root = new();
    private readonly string data;
    private readonly string file;

    public StoreMessageTests()
    {
        GameNotices.Reset();
        data = Path.Combine(root.Path, "saves\u001b[2J\nnext line");
        Directory.CreateDirectory(data);
        file = Path.Combine(data, SqliteSettingsStore.FileName);
    }

    public void Dispose()
    {
        GameNotices.Reset();
        root.Dispose();
    }

    /// <summary>
    /// Each entry selects a case in Produce. An entry without a case of its own falls through to
    /// the analytics branch.
    /// </summary>
    public static TheoryData<string> Messages => new() { "in use", "damaged", "can't save", "not a regular file", "analytics" };

    // The message of each kind, and the path it must show quoted.
    private (string message, string path) Produce(string kind)
    {
        // Capturing starts before anything is opened, because the damage warning is logged while
        // the store is being constructed.
        using var log = Log.Capture();
        switch (kind)
        {
            case "in use":
                // The outer store still holds the file when the second one opens. This message
                // names the data folder, so data is returned instead of file.
                using (new SqliteSettingsStore(file))
                    return (Assert.Throws<SettingsStoreInUseException>(() => new SqliteSettingsStore(file)).Message, data);
            case "damaged":
                File.WriteAllText(file, "not a database");
                using (var store = new SqliteSettingsStore(file))
                    return (log.Messages(LogLevel.Warning).Single(m => m.Contains("damaged", StringComparison.Ordinal)), store.RecoveredFrom!);
            case "can't save":
                // A folder in the place of the store file can't be opened as a database. The
                // constructor still succeeds and leaves one notice; Single would throw on none or
                // several.
                Directory.CreateDirectory(file);
                using (new SqliteSettingsStore(file)) return (GameNotices.Pending.Single(), file);
            case "not a regular file":
                File.CreateSymbolicLink(file, "/dev/zero");
                using (new SqliteSettingsStore(file)) return (GameNotices.Pending.Single(), file);
            default:
                // A file where the analytics folder should be: the folder can't be made.
                var blocked = Path.Combine(data, "analytics");
                File.WriteAllText(blocked, "");
                var service = new LocalAnalyticsService(blocked, "events.jsonl");
                service.Initialize();
                return (log.Messages(LogLevel.Warning).Single(m => m.StartsWith("Analytics", StringComparison.Ordinal)), service.FilePath!);
        }
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_path_in_a_store_message_is_quoted_with_its_control_characters_escaped(string kind)
    {
        var (message, path) = Produce(kind);
        Assert.DoesNotContain('\u001b', message);
        Assert.DoesNotContain('\n', message);
        // The two checks above would also pass if the path were missing, so this one requires its
        // quoted form to be there.
        Assert.Contains(InputText.Quote(path), message);
    }

    [Fact]
    public void A_store_linked_to_a_device_is_not_called_a_failing_disk_and_is_left_alone()
    {
        File.CreateSymbolicLink(file, "/dev/zero");
        using (var store = new SqliteSettingsStore(file))
        {
            // The value can be read back from the same store even though SaveProblem is set.
            store.SetInt("cash", 4);
            Assert.True(store.TryGetInt("cash", out var cash) && cash == 4);
            Assert.Contains("'/dev/zero', which is not a regular file", store.SaveProblem);
            Assert.DoesNotContain("disk", store.SaveProblem);
        }
        // The link must survive, no lock file may appear beside the device, and the link must stay
        // the only entry in the data folder.
        Assert.Equal("/dev/zero", new FileInfo(file).LinkTarget);
        Assert.False(File.Exists("/dev/zero.lock"));
        Assert.Equal([file], Directory.GetFileSystemEntries(data));
    }
}
