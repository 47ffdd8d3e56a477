using System.Text;
using System.Text.Json;

namespace Blockwreck.Platform;

/// <summary>
/// Analytics kept on this machine: each event is one JSON line appended to a file in the data folder.
/// Without a folder nothing is written. A write that fails is logged once and the game goes on.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    private readonly object gate = new();
    private bool warned;

    /// <param name="dataFolder">Folder for the log file; null writes nothing.</param>
    /// <param name="fileName">Name of the log file in that folder.</param>
    public LocalAnalyticsService(string? dataFolder = null, string fileName = "analytics.jsonl")
    {
        DataFolder = dataFolder;
        FileName = fileName;
    }

    /// <summary>Folder the log goes to; null for none.</summary>
    public string? DataFolder { get; set; }
    public string FileName { get; }

    /// <summary>Full path of the log file, or null without a folder.</summary>
    public string? FilePath => DataFolder == null ? null : Path.Combine(DataFolder, FileName);

    /// <summary>Events written since the service was made.</summary>
    public int Written { get; private set; }

    public void Initialize() => Append(w => w.WriteString("kind", "init"));

    public void DesignEvent(string eventName, float value) => Append(w =>
    {
        w.WriteString("kind", "design");
        w.WriteString("event", eventName);
        w.WriteNumber("value", value);
    });

    public void ProgressionEvent(ProgressionStatus status, string progression) => Append(w =>
    {
        w.WriteString("kind", "progression");
        w.WriteString("status", status.ToString().ToLowerInvariant());
        w.WriteString("progression", progression);
    });

    private void Append(Action<Utf8JsonWriter> body)
    {
        var path = FilePath;
        if (path == null) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow);
            body(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(DataFolder!);
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                buffer.WriteTo(file);
                Written++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!warned) Log.Warning($"Analytics log couldn't be written to {InputText.Quote(path)}: {StoreText.Message(ex, path, DataFolder!)}");
                warned = true;
            }
        }
    }
}
