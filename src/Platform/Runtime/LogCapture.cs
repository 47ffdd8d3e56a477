/*
 * Gathers log entries through a Log sink from construction until Dispose unsubscribes it. The list
 * doubles as its own lock, and Entries returns a copy, so lines logged later don't change what a
 * caller already holds.
 */
namespace Blockwreck.Platform;

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly IDisposable sub;

    internal LogCapture()
    {
        sub = Log.AddSink(e => { lock (entries) entries.Add(e); });
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel? level = null) =>
        Entries.Where(e => level == null || e.Level == level).Select(e => e.Message);

    public bool Contains(string text, LogLevel? level = null) => Messages(level).Any(m => m.Contains(text, StringComparison.Ordinal));

    public void Dispose() => sub.Dispose();
}
