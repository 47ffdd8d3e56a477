using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Counts the "InitNextSpot" messages that reach the root of the spot's hierarchy.</summary>
public class NextSpotCounter : Behaviour
{
    public int calls;
    public void InitNextSpot() => calls++;
}

/// <summary>The parking spot's end rules by mode: what ends the match, when, and what never does.</summary>
public class ParkingSpotTests : ClassicLevelFixture
{
    private ParkingSpot spot = null!;
    private Text countdown = null!;
    private NextSpotCounter nextSpot = null!;

    // A spot 4.4 x 7 m, the car body 1.8 x 4.2 m: at z = 0 it is wholly inside, at z = 1.6 its nose sticks out 0.2 m.
    private static readonly Vector3 Inside = new(0f, 1f, 0f), SticksOut = new(0f, 1f, 1.6f), Away = new(0f, 1f, -20f);

    private void LoadSpot(Action<GameManager> flags, Action<ParkingSpot>? setup = null)
    {
        LoadLevel(flags, () =>
        {
            var root = new GameObject("CarPark");
            nextSpot = root.AddComponent<NextSpotCounter>();
            var go = Trigger("ParkingSpot", new Vector3(0f, 1.5f, 0f), new Vector3(4.4f, 3f, 7f), root);
            go.tag = ClassicTags.ParkingSpot;
            countdown = new GameObject("Countdown").AddComponent<Text>();
            spot = go.AddComponent<ParkingSpot>(s =>
            {
                s.timerText = countdown;
                setup?.Invoke(s);
            });
        });
    }

    public enum Mode { Career, Plain, Speed, SpeedLocked, Endless, Race, RaceLocked }

    private static void Flags(Mode mode, GameManager m)
    {
        m.isSpeedParking = mode is Mode.Speed or Mode.SpeedLocked;
        m.isRace = mode is Mode.Race or Mode.RaceLocked;
        m.canFinishRace = mode is Mode.Speed or Mode.Race;
    }

    private void LoadMode(Mode mode) => LoadSpot(m => Flags(mode, m), s =>
    {
        s.endOnEnter = mode == Mode.Career;
        s.endlessMode = mode == Mode.Endless;
    });

    [Theory]
    // The career finish and plain parking end at the first touch of the player's body; so does a race the player may finish.
    [InlineData(Mode.Career, "Win", 0f)]
    [InlineData(Mode.Plain, "Win", 0f)]
    [InlineData(Mode.Race, "Win", 0f)]
    // Speed parking wins once the body has stood wholly inside for the 2 s of countdown down to 1.
    [InlineData(Mode.Speed, "Win", 2f)]
    // Not allowed to finish, or endless parking: standing inside never ends the match.
    [InlineData(Mode.SpeedLocked, null, 0f)]
    [InlineData(Mode.RaceLocked, null, 0f)]
    [InlineData(Mode.Endless, null, 0f)]
    public void Standing_wholly_inside_ends_each_mode_by_its_rule(Mode mode, string? result, float after)
    {
        LoadMode(mode);
        var (car, _) = Car();
        Steps(0.1f);
        MoveTo(car, Inside);
        Steps(after - 0.1f);
        if (after > 0f) Assert.Null(MatchSummary.result);
        Steps(0.2f);
        Assert.Equal(result, MatchSummary.result);
        if (result != null) Assert.False(spot.enabled);
        Steps(3f);
        Assert.Equal(result, MatchSummary.result);
        if (mode == Mode.Career) Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
        // Endless parking hands the next spot out after 2 s inside and starts the countdown over (3.2 s here: once).
        Assert.Equal(mode == Mode.Endless ? 1 : 0, nextSpot.calls);
        if (mode == Mode.Endless) Assert.InRange(spot.timer, 1.5f, 2.1f);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Theory]
    [InlineData(Mode.Speed)]
    [InlineData(Mode.Endless)]
    public void A_body_sticking_out_by_any_amount_holds_the_countdown_at_3_and_hidden(Mode mode)
    {
        LoadMode(mode);
        var (car, _) = Car();
        Steps(0.1f);
        MoveTo(car, SticksOut);
        // The entry shows the countdown for one frame; from the first bounds test on it holds.
        Steps(0.04f);
        for (int i = 0; i < 200; i++)
        {
            Engine.Frame(0.02f);
            Assert.Equal(3f, spot.timer);
            Assert.False(countdown.gameObject.activeSelf);
        }
        Assert.Null(MatchSummary.result);
        Assert.Equal(0, nextSpot.calls);
    }

    [Fact]
    public void The_countdown_shows_whole_numbers_and_leaving_hides_it_until_a_full_entry_restarts_it()
    {
        LoadMode(Mode.Speed);
        var (car, _) = Car();
        Steps(0.1f);
        MoveTo(car, Inside);
        Steps(0.1f);
        Assert.True(countdown.gameObject.activeSelf);
        Assert.Equal("3", countdown.text);
        Steps(0.9f);
        Assert.Equal("2", countdown.text);

        MoveTo(car, Away);
        Steps(0.1f);
        Assert.False(countdown.gameObject.activeSelf);
        float kept = spot.timer;
        Assert.InRange(kept, 1.9f, 2.1f);
        Steps(0.5f);
        Assert.Equal(kept, spot.timer);

        // Crossing the edge the body is only partly inside: the countdown starts again from 3.
        MoveTo(car, SticksOut);
        Steps(0.1f);
        Assert.Equal(3f, spot.timer);
        MoveTo(car, Inside);
        Steps(1.8f);
        Assert.Null(MatchSummary.result);
        Steps(0.4f);
        Assert.Equal("Win", MatchSummary.result);
    }

    [Theory]
    [InlineData(Mode.Plain)]
    [InlineData(Mode.Race)]
    [InlineData(Mode.Career)]
    public void A_racer_or_a_loose_object_in_the_spot_never_ends_the_match(Mode mode)
    {
        LoadMode(mode);
        var (racer, _) = Car(ClassicTags.RacerBody, name: "Racer");
        var (crate, _) = Car("Untagged", new Vector3(1f, 1f, 1f), "Crate");
        Steps(0.1f);
        MoveTo(racer, Inside + new Vector3(0f, 0f, -1f));
        MoveTo(crate, Inside + new Vector3(1.5f, 0f, 2f));
        Steps(3f);
        Assert.Null(MatchSummary.result);
        Assert.False(spot.playerInBounds);
    }

    [Theory]
    [InlineData(false, "Win")]
    [InlineData(true, "Fail")]
    public void A_two_player_finish_records_the_time_on_entry_and_ends_after_the_countdown_unless_the_opponent_is_in(bool opponentFirst, string result)
    {
        var endInfo = new List<GameObject>();
        Text? mine = null;
        LoadSpot(m => m.overrideMultiplayer = false, s =>
        {
            s.endOnEnterDelayed = true;
            s.endInfo = new GameObject("EndInfo");
            endInfo.Add(s.endInfo);
            mine = s.playerTimeLabel = new GameObject("PlayerTime").AddComponent<Text>();
            s.opponentTimeLabel = new GameObject("OpponentTime").AddComponent<Text>();
        });
        var (car, _) = Car();
        car.GetComponent<Rigidbody>()!.isKinematic = false;
        Steps(0.5f);
        MoveTo(car, Inside);
        Steps(0.1f);

        Assert.True(match.playerFinished);
        Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(endInfo[0].activeSelf);
        Assert.StartsWith("Your time: ", mine!.text);
        // The time is the clock's two-decimal text at the entry, read back as a number.
        Assert.True(match.playerTime > 0f);
        Assert.Equal(match.playerTime.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), mine.text["Your time: ".Length..]);
        if (opponentFirst) match.opponentFinished = true;
        Steps(1.7f);
        Assert.Null(MatchSummary.result);
        Steps(0.4f);
        Assert.Equal(result, MatchSummary.result);
    }

    [Fact]
    public void Containment_counts_the_borders_as_inside()
    {
        var spotBox = new Bounds(Vector3.Zero, new Vector3(4f, 2f, 6f));
        Assert.True(ParkingSpot.testBounds(spotBox, new Bounds(new Vector3(1f, 0f, 0f), new Vector3(2f, 2f, 6f))));
        Assert.False(ParkingSpot.testBounds(spotBox, new Bounds(new Vector3(1.01f, 0f, 0f), new Vector3(2f, 2f, 6f))));
        Assert.False(ParkingSpot.testBounds(spotBox, new Bounds(Vector3.Zero, new Vector3(4f, 2.1f, 6f))));
    }
}
