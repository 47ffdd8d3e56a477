using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Reports the level the scene plays, and the stars of an ended match next to its result and cash.</summary>
public class MatchReport : Behaviour
{
    private int seen;

    protected override void Start()
    {
        seen = MatchSummary.endedMatches;
        RunReport.Set("level", SimulatorManager.I?.currentLevelName ?? "");
    }

    protected override void LateUpdate()
    {
        if (MatchSummary.endedMatches == seen) return;
        seen = MatchSummary.endedMatches;
        RunReport.Set("stars", GameManager.I?.newStarsForThisLevel ?? 0);
    }
}
