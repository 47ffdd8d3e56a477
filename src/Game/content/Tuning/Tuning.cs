namespace Blockwreck.Game.Content;

/// <summary>Values the scene builders picked themselves where the design leaves them open.</summary>
public static class Tuning
{
    /// <summary>Build index of the small self-ending match scene used by the headless runner.</summary>
    public const int MatchTestBuildIndex = 90;

    /// <summary>Game seconds the test match runs before it ends itself.</summary>
    public const float MatchTestSeconds = 2f;
}
