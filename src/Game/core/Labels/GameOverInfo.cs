using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The game-over text of the modes whose result is the time played.</summary>
public class GameOverInfo : Kiv
{
    /// <summary>Format of the time played: whole minutes and seconds.</summary>
    public const string format = TimeFormats.MinutesSeconds;

    /// <summary>The text label (its own object's when the scene gives none).</summary>
    public Text? label;

    protected override void Start()
    {
        label = LabelText.Resolve(label, this);
        if (label == null || GameManager.I is not { } match) return;
        if (match.sendScoreAtFail)
            label.text = "GAME FINISHED\n\nTime played: " + Played(MathF.Ceiling(match.playerTime)) + "\n\n*Submitted to leaderboards";
        else if (match.isFreeDrive)
            label.text = "GAME FINISHED\n\nTime played: " + Played(MathF.Ceiling(match.playerTime));
        else if (match.isSpeedParking)
            label.text = "YOU LOST :/\n\nTime played: " + Played(MathF.Floor(TimeManager.I?.timer ?? 0f));
    }

    private static string Played(float wholeSeconds)
    {
        var (m, s) = TimeFormats.Split(wholeSeconds);
        return TimeFormats.Format(m, s);
    }
}
