using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Reports the classic modes' results: the player's place in a race once it has ended, and the parks of endless parking.</summary>
public class ClassicReport : Behaviour
{
    private int seen, parks = -1;

    protected override void Start() => seen = MatchSummary.endedMatches;

    protected override void LateUpdate()
    {
        if (SimulatorManager.I is { } hub && hub.GetComponent<EndlessManager>() is { } endless && endless.parks != parks)
        {
            parks = endless.parks;
            RunReport.Set("parks", parks);
        }
        if (MatchSummary.endedMatches == seen) return;
        seen = MatchSummary.endedMatches;
        if (GameManager.I is { isRace: true } && SimulatorManager.I?.currentActiveLevel is { } level && level.GetComponent<PositionManager>() is { } standings)
            RunReport.Set("position", standings.PlayerPosition);
    }
}
