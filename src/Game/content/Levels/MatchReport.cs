using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Adds the stars of an ended match to the run report, next to its result and cash.</summary>
public class MatchReport : Behaviour
{
    private int seen;

    protected override void Start() => seen = MatchSummary.endedMatches;

    protected override void LateUpdate()
    {
        if (MatchSummary.endedMatches == seen) return;
        seen = MatchSummary.endedMatches;
        RunReport.Set("stars", GameManager.I?.newStarsForThisLevel ?? 0);
    }
}
