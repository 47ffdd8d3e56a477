using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The match clock: counts the match time up while the match runs and, under a time limit, the time left
/// down; when the time left runs out the match ends as lost, or as the hub's <see cref="ITimeOutResult"/> decides. Also formats the time for the HUD and labels.
/// </summary>
public class TimeManager : KivSingleton<TimeManager>, IMatchClock
{
    /// <summary>Format of the shown time: whole minutes and seconds.</summary>
    public const string format = TimeFormats.MinutesSeconds;

    /// <summary>Match seconds counted so far (game time).</summary>
    public float timer;
    /// <summary>The <see cref="timer"/> value the count-down starts from; −1 takes the first counted frame's.</summary>
    public float marker;
    /// <summary>Seconds left while a limit is set; 0 otherwise and after a time-out.</summary>
    public float left;
    /// <summary>The time limit in seconds; 0 or less counts up only.</summary>
    public float timeToComplete;
    /// <summary>Whole minutes and seconds of the last split of the shown time.</summary>
    public float minutes, seconds;
    /// <summary>Set while the in-game menu holds the match paused.</summary>
    public bool isGamePaused;
    /// <summary>The time-out has fired.</summary>
    public bool hasEnded;

    float IMatchClock.timer => timer;
    float IMatchClock.left => left;

    /// <summary>The time the player sees: the time left under a limit, else the time counted.</summary>
    private float Shown => timeToComplete > 0f ? left : timer;

    protected override void Update()
    {
        var match = GameManager.I;
        if (match == null || !match.inGame || isGamePaused) return;
        // Held at the start line, the clock and the shown split stay as they are.
        if (match.brakeOnStart) return;
        if (marker == -1f) marker = timer;
        timer += Time.deltaTime;
        // The added second makes the shown seconds run from the limit down to 1; the time-out comes once the whole limit has passed.
        if (timeToComplete > 0f) left = timeToComplete - (timer - marker) + 1f;
        if (MathF.Floor(left) <= 0f && timeToComplete > 0f && !hasEnded) TimeOut(match);
        (minutes, seconds) = TimeFormats.Split(Shown);
    }

    private void TimeOut(GameManager match)
    {
        left = 0f;
        hasEnded = true;
        AdManager.I?.DisplayBanner();
        // A time-out is reported as a finished match, the same event a voxel derby always ends with.
        GameAnalytics.Design("ZVK_MatchWon");
        GameAnalytics.Progression(ProgressionStatus.Complete);
        var hub = SimulatorManager.I;
        // What the mode saves for its result and what the end saves are one batch.
        Settings.Batch(() => match.EndGame(hub != null ? hub.GetComponent<ITimeOutResult>()?.TimeOutResult() ?? "Fail" : "Fail"));
        gameObject.SetActive(false);
    }

    /// <summary>The shown time as "mm:ss" of whole minutes and seconds; also stores them in <see cref="minutes"/> and <see cref="seconds"/>.</summary>
    public string GetFormatedTime()
    {
        var (m, s) = SplitShown();
        return TimeFormats.Format(m, s);
    }

    /// <summary>The shown time's whole minutes and seconds; also stores them in <see cref="minutes"/> and <see cref="seconds"/>.</summary>
    public (float minutes, float seconds) SplitShown()
    {
        (minutes, seconds) = TimeFormats.Split(Shown);
        return (minutes, seconds);
    }

    /// <summary>
    /// The shown time in seconds with two decimals (invariant culture, so readers parse it back the same way);
    /// once the start lock is off it also refreshes <see cref="minutes"/> and <see cref="seconds"/>.
    /// </summary>
    public string GetFormatedTimeMS()
    {
        float v = Shown;
        if (GameManager.I is { brakeOnStart: false }) (minutes, seconds) = TimeFormats.Split(v);
        return v.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>Match seconds counted so far.</summary>
    public float getTimePassed() => timer;

    /// <summary>Extend the time limit by <paramref name="amount"/> seconds.</summary>
    public void AddTimeByAIDeath(float amount) => timeToComplete += amount;
}
