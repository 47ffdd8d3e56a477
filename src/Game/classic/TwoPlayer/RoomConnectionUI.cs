using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The wait for a two-player room: counts 10 s down in tenths, then shows the back and retry buttons.</summary>
public class RoomConnectionUI : Behaviour
{
    public const float ShowButtonsBelow = 0.1f;

    public float startTime = 10f, timeLeft;
    public GameObject? backButton, retryButton;
    public Text? counterLabel;

    private int shownTenths = int.MinValue;

    protected override void Awake() => ResetTime();

    /// <summary>Hide both buttons and count from <see cref="startTime"/> again (the retry button).</summary>
    public void ResetTime()
    {
        backButton?.SetActive(false);
        retryButton?.SetActive(false);
        timeLeft = startTime;
    }

    protected override void Update()
    {
        timeLeft -= Time.deltaTime;
        if (timeLeft < ShowButtonsBelow)
        {
            timeLeft = 0f;
            backButton?.SetActive(true);
            retryButton?.SetActive(true);
        }
        // Written when the tenth shown changes.
        int tenths = (int)MathF.Round(timeLeft * 10f);
        if (counterLabel == null || tenths == shownTenths) return;
        shownTenths = tenths;
        counterLabel.text = timeLeft.ToString("F1", CultureInfo.InvariantCulture);
    }
}
