/*
 * Checks oil slicks, boost pads and the kill zone by calling their Entered with a car's body
 * collider, so no car has to be driven into a trigger. The tests build cars and hazards inside
 * LoadPickUps; those about the player's car then make it the match's playerObject and set the time
 * scale to 1. After that, Run steps the clock to just before and just after an effect should end.
 * The expected wheel values come from OwnStiffness, the cars' stiffness when nothing is slipping.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Oil slicks, boost pads and kill zones.</summary>
public class HazardTests : PickUpFixture
{
    // The sideways stiffness of a slipping wheel.
    private const float Slip = 0.25f;

    /// <summary>
    /// The box is in place before T is added, so T finds its collider from the start. Callers put
    /// the trigger at least 10 units from the cars, which leaves the direct Entered calls as the
    /// only contact.
    /// </summary>
    private static T Trigger<T>(string name, Vector3 at) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// One value per entry of OwnStiffness, so an equality check covers each wheel and the wheel
    /// count as well.
    /// </summary>
    private static float[] All(float v) => OwnStiffness.Select(_ => v).ToArray();

    [Fact]
    public void Oil_under_the_player_spins_the_car_and_slides_every_wheel_for_2_s_then_gives_each_its_own_back()
    {
        (GameObject root, Collider body) player = default;
        Oil oil = null!;
        LoadPickUps(() =>
        {
            player = Player(new Vector3(0f, 5f, 0f));
            oil = Trigger<Oil>("Oil", new Vector3(30f, 0f, 0f));
        });
        match.playerObject = player.root;
        Time.timeScale = 1f;

        // The checks stand at 0.05 s, 1.95 s and 2.05 s after entry, which brackets the 2 s slip
        // closely on both sides.
        oil.Entered(player.body!);
        Run(0.05f);
        Assert.Equal(All(Slip), Stiffness(player.root!));
        Assert.True(player.root!.GetComponent<Rigidbody>()!.angularVelocity.Y > 0.5f);
        Run(1.9f);
        Assert.Equal(All(Slip), Stiffness(player.root));
        Run(0.1f);
        Assert.Equal(OwnStiffness, Stiffness(player.root));
    }

    [Fact]
    public void A_second_slip_of_a_slipping_car_ends_with_the_stiffness_from_before_the_first()
    {
        (GameObject root, Collider body) player = default, rival = default;
        Oil first = null!, second = null!;
        LoadPickUps(() =>
        {
            player = Player(new Vector3(0f, 5f, 0f));
            rival = Opponent(new Vector3(20f, 5f, 0f));
            first = Trigger<Oil>("Oil1", new Vector3(40f, 0f, 0f));
            second = Trigger<Oil>("Oil2", new Vector3(-40f, 0f, 0f));
        });
        match.playerObject = player.root;
        Time.timeScale = 1f;

        // The player's slips run from 0 to 2 s and from 1 to 3 s, and the rival's from 1 to 3 s.
        // At 2.1 s only the player's first has run out, and at 3.1 s all have. Had the second slip
        // recorded the stiffness it found, it would give back 0.25 instead of the car's own
        // values.
        first.Entered(player.body!);
        Run(1f);
        second.Entered(player.body!);
        first.Entered(rival.body!);
        Run(1.1f);
        // The first slip is over, the second still holds the player's wheels; the rival slips on its own record.
        Assert.Equal(All(Slip), Stiffness(player.root!));
        Assert.Equal(All(Slip), Stiffness(rival.root!));
        Run(1f);
        Assert.Equal(OwnStiffness, Stiffness(player.root!));
        Assert.Equal(OwnStiffness, Stiffness(rival.root!));
    }

    [Fact]
    public void Oil_leaves_a_racers_body_alone()
    {
        (GameObject root, Collider body) racer = default;
        Oil oil = null!;
        LoadPickUps(() =>
        {
            racer = Racer(new Vector3(0f, 5f, 0f));
            oil = Trigger<Oil>("Oil", new Vector3(30f, 0f, 0f));
        });
        // The player's wheels already slip 0.05 s after entry, so unchanged stiffness at 0.1 s
        // shows that this body is ignored.
        oil.Entered(racer.body!);
        Run(0.1f);
        Assert.Equal(OwnStiffness, Stiffness(racer.root!));
    }

    [Fact]
    public void A_second_fall_into_the_kill_zone_within_3_s_is_ignored()
    {
        (GameObject root, Collider body) player = default;
        DeathCollider zone = null!;
        LoadPickUps(() =>
        {
            player = Player(new Vector3(0f, 5f, 0f));
            zone = Trigger<DeathCollider>("Zone", new Vector3(30f, 0f, 0f));
        });
        match.playerObject = player.root;
        Time.timeScale = 1f;

        // Entries come at 0, 1 and 3.1 s. The middle one falls inside the 3 s hold and leaves
        // catches at 1; by 3.1 s collided has cleared, so the last one counts.
        zone.Entered(player.body!);
        Assert.True(zone.collided);
        Assert.True(match.playerRespawning);
        Assert.True(log.Contains(DeathCollider.PlayerLine));
        Run(1f);
        zone.Entered(player.body!);
        Assert.Equal(1, zone.catches);
        Run(2.1f);
        Assert.False(zone.collided);
        zone.Entered(player.body!);
        Assert.Equal(2, zone.catches);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void A_boost_pad_holds_the_nitro_and_a_full_boost_for_2_s()
    {
        (GameObject root, Collider body) player = default, rival = default;
        BoostPlatform pad = null!;
        PlayerHandler boost = null!;
        LoadPickUps(() =>
        {
            player = Player(new Vector3(0f, 5f, 0f));
            rival = Opponent(new Vector3(20f, 5f, 0f));
            pad = Trigger<BoostPlatform>("Pad", new Vector3(30f, 0f, 0f));
        });
        boost = player.root!.AddComponent<PlayerHandler>();
        match.playerObject = player.root;
        Time.timeScale = 1f;
        Run(0.1f);

        pad.Entered(rival.body!);
        Assert.False(pad.throttleOn);
        pad.Entered(player.body!);
        // Emptied after the entry, so a reading of 99 or more 0.1 s later shows the pad keeps
        // refilling the boost while it holds, not just once on contact.
        boost.currentBoost = 0f;
        Run(0.1f);
        Assert.True(pad.throttleOn);
        Assert.Equal(1f, Input.GetAxisRaw(BoostPlatform.NitroAxis));
        Assert.True(boost.currentBoost >= 99f);
        Run(2f);
        Assert.False(pad.throttleOn);
        Assert.Equal(0f, Input.GetAxisRaw(BoostPlatform.NitroAxis));
    }
}
