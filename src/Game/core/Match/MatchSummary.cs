using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The result of the last match that ended, for the headless runner and tests: set when
/// <see cref="GameManager.EndGame"/> ends a match, and reported as result= and cash= in the run summary.
/// </summary>
public static class MatchSummary
{
    static MatchSummary() => Engine.AddResetHook(Reset);

    /// <summary>"Win" or "Fail"; null until a match has ended.</summary>
    public static string? result { get; private set; }

    /// <summary>Cash paid into the balance by that end (star gain of a win, round cash of a fail).</summary>
    public static int cash { get; private set; }

    /// <summary>Number of matches ended since the last <see cref="Reset"/>.</summary>
    public static int endedMatches { get; private set; }

    /// <summary>The runner's line, e.g. "result=Win cash=2".</summary>
    public static string Text => $"result={result ?? "none"} cash={Prefs.Num(cash)}";

    internal static void Record(string status, int paid)
    {
        result = status;
        cash = paid;
        endedMatches++;
        RunReport.Set("result", status);
        RunReport.Set("cash", paid);
    }

    public static void Reset()
    {
        result = null;
        cash = 0;
        endedMatches = 0;
    }
}
