/*
 * Checks the comma-separated state text from both ends: what Build writes, what TryParse accepts
 * and what the facade does with a message it refuses. Malformed messages are made by breaking one
 * valid text in one place at a time, then sent through the facade's callback after a valid one, so
 * that a wrongly kept value would show. The ghost file, which holds timed messages as raw bytes,
 * is tested separately, along with its clearing by an engine reset.
 */
using System.Numerics;
using System.Text;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The state text as sent and as received, hostile texts, and the loopback ghost's file.</summary>
public class TwoPlayerStateTests : EngineFixture
{
    /// <summary>
    /// The order is status, position, angles, velocity, steer, gas, brake, forward and checkpoint
    /// index. Both the build test and the malformed cases rest on this exact text.
    /// </summary>
    private const string Valid = "I,10.00,0.50,20.00,0.00,350.00,0.00,1.50,0.00,-2.00,-0.25,1.00,0.00,True,3";

    [Fact]
    public void The_state_text_has_fifteen_fields_of_two_decimals_with_angles_in_0_to_360()
    {
        // The angles are wrapped before they are written: -10 becomes 350.00 and 720 becomes 0.00.
        var text = TwoPlayerState.Build('I', new Vector3(10f, 0.5f, 20f), new Vector3(0f, -10f, 720f), new Vector3(1.5f, 0f, -2f), -0.25f, 1f, 0f,
            true, 3);
        Assert.Equal(Valid, text);
        Assert.True(TwoPlayerState.TryParse(text, 5, out var s));
        Assert.Equal(new OpponentState('I', new(10f, 0.5f, 20f), new(0f, 350f, 0f), new(1.5f, 0f, -2f), -0.25f, 1f, 0f, true, 3), s);
    }

    /// <summary>
    /// Anything short of both sides being ready gives "R". After that, respawning wins even when
    /// both have finished, as the third row shows; then "F" is only the player finished, "W" only
    /// the opponent and "E" both.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false, 'R')]
    [InlineData(true, false, false, false, false, 'R')]
    [InlineData(true, true, true, true, true, 'S')]
    [InlineData(true, true, false, false, false, 'I')]
    [InlineData(true, true, false, true, false, 'F')]
    [InlineData(true, true, false, false, true, 'W')]
    [InlineData(true, true, false, true, true, 'E')]
    public void The_status_goes_by_ready_then_respawning_then_who_has_finished(bool ready, bool opponentReady, bool respawning, bool finished,
        bool opponentFinished, char expected) =>
        Assert.Equal(expected, TwoPlayerState.Status(ready, opponentReady, respawning, finished, opponentFinished));

    /// <summary>
    /// Each case differs from Valid in one respect. The decimal comma turns "10.00" into two fields
    /// and so makes 16, and 1e39 is a well-formed number that is too large for a float.
    /// </summary>
    public static TheoryData<string, byte[]> Hostile()
    {
        static byte[] U(string s) => Encoding.UTF8.GetBytes(s);
        var fields = Valid.Split(',');
        // Swaps field i, counted from 0, and leaves the other fourteen as they are.
        string With(int i, string v) => string.Join(",", fields.Select((f, j) => j == i ? v : f));
        var badUtf8 = U(Valid).ToArray();
        // The byte 0xFF occurs nowhere in well-formed UTF-8, so this message must already fail as
        // text. ToArray gave the test its own copy to alter.
        badUtf8[3] = 0xFF;
        return new TheoryData<string, byte[]>
        {
            { "14 fields", U(string.Join(",", fields.Take(14))) },
            { "16 fields", U(Valid + ",0") },
            { "NaN", U(With(2, "NaN")) },
            { "1e39", U(With(1, "1e39")) },
            { "infinity", U(With(8, "Infinity")) },
            { "comma decimals", U(Valid.Replace("10.00", "10,00", StringComparison.Ordinal)) },
            { "position out of bounds", U(With(3, "10000.01")) },
            { "speed out of bounds", U(With(9, "-500.50")) },
            { "checkpoint index 99", U(With(14, "99")) },
            { "negative checkpoint index", U(With(14, "-1")) },
            { "forward not True/False", U(With(13, "true")) },
            { "unknown status", U(With(0, "X")) },
            { "spaces", U(With(2, " 0.50")) },
            { "10 KB", U(Valid + new string('0', 10 * 1024)) },
            { "bad UTF-8", badUtf8 },
            { "empty", [] },
        };
    }

    /// <summary>
    /// Leaves the checkpoint array to the caller, who must set it before sending a state, as the
    /// index is checked against its length. mpEnabled is off, unlike in a normal match.
    /// </summary>
    private static (GameServicesActions facade, MP_GameManager manager) Facade()
    {
        Load("Race", 2, _ => { });
        var go = new GameObject("Multiplayer");
        var facade = go.AddComponent<GameServicesActions>();
        var manager = go.AddComponent<MP_GameManager>();
        manager.mpEnabled = false;
        var level = new GameObject("Level");
        manager.cm = level.AddComponent<CheckpointManager>();
        return (facade, manager);
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_malformed_or_oversized_message_is_dropped_whole(string kind, byte[] message)
    {
        var (facade, manager) = Facade();
        manager.cm!.checkpoints = new Transform[5];
        // The valid message goes first so that there is something to lose: after the bad one, the
        // last text must still be Valid, with one message taken and one refused.
        facade.onRealTimeMessageReceivedEvent("other", Encoding.UTF8.GetBytes(Valid));
        facade.onRealTimeMessageReceivedEvent("other", message);
        Assert.Equal((Valid, 1, 1), (facade._lastReceivedMessage, facade.statesTaken, facade.statesRefused));
        Assert.False(facade._isGameOver, kind);
    }

    [Fact]
    public void Inputs_beyond_their_range_are_clamped_and_PlayerQuit_ends_the_game_in_progress()
    {
        var (facade, manager) = Facade();
        manager.cm!.checkpoints = new Transform[5];
        // Steer -3 becomes -1, gas 1.5 becomes 1 and brake -0.5 becomes 0, whereas a position out
        // of bounds refuses the whole text. Index 4 is the highest that passes with five
        // checkpoints.
        Assert.True(TwoPlayerState.TryParse("W,0.00,0.00,0.00,0.00,0.00,0.00,0.00,0.00,0.00,-3.00,1.50,-0.50,False,4", 5, out var s));
        Assert.Equal((-1f, 1f, 0f, false), (s.steer, s.gas, s.brake, s.forward));

        // Set first so that the end is visible: the quit text raises the flags at once, while this
        // one is cleared in the frames that follow.
        facade._isGameInProgress = true;
        facade.onRealTimeMessageReceivedEvent("other", Encoding.UTF8.GetBytes("PlayerQuit"));
        Assert.True(facade._isGameOver && manager.disconnectQuit);
        Frames(2);
        Assert.False(facade._isGameInProgress);
        Assert.True(facade.callOverOnce);
    }

    [Fact]
    public void The_ghost_file_gives_each_line_time_and_its_rest_byte_for_byte_and_counts_lines_without_a_time()
    {
        // The carriage return is dropped, the blank line is skipped without being counted, and
        // only the first space separates time from message, so the second space before "two"
        // stays. "2 " gives an empty message, and "not-a-time" is the one unreadable line.
        var bytes = Encoding.UTF8.GetBytes("0.25 R,1\r\n\n1.5  two spaces kept\nnot-a-time text\n2 \n3 last").ToList();
        // The last line has no line break and carries two bytes that are not valid UTF-8. They
        // must come back unchanged, which shows that messages are not decoded and encoded again.
        bytes.AddRange(new byte[] { (byte)'\n', (byte)'4', (byte)' ', 0xC3, 0x28 });
        TwoPlayerGhost.Load(bytes.ToArray());

        Assert.True(TwoPlayerGhost.Active);
        Assert.Equal(1, TwoPlayerGhost.UnreadableLines);
        Assert.Equal([0.25f, 1.5f, 2f, 3f, 4f], TwoPlayerGhost.Entries.Select(e => e.time));
        Assert.Equal("R,1", Encoding.UTF8.GetString(TwoPlayerGhost.Entries[0].message));
        Assert.Equal(" two spaces kept", Encoding.UTF8.GetString(TwoPlayerGhost.Entries[1].message));
        Assert.Empty(TwoPlayerGhost.Entries[2].message);
        Assert.Equal(new byte[] { 0xC3, 0x28 }, TwoPlayerGhost.Entries[4].message);
        Engine.Reset();
        Assert.False(TwoPlayerGhost.Active);
    }
}
