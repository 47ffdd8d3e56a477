namespace Blockwreck.Platform;

/// <summary>The engine's log. Sinks receive every line; tests capture them.</summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> sinks = new();
    private static readonly object gate = new();

    /// <summary>Write lines at or above this level to standard error.</summary>
    public static LogLevel? ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Where console lines go: standard error unless a runner gives its own (one that knows a closed one).</summary>
    public static TextWriter? ConsoleWriter { get; set; }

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
            // A full, closed or read-only standard error must not turn a log line into a crash; a bad
            // descriptor comes back as an access error, not an I/O one.
            try { (ConsoleWriter ?? Console.Error).WriteLine($"[{level}] {message}"); }
            catch (Exception) { }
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
