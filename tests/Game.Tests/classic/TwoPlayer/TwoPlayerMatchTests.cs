/*
 * Plays a two-player race headless, with the test acting as the remote player. Race builds the
 * match, the opponent's car and the message facade; Receive then pushes state texts into the
 * facade's callback, and frames must run before the match, the mover or the opponent's input shows
 * what they said. Most expectations are timings or positions worked out from the texts that were
 * sent. The last tests look at the panels, and the room panel needs no race at all.
 */
using System.Numerics;
using System.Text;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Reading the opponent, moving its car, the disconnect end, quitting, the facade's scene starts and the panels.</summary>
public class TwoPlayerMatchTests : EngineFixture
{
    /// <summary>
    /// Race fills these five fields, so a test reads them only after calling it. A second Race in
    /// the same test replaces them with the objects of the newly loaded scene.
    /// </summary>
    private GameManager match = null!;
    private GameServicesActions facade = null!;
    private MP_GameManager manager = null!;
    private s_Waypoints_MP mover = null!;
    private VehicleMultiplayerInput input = null!;

    /// <summary>
    /// Builds the smallest race that can run. With alone set, the match gets overrideMultiplayer
    /// and counts as a time trial. The limits are short, 2 s of silence and 3 s of notice, so the
    /// disconnect tests stay quick; a test that stays silent for longer has to raise
    /// disconnectEndTime itself. inGame is switched on only after one frame has run.
    /// </summary>
    private void Race(bool alone = false)
    {
        Load("Race", 2, _ => { });
        match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>(m => m.overrideMultiplayer = alone);
        var opponent = new GameObject("Opponent");
        input = opponent.AddComponent<VehicleMultiplayerInput>();
        mover = opponent.AddComponent<s_Waypoints_MP>();
        var go = new GameObject("Multiplayer");
        facade = go.AddComponent<GameServicesActions>();
        manager = go.AddComponent<MP_GameManager>(m =>
        {
            m.opController = mover;
            m.disconnectEndTime = 2f;
            m.disconnectNoticeTime = 3f;
        });
        manager.cm = new GameObject("Level").AddComponent<CheckpointManager>();
        // Six empty slots are enough for the checkpoint index 2 that State sends by default, as
        // the received index is checked against the number of checkpoints. A test that needs real
        // gate positions puts its own array here.
        manager.cm.checkpoints = new Transform[6];
        Frames(1);
        match.inGame = true;
    }

    private void Receive(string text) => facade.onRealTimeMessageReceivedEvent("other", Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Angles are zero, steering is 0.5 and the brake is 0 in every text built here, which is why
    /// the reverse test expects a steer input of 0.5.
    /// </summary>
    private static string State(char status, Vector3 p, Vector3 v, float gas = 1f, bool forward = true, int passed = 2) =>
        TwoPlayerState.Build(status, p, Vector3.Zero, v, 0.5f, gas, 0f, forward, passed);

    [Fact]
    public void The_opponents_car_heads_for_its_position_one_period_along_its_velocity()
    {
        Race();
        // The test sends one message and then runs for more than 10 s, so the 2 s limit from Race
        // would end the match before the car arrives.
        manager.disconnectEndTime = 100f;
        // The opponent's car moves only once the start has fired; the test further down leaves
        // this flag unset and expects the car to stay at the origin.
        match.firedStartOnce = true;
        Receive(State('I', new Vector3(10f, 0.5f, 20f), new Vector3(1.5f, 0f, -2f)));
        Frames(3, 0.02f);
        // One send period is an eighth of a second, so the target is position plus velocity times
        // 0.125: 10 + 1.5 * 0.125 = 10.1875 and 20 - 2 * 0.125 = 19.75.
        var target = new Vector3(10.1875f, 0.5f, 19.75f);
        var p = mover.transform.position;
        Assert.True(p.Length() > 0f);
        // The car starts at the origin, so comparing unit vectors shows that it travels straight
        // at the target before it has got there.
        Assert.True(Vector3.Distance(Vector3.Normalize(p), Vector3.Normalize(target)) < 1e-4f, $"{p}");
        Run(10f);
        Assert.True(Vector3.Distance(mover.transform.position, target) < 1e-3f, $"{mover.transform.position}");
        Assert.Equal(2, match.lastOpponentCheckpointIndex);
    }

    [Fact]
    public void A_respawning_opponent_stands_on_its_last_gate_half_the_line_gap_back_until_it_races_again()
    {
        Race();
        manager.disconnectEndTime = 100f;
        match.firedStartOnce = true;
        var gates = Enumerable.Range(0, 6).Select(i =>
        {
            var gate = new GameObject("Gate" + i).transform;
            // Gate 2 stands at (20, 0, 60). The expected respawn point (20, 0, 57.5) lies 2.5 from
            // it along z, which is the sideways axis of a gate turned by 90 degrees.
            gate.SetPositionAndRotation(new Vector3(10f * i, 0f, 30f * i), MathX.Euler(0f, 90f, 0f));
            return gate;
        }).ToArray();
        manager.cm!.checkpoints = gates;
        new GameObject("SimulatorManager").AddComponent<SimulatorManager>().currentActiveLevel = manager.cm.gameObject;
        Receive(State('I', new Vector3(3f, 0f, 3f), Vector3.Zero, passed: 2));
        Run(0.2f);
        Receive(State('S', new Vector3(3f, 0f, 3f), Vector3.Zero, passed: 2));
        Run(0.5f);
        Assert.True(match.opponentRespawning);
        Assert.True(Vector3.Distance(new Vector3(20f, 0f, 57.5f), mover.transform.position) < 1e-3f, $"{mover.transform.position}");
        Assert.True(MathX.Angle(gates[2].rotation, mover.transform.rotation) < 0.1f);

        // A racing status must clear the respawn flag and let the car drive off again. Any z above
        // 57.6 proves that it left the respawn point at 57.5; it need not reach 70 in 0.3 s.
        Receive(State('I', new Vector3(20f, 0f, 70f), Vector3.Zero, passed: 2));
        Run(0.3f);
        Assert.False(match.opponentRespawning);
        Assert.True(mover.transform.position.Z > 57.6f);
    }

    [Fact]
    public void Before_the_start_light_the_opponents_car_stays_put()
    {
        Race();
        Receive(State('I', new Vector3(10f, 0.5f, 20f), Vector3.Zero));
        Run(1f);
        Assert.Equal(Vector3.Zero, mover.transform.position);
    }

    [Fact]
    public void Reading_by_status_ready_respawning_racing_and_finished()
    {
        Race();
        Receive(State('R', Vector3.Zero, Vector3.Zero));
        Run(0.1f);
        Assert.True(match.opponentReady);
        Assert.False(match.opponentRespawning);

        Receive(State('S', Vector3.Zero, Vector3.Zero));
        Frames(1);
        Assert.True(match.opponentRespawning);
        // Cleared by hand so the steps below start without the respawn that the "S" message set.
        match.opponentRespawning = false;

        // "W" and "I" take the time the message came; "F" and "E" keep the last one.
        Run(0.5f);
        Receive(State('W', Vector3.One, Vector3.Zero));
        // The facade stamps the time on receipt, so it can be read before the frame in which the
        // match copies it to opponentTime.
        float wAt = facade._lastMessageTime;
        Frames(1);
        Assert.Equal(wAt, match.opponentTime);
        Assert.True(wAt > 0f);
        // Half a second passes so that the arrival time of "F" differs from wAt; otherwise the
        // check below could not tell a kept time from a new one.
        Run(0.5f);
        Receive(State('F', Vector3.One, Vector3.Zero));
        Frames(1);
        Assert.True(match.opponentFinished);
        Receive(State('F', Vector3.One, Vector3.Zero));
        // Two messages arrive before one frame and the later one counts: the destination is
        // exactly (5, 0, 5), as a zero velocity adds no lead.
        Receive(State('E', new Vector3(5f, 0f, 5f), Vector3.Zero));
        Frames(1);
        Assert.Equal(wAt, match.opponentTime);
        Assert.Equal(new Vector3(5f, 0f, 5f), mover._destinationPos);
    }

    [Fact]
    public void Reverse_drives_the_opponent_at_minus_four_fifths_of_its_throttle()
    {
        Race();
        var controller = input.gameObject.AddComponent<VehicleController>();
        input.target = controller;
        Receive(State('I', Vector3.Zero, Vector3.Zero, gas: 1f, forward: false));
        Frames(2);
        // The input component keeps the throttle as received, 1 with forward off. Only the value
        // handed to the controller is turned into -0.8.
        Assert.Equal((1f, false), (input.mp_ThrottleInput, input.goForward));
        Assert.Equal((-0.8f, 0.5f, 0f), (controller.throttleInput, controller.steerInput, controller.handbrakeInput));
    }

    [Fact]
    public void The_state_is_broadcast_every_eighth_of_a_game_second_and_says_R_until_both_are_ready()
    {
        Race();
        Run(1f);
        // One second holds eight periods of 0.125 s; one more or less is allowed for where the
        // frames fall.
        Assert.InRange(facade.statesSent, 7, 9);
        Assert.StartsWith("R,", facade.lastSent);
        // One ready side is not enough: the text still starts with "R" until opponentReady is set
        // as well.
        match.playerReady = true;
        Run(0.2f);
        Assert.StartsWith("R,", facade.lastSent);
        match.opponentReady = true;
        Run(0.2f);
        Assert.StartsWith("I,", facade.lastSent);
        Assert.Equal(TwoPlayerState.FieldCount, facade.lastSent.Split(',').Length);
    }

    [Fact]
    public void Silence_past_the_disconnect_time_counts_down_and_ends_the_match_won()
    {
        Race();
        var label = new GameObject("DisconnectTimer").AddComponent<Text>();
        manager.disconnectTimer = label;
        Run(1.9f);
        // The message restarts the silence. Without it, the two runs of 1.9 s would add up to 3.8
        // s and pass the 2 s limit; with it, the limit is passed only in the 0.3 s run that
        // follows.
        Receive(State('I', Vector3.Zero, Vector3.Zero));
        Run(1.9f);
        Assert.False(manager.OpponentGone);
        Run(0.3f);
        Assert.True(manager.OpponentGone);
        Assert.Equal("3", label.text);
        // The match must still be undecided after this run and won after the next 0.7 s, so the
        // notice is shown for a while before the result is set.
        Run(1.5f);
        Assert.Null(MatchSummary.result);
        Run(0.7f);
        Assert.Equal("Win", MatchSummary.result);
    }

    [Fact]
    public void PlayerQuit_starts_the_countdown_at_once_and_a_time_trial_never_counts_one()
    {
        Race();
        // This text is not a state message. The countdown starts within one frame instead of after
        // 2 s of silence.
        Receive("PlayerQuit");
        Frames(1);
        Assert.True(manager.OpponentGone);

        Race(alone: true);
        // Five silent seconds are well past the 2 s limit, so a match that did count silence would
        // have noticed the absence by now.
        Run(5f);
        Assert.False(manager.OpponentGone);
        Assert.Null(MatchSummary.result);
    }

    [Fact]
    public void Quitting_through_the_facade_ends_the_match_lost_at_time_scale_1()
    {
        Race();
        // Starts away from 1 so that the check after the click can only pass if quitting sets the
        // scale back.
        Time.timeScale = 1.2f;
        var quit = new GameObject("QuitButton").AddComponent<Button>();
        new GameObject("Canvas").AddComponent<GameCanvasOnClickListeners>(c => c.quitButton = quit);
        Frames(1);
        quit.onClick.Invoke();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Fail", MatchSummary.result);
    }

    /// <summary>
    /// The three rows are a tie, one gate behind and one gate ahead. Only being behind gives place
    /// 2, and the expected text ends in a space.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "Position: 1 / 2 ")]
    [InlineData(2, 3, "Position: 2 / 2 ")]
    [InlineData(4, 3, "Position: 1 / 2 ")]
    public void The_position_panel_reads_first_on_a_tie(int passed, int opponent, string expected)
    {
        Race();
        match.playerReady = match.opponentReady = true;
        match.lastOpponentCheckpointIndex = opponent;
        manager.cm!.lastSpotPassedIndex = passed;
        var level = manager.cm.gameObject;
        new GameObject("SimulatorManager").AddComponent<SimulatorManager>().currentActiveLevel = level;
        var label = new GameObject("Position").AddComponent<Text>();
        label.gameObject.AddComponent<PositionUI>(p => p.positionLabel = label);
        Run(0.1f);
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void The_room_panel_counts_10_down_in_tenths_and_shows_both_buttons_below_a_tenth()
    {
        Load("Menu", 0, _ => { });
        var back = new GameObject("Back");
        var retry = new GameObject("Retry");
        var label = new GameObject("Counter").AddComponent<Text>();
        var panel = Add<RoomConnectionUI>("Room", r => { r.backButton = back; r.retryButton = retry; r.counterLabel = label; });
        Assert.False(back.activeSelf || retry.activeSelf);
        // Six frames of 0.1 s take 10 down to 9.4. The 94 after them make 100 frames, or 10 s,
        // which brings the counter to 0.0 and the buttons up; after ResetTime a single frame gives
        // 9.9.
        Frames(6, 0.1f);
        Assert.Equal("9.4", label.text);
        Frames(94, 0.1f);
        Assert.True(back.activeSelf && retry.activeSelf);
        Assert.Equal("0.0", label.text);
        panel.ResetTime();
        Frames(1, 0.1f);
        Assert.False(back.activeSelf || retry.activeSelf);
        Assert.Equal("9.9", label.text);
    }
}
