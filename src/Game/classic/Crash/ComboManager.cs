using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// On the level hub of a crash level: part hits of the player's car ("RecordHit", "RecordDamage") that follow
/// each other within <see cref="timeStepMax"/> of the match clock chain into a combo, played in slow motion
/// under the crash camera; a combo ends once half the window passes without a chain hit and keeps all damage
/// recorded since the previous one. The best combo shows against the level's score to beat, and at the time
/// limit the level is won when the best combo beat it (the new best is saved), else lost.
/// </summary>
[RunOrder(ComboManager.AfterClock)]
public class ComboManager : Kiv, ITimeOutResult
{
    /// <summary>Runs after the match clock, so a frame's combo end reads that frame's match time.</summary>
    public const int AfterClock = 30;

    public const string BestText = "Max Combo Damage: $";
    /// <summary>The match time scale is multiplied by this while a combo runs.</summary>
    public const float SlowMotion = 0.5f;
    /// <summary>Seconds a damage label shows.</summary>
    public const float DamageLabelSeconds = 1f;
    public static readonly Color Beaten = new(0f, 1f, 0f, 1f), NotBeaten = new(1f, 0f, 0f, 1f);

    /// <summary>The chain window, seconds of match time.</summary>
    public float timeStepMax = 2f;
    /// <summary>Match time of the last hit, and of the last hit that started or extended a chain (none yet: the first hit starts one).</summary>
    public float lastHitTime, lastComboTime = float.NegativeInfinity;
    /// <summary>A combo runs.</summary>
    public bool isCrashing;
    /// <summary>The crash camera, shown exactly while a combo runs.</summary>
    public GameObject? crashSloMoCam;
    /// <summary>The best-combo panel: a text label and an image inside.</summary>
    public GameObject? maxDamageLabel;
    public Text? damageAmountUI;
    public Image? damageBg;
    /// <summary>The damage of every finished combo, in order.</summary>
    public List<float> comboDamages = new();
    /// <summary>Damage recorded since the last finished combo.</summary>
    public float lastComboDamage;
    /// <summary>The score to beat.</summary>
    public float levelScore;

    private float shownBest = float.NaN;

    /// <summary>The largest finished combo; 0 before the first.</summary>
    public float BestCombo
    {
        get
        {
            float best = 0f;
            foreach (var d in comboDamages) best = MathF.Max(best, d);
            return best;
        }
    }

    private static float Now => TimeManager.I?.timer ?? 0f;

    protected override void Start()
    {
        crashSloMoCam?.SetActive(false);
        if (maxDamageLabel != null)
        {
            damageAmountUI = maxDamageLabel.GetComponentInChildren<Text>(true);
            damageBg = maxDamageLabel.GetComponentInChildren<Image>(true);
        }
        if (damageBg != null) damageBg.color = NotBeaten;
        var level = SimulatorManager.I?.currentActiveLevel;
        levelScore = level != null ? level.GetComponent<LevelScore>()?.bestScore ?? 0 : 0;
    }

    /// <summary>Named message: a part of the player's car hit the named collider.</summary>
    public void RecordHit(string name)
    {
        float t = Now;
        lastHitTime = t;
        if (t - lastComboTime < timeStepMax) isCrashing = true;
        lastComboTime = t;
    }

    /// <summary>Named message: a part hit cost <paramref name="amount"/>, shown for a second as "+ $" and the amount.</summary>
    public void RecordDamage(float amount)
    {
        if (amount == 0f) return;
        lastComboDamage += amount;
        MenuHandlerGameplay.Instance?.ShowLostPoints("+ $" + amount.ToString(CultureInfo.InvariantCulture), DamageLabelSeconds);
    }

    protected override void Update()
    {
        if (isCrashing && Now - lastComboTime > timeStepMax * 0.5f) EndCombo();
        // The pause and the options panel own the time scale while they are open.
        if (GameManager.I is { inGame: true } match && MenuHandlerGameplay.Instance is not { gamePaused: true } and not { optionsMenuOn: true })
            Time.timeScale = isCrashing ? match.globalTimeScale * SlowMotion : match.globalTimeScale;
        if (crashSloMoCam != null && crashSloMoCam.activeSelf != isCrashing) crashSloMoCam.SetActive(isCrashing);
        ShowBest();
    }

    private void EndCombo()
    {
        isCrashing = false;
        comboDamages.Add(lastComboDamage);
        lastComboDamage = 0f;
    }

    // The label changes only with the best, so a steady frame writes no text.
    private void ShowBest()
    {
        if (comboDamages.Count == 0) return;
        float best = BestCombo;
        if (best == shownBest) return;
        shownBest = best;
        if (damageAmountUI != null) damageAmountUI.text = BestText + best.ToString(CultureInfo.InvariantCulture);
        if (levelScore < best && damageBg != null) damageBg.color = Beaten;
    }

    /// <summary>
    /// At the time limit a running combo counts as finished; a best combo above the score to beat wins and is
    /// saved as the new score to beat.
    /// </summary>
    public string TimeOutResult()
    {
        if (isCrashing) EndCombo();
        float best = BestCombo;
        if (best <= levelScore) return "Fail";
        Prefs.SetInt(SaveKeys.BestComboScore, (int)MathF.Round(best));
        return "Win";
    }
}
