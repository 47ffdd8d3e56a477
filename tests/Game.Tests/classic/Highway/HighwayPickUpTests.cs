using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>What taking a highway pick-up does: coins to the round's cash by their tag, a battery to the boost.</summary>
public class HighwayPickUpTests : EngineFixture
{
    private HighwayCash tally = null!;
    private PlayerHandler handler = null!;
    private GameObject pickUp = null!;

    /// <summary>A car about to drive through a pick-up tagged <paramref name="tag"/>, with or without the match running.</summary>
    private void DriveThrough(string tag, bool matchRuns)
    {
        Load("Highway", 2, _ => { });
        tally = new GameObject("SimulatorManager").AddComponent<HighwayCash>();
        new GameObject(GameManager.ObjectName).AddComponent<GameManager>();
        var car = new GameObject("Car") { tag = "Player" };
        car.transform.position = new Vector3(0f, 0.5f, -6f);
        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        car.AddComponent<BoxCollider>();
        handler = car.AddComponent<PlayerHandler>();
        pickUp = new GameObject("PickUp") { tag = tag };
        pickUp.transform.position = new Vector3(0f, 0.5f, 0f);
        pickUp.AddComponent<BoxCollider>(b => b.isTrigger = true);
        pickUp.AddComponent<HighwayPickUp>();
        Frames(2);
        GameManager.I!.inGame = matchRuns;
        handler.currentBoost = 0f;
        body.velocity = new Vector3(0f, 0f, 10f);
        Run(1.2f);
    }

    [Theory]
    [InlineData("TwentyFiveCoins", 25, 0f)]
    [InlineData("FiftyCoins", 50, 0f)]
    [InlineData("HundredCoins", 100, 0f)]
    [InlineData("FiveHundredCoins", 500, 0f)]
    [InlineData("Battery", 0, 100f)]
    public void Driving_through_a_pick_up_during_the_match_takes_it(string tag, int cash, float boost)
    {
        DriveThrough(tag, matchRuns: true);

        Assert.False(pickUp.activeSelf);
        Assert.Equal(cash, tally.cash);
        Assert.Equal(cash, ((IRoundCash)tally).totalDamage);
        Assert.Equal(cash > 0 ? 1 : 0, tally.coinsTaken);
        Assert.Equal(boost > 0f ? 1 : 0, tally.batteriesTaken);
        // The boost also comes back by itself, 5 a second, up to full (not past it).
        Assert.InRange(handler.currentBoost, boost, boost + 6.01f);
    }

    [Fact]
    public void Before_the_match_runs_a_pick_up_is_left_where_it_is()
    {
        DriveThrough("FiveHundredCoins", matchRuns: false);

        Assert.True(pickUp.activeSelf);
        Assert.Equal(0, tally.cash);
    }
}
