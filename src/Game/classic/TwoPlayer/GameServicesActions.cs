using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The one way to the game services (sign-in, boards, two-player rooms). This build has no client: it signs
/// everyone in, shows no board and sends nothing, but it builds every outgoing message and takes incoming events
/// through its hooks (the <see cref="TwoPlayerGhost"/> stand-in calls them). Received bytes are untrusted: only
/// "PlayerQuit" and well-formed state texts are kept; everything else is counted and dropped whole.
/// </summary>
public class GameServicesActions : KivSingleton<GameServicesActions>, ITwoPlayerFacade
{
    /// <summary>The scene a two-player room plays in, and the time trial's.</summary>
    public const string MatchScene = "GameSceneMP", SingleScene = "GameSceneSP";
    public const string QuitText = "PlayerQuit";

    public string lead_ID = "";
    public bool _isGameInProgress, _isGameOver, callOverOnce;
    public string _lastReceivedMessage = "";
    public float _lastMessageTime;
    public bool isSingle;

    /// <summary>The last text built for sending, and how many state texts were built.</summary>
    public string lastSent = "";
    public int statesSent;
    /// <summary>State texts taken, and received messages dropped as malformed.</summary>
    public int statesTaken, statesRefused;

    private bool matchSceneAsked;
    private int ghostCursor;

    private MP_GameManager? Manager => GetComponent<MP_GameManager>();

    public void AuthUser() { }

    public bool IsSignedIn() => true;

    public void ShowLeaderboard(string leaderboardID) { }

    public void LoadScoresForLeaderboard(string lid) { }

    public void ShowLeaderboards() { }

    public void GetLeaderBoardMeta() { }

    public void SubmitLeaderboardScore(int score) { }

    public void SubmitScoreForLeaderboard(string lid, int score) { }

    /// <summary>Open a two-player room: with the loopback stand-in it is complete at once; with nothing, nobody ever comes.</summary>
    public void StartQuickMatch()
    {
        if (TwoPlayerGhost.Active) onWaitingRoomCompletedEvent(true);
    }

    public string GetCurrentParticipantId() => "";

    public void ShowShare(string url) { }

    public void SendTransformUnreliable(string code, float ppX, float ppY, float ppZ, float prX, float prY, float prZ, float pvX, float pvY,
        float pvZ, float swI, float gI, float bI, bool forward, int lcp)
    {
        lastSent = TwoPlayerState.Build(code.Length > 0 ? code[0] : 'R', new(ppX, ppY, ppZ), new(prX, prY, prZ), new(pvX, pvY, pvZ), swI, gI, bI,
            forward, lcp);
        statesSent++;
    }

    public void SendPositionUnreliable(bool status) => lastSent = "P," + (status ? "True" : "False");

    public void SendInputUnreliable(float steer, float throttle, float brake) =>
        lastSent = "I," + steer.ToString(CultureInfo.InvariantCulture) + "," + throttle.ToString(CultureInfo.InvariantCulture) + ","
            + brake.ToString(CultureInfo.InvariantCulture);

    public void SendQuitUnreliable() => lastSent = QuitText;

    public void SendCarIdReliable(int carIndex) => lastSent = "C," + carIndex.ToString(CultureInfo.InvariantCulture);

    public void SendMessageUnreliable() =>
        lastSent = "Current time: " + UtcClock.Now.ToLocalTime().ToString(CultureInfo.InvariantCulture);

    public void LeaveRoom() { }

    /// <summary>Choose level <paramref name="levelNum"/> for a two-player room; the room, once complete, starts the scene.</summary>
    public void QuickSceneMatch(string levelNum)
    {
        Choose(levelNum);
        isSingle = false;
        StartQuickMatch();
    }

    /// <summary>Choose level <paramref name="levelNum"/> and play it alone as a time trial.</summary>
    public void QuickSceneMatchSingle(string levelNum)
    {
        Choose(levelNum);
        isSingle = true;
        if (SceneCheck.InBuild(SingleScene)) SceneManager.LoadScene(SingleScene);
    }

    private static void Choose(string levelNum) => LevelChoice.Write("Level " + levelNum);

    public void QuitMatch() => GameCanvasOnClickListeners.QuitLocally();

    public void QuitMatchNoAdSwitch()
    {
        Time.timeScale = 1f;
        GameManager.I?.EndGame("Fail");
    }

    public void QuitMatchMainMenu() { }

    public void onWaitingRoomCompletedEvent(bool didSucceed) => _isGameInProgress = didSucceed;

    public void onDisconnectedOrLeftRoom() => _isGameInProgress = false;

    /// <summary>
    /// A message from the room. Kept only when it is at most 256 bytes of valid UTF-8 and either "PlayerQuit" or a
    /// state text of the right shape whose checkpoint count lies within the level's list; else dropped and counted.
    /// </summary>
    public void onRealTimeMessageReceivedEvent(string senderParticipantId, byte[] message)
    {
        var text = TwoPlayerState.Decode(message);
        var manager = Manager;
        if (text == QuitText)
        {
            _lastReceivedMessage = text;
            _lastMessageTime = manager?.timeSinceStart ?? 0f;
            _isGameOver = true;
            if (manager != null) manager.disconnectQuit = true;
            return;
        }
        if (!TwoPlayerState.TryParse(text, manager?.CheckpointEntries ?? 1, out _))
        {
            statesRefused++;
            return;
        }
        statesTaken++;
        _lastReceivedMessage = text!;
        _lastMessageTime = manager?.timeSinceStart ?? 0f;
    }

    protected override void Start()
    {
        // The room of this scene's match is complete when the stand-in plays it.
        if (!isSingle && TwoPlayerGhost.Active && SceneManager.GetActiveScene().name == MatchScene) onWaitingRoomCompletedEvent(true);
    }

    protected override void OnEnable() => Application.quitting += Report;

    protected override void OnDisable() => Application.quitting -= Report;

    /// <summary>States taken and messages ignored (the stand-in's unreadable lines among them), for the run report.</summary>
    public int Ignored => statesRefused + (TwoPlayerGhost.Active ? TwoPlayerGhost.UnreadableLines : 0);

    private void Report()
    {
        if (!TwoPlayerGhost.Active && statesTaken == 0 && statesRefused == 0) return;
        RunReport.Set("opponent_states", statesTaken);
        RunReport.Set("states_refused", Ignored);
    }

    // The stand-in's messages arrive when the scene's game time reaches theirs.
    private void DeliverGhost()
    {
        if (!TwoPlayerGhost.Active || isSingle || Manager == null) return;
        var entries = TwoPlayerGhost.Entries;
        float now = Time.timeSinceLevelLoad;
        while (ghostCursor < entries.Count && entries[ghostCursor].time <= now)
            onRealTimeMessageReceivedEvent("ghost", entries[ghostCursor++].message);
    }

    protected override void Update()
    {
        DeliverGhost();
        // The room's scene is asked for once; a facade already in it never asks again.
        if (_isGameInProgress && !isSingle && !matchSceneAsked && SceneManager.GetActiveScene().name != MatchScene)
        {
            matchSceneAsked = true;
            if (SceneCheck.InBuild(MatchScene)) SceneManager.LoadScene(MatchScene);
        }
        if (_isGameOver && !callOverOnce)
        {
            callOverOnce = true;
            _isGameInProgress = false;
        }
    }
}
