using System.Collections;
using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The two-player match beside the facade: every 0.125 s of game time while the match runs it builds the local
/// car's state text; each frame it reads the opponent's last state by its status (ready, respawning, racing,
/// finished) into the match state and the opponent's car; and when the opponent goes silent for
/// <see cref="disconnectEndTime"/> or quits it counts <see cref="disconnectNoticeTime"/> down and ends the match
/// won for the player who stayed.
/// </summary>
public class MP_GameManager : Kiv
{
    /// <summary>Game seconds between two state texts.</summary>
    public const float BroadcastPeriod = 0.125f;
    /// <summary>The countdown ends the match once it is at or below this.</summary>
    public const float NoticeEndsAt = 1f;
    /// <summary>Game seconds from the end of the countdown to the end of the match.</summary>
    public const float EndDelay = 0.1f;

    public float disconnectEndTime = 5f, disconnectNoticeTime = 5f, timer;
    public Text? disconnectTimer;
    public GameObject? disconnectNotice;
    public bool firedQuit, disconnectQuit;
    public SteeringWheel? sw;
    public HalvinUIController? gas, brake;
    public GearBoxUI? gearbox;
    public GameObject? playerCar;
    public Transform? playerTransform;
    public Rigidbody? playerRigid;
    public VehicleController? pvc;
    public GameObject? otherPlayerCar;
    public s_Waypoints_MP? opController;
    public GameServicesActions? mp;
    public bool mpEnabled = true;
    public float nextBroadcastTime, timeSinceStart, timeSinceLastMessage, msgTimeDiff;
    public Text? msgDebug;
    public GameObject? opponentEndLabel;
    public CheckpointManager? cm;

    /// <summary>Whether the opponent counts as gone (silent too long, or quit).</summary>
    public bool OpponentGone { get; private set; }

    /// <summary>The entries of the level's checkpoint list (the start point and the gates) a state may name.</summary>
    public int CheckpointEntries => Math.Max(1, Checkpoints?.checkpoints.Length ?? 1);

    private string? readText;
    private bool readValid;
    private OpponentState readState;
    private static readonly string[] Codes = TwoPlayerState.Statuses.Select(c => c.ToString()).ToArray();

    private CheckpointManager? Checkpoints => cm ??= SimulatorManager.I?.currentActiveLevel?.GetComponent<CheckpointManager>();

    private static GameManager? Match => GameManager.I;

    protected override void Awake()
    {
        base.Awake();
        mp = GetComponent<GameServicesActions>();
        opponentEndLabel?.SetActive(false);
        timer = disconnectNoticeTime;
    }

    protected override void Start()
    {
        // The player's car is spawned by now (the spawner starts first).
        playerCar = Match?.playerObject;
        playerTransform = playerCar?.transform;
        playerRigid = playerCar?.GetComponent<Rigidbody>();
        pvc = playerCar?.GetComponentInChildren<VehicleController>();
        sw ??= Camera.main?.GetComponent<SteeringWheel>();
        gearbox ??= GearBoxUI.I;
        _ = Checkpoints;
    }

    protected override void Update()
    {
        if (Match is not { } m || mp == null) return;
        // The spawner brings the opponent's car a little after the start.
        if (opController == null && m.opponentObject != null) opController = m.opponentObject.GetComponent<s_Waypoints_MP>();
        if (m.inGame && mpEnabled)
        {
            timeSinceStart += Time.deltaTime;
            msgTimeDiff = timeSinceStart - mp._lastMessageTime;
            if (Time.time >= nextBroadcastTime) Broadcast(m);
        }
        if (mpEnabled) ReadOpponent(m);
        if (!m.overrideMultiplayer) WatchForDisconnect(m);
    }

    private void Broadcast(GameManager m)
    {
        char code = TwoPlayerState.Status(m.playerReady, m.opponentReady, m.playerRespawning, m.playerFinished, m.opponentFinished);
        float steer = sw != null ? sw.GetInput() : 0f;
        float gasInput = gas != null ? gas.input : pvc?.throttleInput ?? 0f;
        float brakeInput = brake != null ? brake.input : pvc?.brakeInput ?? 0f;
        bool forward = gearbox == null || gearbox.GoForward;
        int passed = Checkpoints?.lastSpotPassedIndex ?? 0;
        var p = playerTransform != null ? playerTransform.position : default;
        var r = playerTransform != null ? playerTransform.eulerAngles : default;
        var v = playerRigid != null ? playerRigid.velocity : default;
        mp!.SendTransformUnreliable(Codes[TwoPlayerState.Statuses.IndexOf(code)], p.X, p.Y, p.Z, r.X, r.Y, r.Z, v.X, v.Y, v.Z, steer, gasInput, brakeInput, forward, passed);
        if (opController != null) opController._lastUpdateTime = Time.time;
        nextBroadcastTime = Time.time + BroadcastPeriod;
    }

    /// <summary>Act on the opponent's last state by its status; the same state is applied again until another comes.</summary>
    private void ReadOpponent(GameManager m)
    {
        var text = mp!._lastReceivedMessage;
        if (text.Length == 0 || text == GameServicesActions.QuitText) return;
        // Each text is read once; a frame that brings nothing new applies the state read before.
        if (!ReferenceEquals(text, readText))
        {
            readText = text;
            readValid = TwoPlayerState.TryParse(text, CheckpointEntries, out readState);
        }
        if (!readValid) return;
        var state = readState;
        switch (state.status)
        {
            case 'F':
                m.opponentFinished = true;
                opponentEndLabel?.SetActive(true);
                break;
            case 'R':
                m.opponentReady = true;
                break;
            case 'S':
                m.opponentRespawning = true;
                break;
            case 'E':
                Apply(m, state);
                break;
            case 'W':
            case 'I':
                m.opponentTime = mp._lastMessageTime;
                Apply(m, state);
                break;
        }
    }

    private void Apply(GameManager m, in OpponentState state)
    {
        if (opController != null)
        {
            opController._destinationPos = state.position;
            opController._destinationRot = MathX.Euler(state.euler);
            opController.playerSpeed = state.velocity;
            if (opController.vmi is { } input)
            {
                input.mp_SteerInput = state.steer;
                input.mp_ThrottleInput = state.gas;
                input.mp_BrakeInput = state.brake;
                input.goForward = state.forward;
            }
        }
        m.lastOpponentCheckpointIndex = state.checkpoints;
    }

    private void WatchForDisconnect(GameManager m)
    {
        if (!OpponentGone && (disconnectQuit || timeSinceStart > mp!._lastMessageTime + disconnectEndTime)) OpponentGone = true;
        if (!OpponentGone) return;
        disconnectNotice?.SetActive(true);
        disconnectTimer?.gameObject.SetActive(true);
        timer -= Time.deltaTime;
        if (disconnectTimer != null) disconnectTimer.text = Math.Max(timer, 0f).ToString("N0", CultureInfo.InvariantCulture);
        if (timer > NoticeEndsAt || firedQuit) return;
        firedQuit = true;
        StartCoroutine(EndWon(m));
    }

    private static IEnumerator EndWon(GameManager m)
    {
        yield return Wait.Seconds(EndDelay);
        m.EndGame("Win");
    }

    /// <summary>Nothing but the facade is needed for the endless boards.</summary>
    public void ShowLeaderboardForEndless(string lid) => mp?.ShowLeaderboard(lid);
}
