using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>In a two-player match, once both are ready: "Position:" and " 1 / 2 " or " 2 / 2 " by checkpoints passed, every 0.05 s.</summary>
public class PositionUI : Kiv
{
    public const float Period = 0.05f;
    public const string First = "Position: 1 / 2 ", Second = "Position: 2 / 2 ";

    public Text? positionLabel;

    protected override void Awake()
    {
        base.Awake();
        positionLabel ??= GetComponentInChildren<Text>(true);
        InvokeRepeating(nameof(Refresh), Period, Period);
    }

    /// <summary>The label for <paramref name="passed"/> checkpoints against the opponent's <paramref name="opponentPassed"/>: a tie reads first.</summary>
    public static string Label(int passed, int opponentPassed) => passed < opponentPassed ? Second : First;

    public void Refresh()
    {
        if (positionLabel == null || GameManager.I is not { overrideMultiplayer: false, playerReady: true, opponentReady: true } m) return;
        int passed = SimulatorManager.I?.currentActiveLevel?.GetComponent<CheckpointManager>()?.lastSpotPassedIndex ?? 0;
        positionLabel.text = Label(passed, m.lastOpponentCheckpointIndex);
    }
}
