using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Drives the test match: chooses its level as a launcher would, opens the match at once (standing in
/// for the intro and the start light) and ends it with <see cref="status"/> after <see cref="seconds"/>.
/// </summary>
public class SelfEndingMatch : Kiv
{
    /// <summary>How the match ends: "Win" or "Fail".</summary>
    public string status = "Win";
    /// <summary>Game seconds the match runs.</summary>
    public float seconds = Tuning.MatchTestSeconds;
    /// <summary>The level the match plays.</summary>
    public string levelName = "Level 1";

    protected override void Awake()
    {
        base.Awake();
        LevelChoice.Write(levelName);
    }

    protected override void Start()
    {
        if (GameManager.I is not { } match) return;
        match.inGame = true;
        match.brakeOnStart = false;
        Invoke(nameof(EndMatch), seconds);
    }

    private void EndMatch() => GameManager.I?.EndGame(status);
}
