namespace Blockwreck.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine's log. Sinks receive every line; tests capture them.</summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> sinks = new();
    private static readonly object gate = new();

    /// <summary>Write lines at or above this level to standard error.</summary>
    public static LogLevel? ConsoleLevel { get; set; } = LogLevel.Warning;

    public static int ErrorCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception ex) => Write(LogLevel.Error, ex.GetType().Name + ": " + ex.Message + "\n" + ex.StackTrace);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        Action<LogEntry>[] targets;
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            targets = sinks.ToArray();
        }
        if (ConsoleLevel is { } min && level >= min)
        {
            // A full or closed standard error must not turn a log line into a crash.
            try { Console.Error.WriteLine($"[{level}] {message}"); }
            catch (IOException) { }
        }
        foreach (var s in targets) s(entry);
    }

    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (gate) sinks.Add(sink);
        return new Unsubscribe(() => { lock (gate) sinks.Remove(sink); });
    }

    /// <summary>Collect log lines until disposed.</summary>
    public static LogCapture Capture() => new();

    internal static void ResetCounters()
    {
        lock (gate) ErrorCount = 0;
    }

    private sealed class Unsubscribe(Action a) : IDisposable
    {
        public void Dispose() => a();
    }
}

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
