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
        timeLabel.text = GameText.Get("Time") + ": " + clock.GetFormatedTime();
    }
}
