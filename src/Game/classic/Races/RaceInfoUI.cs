using System.Globalization;
using System.Text;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The end-of-race text on a label of the end screens, written once when the label is created (when its screen
/// shows): the standings of a race, the time played and the stars of speed parking, else the player's time.
/// </summary>
public class RaceInfoUI : Kiv
{
    public Text? label;
    /// <summary>Shows "You lost. Better luck next time :(" when the player did not finish first.</summary>
    public Text? unlockedYeah;

    public const string LostText = "You lost. Better luck next time :(";

    protected override void Start()
    {
        label = LabelText.Resolve(label, this);
        if (label == null || GameManager.I is not { } match) return;
        if (match.isRace)
        {
            var standings = SimulatorManager.I?.currentActiveLevel is { } level ? level.GetComponent<PositionManager>() : null;
            label.text = "";
            bool lost = false;
            if (standings != null)
            {
                label.text = Standings(standings.names, standings.times);
                int place = Array.IndexOf(standings.names, PositionManager.PlayerName);
                lost = place > 0;
            }
            if (unlockedYeah != null)
            {
                if (lost) unlockedYeah.text = LostText;
                unlockedYeah.gameObject.SetActive(true);
            }
        }
        else if (match.isSpeedParking && match.overrideMultiplayer)
        {
            var (m, s) = TimeFormats.Split(MathF.Floor(TimeManager.I?.timer ?? 0f));
            label.text = "Time played: " + TimeFormats.Format(m, s)
                + "\n\nYou got " + Prefs.Num(match.newStarsForThisLevel) + " stars.";
        }
        else if (match.overrideMultiplayer || match.isSpeedParking)
        {
            label.text = "Your time: " + Seconds(match.playerTime) + " sec";
        }
        else
        {
            label.text = "Your time: " + Seconds(match.playerTime) + " sec\nOpponent time: " + Seconds(match.opponentTime) + " sec";
        }
    }

    private static string Seconds(float t) => t.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>One line per standings entry: the player's, an empty place's and an opponent's.</summary>
    public static string Standings(string[] names, string[] times)
    {
        var sb = new StringBuilder();
        for (int k = 0; k < names.Length; k++)
        {
            string i = Prefs.Num(k + 1);
            string time = k < times.Length ? times[k] : PositionManager.NoTime;
            string name = names[k];
            if (name == PositionManager.PlayerName) sb.Append(i).Append(". ").Append(name).Append(" \t\t\t\t\t");
            else if (name == PositionManager.NoName) sb.Append(i).Append(". Opponent ").Append(i).Append(" \t\t");
            else sb.Append(i).Append(". ").Append(name).Append(" \t\t");
            sb.Append(time).Append("\n\r");
        }
        return sb.ToString();
    }
}
