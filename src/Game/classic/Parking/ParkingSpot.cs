using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The finish and parking zone of a classic level, a box trigger on its own object: it ends a career level at
/// the first touch (<see cref="endOnEnter"/>), a speed-parking level after the car body has stood wholly inside
/// through the countdown, a race once the player may finish, and a two-player race on entry; in endless parking
/// the countdown hands the next spot out with "InitNextSpot" instead of ending the match.
/// </summary>
public class ParkingSpot : Kiv
{
    /// <summary>The spot's own box collider, found when the object is created.</summary>
    public BoxCollider? thisCollider;
    /// <summary>The car body is measured by its mesh collider instead of its box collider.</summary>
    public bool isMesh;
    /// <summary>The spot's box and the car body's, refreshed at each test.</summary>
    public Bounds thisBounds, otherBounds;
    /// <summary>The countdown (seconds) and the value it starts from.</summary>
    public float timer = DefaultTimerLimit, timerLimit = DefaultTimerLimit;
    /// <summary>The countdown display, hidden when the spot is created.</summary>
    public Text? timerText;
    public bool playerInBounds, endOnEnter, enteredEnd, endlessMode, endOnEnterDelayed;
    /// <summary>The two-player finish panel and its labels.</summary>
    public GameObject? endInfo;
    public Text? playerTimeLabel, opponentTimeLabel;
    public ParkingSpot? thisParkingSpot;
    /// <summary>Tag of the last collider that entered.</summary>
    public string carObjectTag = "";

    public const float DefaultTimerLimit = 3f;
    /// <summary>The countdown ends when it drops to this or below, so the car stays inside <see cref="timerLimit"/> − 1 s.</summary>
    public const float EndsAt = 1f;

    private GameObject? body;

    private static GameManager? Match => GameManager.I;

    protected override void Awake()
    {
        base.Awake();
        thisCollider = GetComponent<BoxCollider>();
        thisParkingSpot = this;
        timer = timerLimit;
        ShowTimer(false);
        endInfo?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other);
    protected override void OnTriggerStay(Collider other) => Staying();
    protected override void OnTriggerExit(Collider other) => Left();

    /// <summary>A two-player race between this player and a remote one.</summary>
    private static bool TwoPlayerRace(GameManager m) => !m.overrideMultiplayer && !m.isRace && !m.isSpeedParking;

    /// <summary>The mode lets the countdown run: plain or endless parking, or speed parking the player may finish.</summary>
    private static bool CountdownMode(GameManager m) => (!m.isRace && !m.isSpeedParking) || (m.isSpeedParking && m.canFinishRace);

    internal void Entered(Collider other)
    {
        if (!enabled || Match is not { } m) return;
        carObjectTag = other.gameObject.tag;
        bool player = carObjectTag == ClassicTags.PlayerBody;
        if (endOnEnterDelayed && player && TwoPlayerRace(m))
        {
            FinishOnEntry(other, m);
            if (!m.opponentFinished)
            {
                playerInBounds = true;
                ShowTimer(true);
                endInfo?.SetActive(true);
            }
            m.playerFinished = true;
            PlayEndSound(m);
            return;
        }
        if (endOnEnterDelayed && player && m.overrideMultiplayer && !m.isSpeedParking && (!m.isRace || m.canFinishRace))
        {
            FinishOnEntry(other, m);
            playerInBounds = true;
            m.playerFinished = true;
            return;
        }
        if (endOnEnter && player && !m.isRace && !m.isSpeedParking)
        {
            enteredEnd = true;
            SceneAudio.SetEffectsEnabled(false);
            PlayEndSound(m);
            foreach (var b in FindObjectsOfType<Rigidbody>()) b.isKinematic = true;
            m.EndGame("Win");
            enabled = false;
            return;
        }
        // Only the player's body counts: a racer or a loose prop entering never parks the player.
        if (player && CountdownMode(m))
        {
            playerInBounds = true;
            ShowTimer(true);
        }
    }

    internal void Staying()
    {
        if (!enabled || endOnEnterDelayed || Match is not { } m) return;
        if (!EngineObject.IsAlive(body) || body!.tag != ClassicTags.PlayerBody) body = GameObject.FindWithTag(ClassicTags.PlayerBody);
        Collider? car = body == null ? null : isMesh ? body.GetComponent<MeshCollider>() : body.GetComponent<BoxCollider>();
        if (thisCollider == null || car == null)
        {
            playerInBounds = false;
        }
        else
        {
            thisBounds = thisCollider.bounds;
            otherBounds = car.bounds;
            playerInBounds = testBounds(thisBounds, otherBounds);
        }
        if (playerInBounds && CountdownMode(m))
        {
            ShowTimer(true);
        }
        else
        {
            timer = timerLimit;
            ShowTimer(false);
        }
    }

    internal void Left()
    {
        if (!enabled) return;
        playerInBounds = false;
        ShowTimer(false);
    }

    protected override void Update()
    {
        if (Match is not { } m) return;
        bool opponentDone = !m.overrideMultiplayer && m.opponentFinished;
        if ((playerInBounds && !endOnEnter) || opponentDone)
        {
            timer -= Time.deltaTime;
            if (timerText != null) timerText.text = timer.ToString("N0", CultureInfo.InvariantCulture);
            if (endOnEnterDelayed && TwoPlayerRace(m) && opponentTimeLabel != null)
                opponentTimeLabel.text = "Opponent time: " + m.opponentTime.ToString("F2", CultureInfo.InvariantCulture);
            if (timer <= EndsAt)
            {
                if (endlessMode || m.overrideMultiplayer)
                {
                    if (m.isSpeedParking && m.canFinishRace)
                    {
                        End(m, "Win");
                        return;
                    }
                    timer = timerLimit;
                    ShowTimer(false);
                    transform.root.gameObject.SendMessage("InitNextSpot", null, SendMessageOptions.DontRequireReceiver);
                }
                else
                {
                    End(m, m.opponentFinished ? "Fail" : "Win");
                    return;
                }
            }
        }
        if (!endlessMode && m.overrideMultiplayer && playerInBounds)
        {
            if (!m.isRace && !m.isSpeedParking) End(m, "Win");
            else if (m.isRace && m.canFinishRace && !m.isSpeedParking && carObjectTag != ClassicTags.RacerBody)
            {
                EnterPlayerInStandings();
                End(m, "Win");
            }
        }
    }

    // The player's arrival is the player's line in the race standings on the active level.
    private static void EnterPlayerInStandings()
    {
        var level = SimulatorManager.I?.currentActiveLevel;
        if (level == null) return;
        level.SendMessage("UpdatePositionName", "Player", SendMessageOptions.DontRequireReceiver);
        level.SendMessage("UpdatePositionTime", TimeManager.I?.timer ?? 0f, SendMessageOptions.DontRequireReceiver);
    }

    private void End(GameManager m, string status)
    {
        m.EndGame(status);
        enabled = false;
    }

    /// <summary>True when both corners of <paramref name="Encapsulating"/> lie inside <paramref name="Encapsulator"/> (borders count as inside).</summary>
    public static bool testBounds(Bounds Encapsulator, Bounds Encapsulating) =>
        Encapsulator.Contains(Encapsulating.min) && Encapsulator.Contains(Encapsulating.max);

    private void FinishOnEntry(Collider other, GameManager m)
    {
        if (other.transform.root.GetComponent<Rigidbody>() is { } rb) rb.isKinematic = true;
        var shown = TimeManager.I?.GetFormatedTimeMS() ?? "0.00";
        m.playerTime = float.TryParse(shown, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? t : 0f;
        if (playerTimeLabel != null) playerTimeLabel.text = "Your time: " + shown;
    }

    private static void PlayEndSound(GameManager m)
    {
        if (m.endOfLevelSound == null) return;
        m.endOfLevelSound.enabled = true;
        m.endOfLevelSound.Play();
    }

    private void ShowTimer(bool shown)
    {
        if (timerText != null && timerText.gameObject.activeSelf != shown) timerText.gameObject.SetActive(shown);
    }
}
