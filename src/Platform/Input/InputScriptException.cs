namespace Blockwreck.Platform;

/// <summary>A line of an input script that cannot be read, or a script that can't be read at all.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException(string source, int line, string message) : base($"{source}:{line}: {message}")
    {
        ScriptName = source;
        LineNumber = line;
    }

    /// <summary>The whole script is refused (too big); <see cref="LineNumber"/> is 0.</summary>
    public InputScriptException(string source, string message) : base($"{source}: {message}") => ScriptName = source;

    public string ScriptName { get; }
    /// <summary>1-based line number of the bad line; 0 when the fault is the whole file.</summary>
    public int LineNumber { get; }
}
