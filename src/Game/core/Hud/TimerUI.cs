using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The HUD clock: "--:--" until the start light releases the car, then the match time once a second.</summary>
public class TimerUI : Kiv
{
    /// <summary>Shown before the first update.</summary>
    public const string NoTime = "--:--";

    /// <summary>The text label among this object's children.</summary>
    public Text? timeLabel;

    protected override void Start()
    {
        timeLabel = GetComponentInChildren<Text>();
        if (timeLabel != null) timeLabel.text = NoTime;
        InvokeRepeating(nameof(UpdateUI), 1f, 1f);
    }

    /// <summary>Show "Time: mm:ss" from the match clock, unless the start lock still holds.</summary>
    public void UpdateUI()
    {
        if (GameManager.I is not { brakeOnStart: false } || TimeManager.I is not { } clock || timeLabel == null) return;
        timeLabel.text = Label(GameText.Get("Time"), clock.SplitShown());
    }

    // The label changes every second: each second's text is made once and kept, so a ticking clock makes no
    // garbage. The table holds an hour of seconds, a second in the slot of its value modulo an hour (a clock far
    // from zero, like a long countdown, is kept too); the table is static, so the next match finds the texts.
    // Another language's word starts the table afresh.
    private const int KeptSeconds = 3600;
    private static readonly string?[] kept = new string?[KeptSeconds];
    private static readonly int[] keptAt = new int[KeptSeconds];
    private static string keptWord = "";

    internal static string Label(string word, (float minutes, float seconds) shown)
    {
        float at = shown.minutes * 60f + shown.seconds;
        if (!(at >= 0f && at < int.MaxValue)) return Make(word, shown);
        if (!string.Equals(word, keptWord, StringComparison.Ordinal))
        {
            Array.Clear(kept);
            keptWord = word;
        }
        int second = (int)at, slot = second % KeptSeconds;
        if (kept[slot] is { } text && keptAt[slot] == second) return text;
        keptAt[slot] = second;
        return kept[slot] = Make(word, shown);
    }

    private static string Make(string word, (float minutes, float seconds) shown) =>
        word + ": " + TimeFormats.Format(shown.minutes, shown.seconds);
}
