namespace Blockwreck.App;

/// <summary>A command line that can't be run; the message says why.</summary>
/// <param name="suggestHelp">Whether --help would show the way (a wrong option), or the fault lies elsewhere (a bad file, a busy folder).</param>
public sealed class UsageException(string message, bool suggestHelp = true) : Exception(message)
{
    public bool SuggestHelp { get; } = suggestHelp;
}
