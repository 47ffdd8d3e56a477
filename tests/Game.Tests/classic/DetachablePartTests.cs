/*
 * Checks when parts of a parked classic car stay on, hang loose or break off, and what that does
 * to the score messages and the car's mass. Each test calls LoadBoth first, which fills the two
 * car fields and lets the cars settle. It then hits a part with Throw or calls Detach directly,
 * with Run moving the physics on where a result needs time. Results are read from the part, the
 * car's body and DamageManager, and the fixture's message log.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Parts hit through the physics, knocked off and put back.</summary>
public class DetachablePartTests : ClassicFixture
{
    private GameObject player = null!, rival = null!;

    /// <summary>
    /// The cars stand 20 apart on X, which keeps a block thrown at one away from the other. The
    /// rival's AI is turned off before the second of settling, because Throw reads a part's
    /// position once and needs a car that stays put.
    /// </summary>
    private void LoadBoth(bool arenaMode = false, bool tankHunt = false)
    {
        LoadClassic(() =>
        {
            player = Place(PlayerCar(useDeform: false), new Vector3(-10f, 0.3f, 0f));
            rival = Place(OpponentCar(useDeform: false), new Vector3(10f, 0.3f, 0f));
        }, arenaMode, tankHunt);
        rival.GetComponent<PrystAICar>()!.canControl = false;
        Run(1f);
    }

    private static DetachablePartBase Part(GameObject car, string name) => car.transform.Find(name)!.GetComponent<DetachablePartBase>()!;

    // A heavy block thrown sideways at a part of a parked car.
    private static void Throw(GameObject car, string part, float speed)
    {
        var target = car.transform.Find(part)!.position;
        // The block starts 1.2 outside the part and flies back at it. For a part at local x -0.8,
        // side is -1, so the block sits further left and moves right. A part on the centre line
        // gives side 0 and a block that does not move, so the part has to be off centre.
        var side = MathF.Sign(car.transform.InverseTransformPoint(target).X);
        var block = new GameObject("Block");
        block.transform.position = target + car.transform.TransformDirection(new Vector3(side * 1.2f, 0.05f, 0f));
        block.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.3f, 0.6f);
        var rb = block.AddComponent<Rigidbody>();
        rb.mass = 400f;
        // Without gravity the block flies level; at speed 4 it needs about 0.3 s for the 1.2,
        // within the 0.5 s run of the light hit.
        rb.useGravity = false;
        rb.velocity = car.transform.TransformDirection(new Vector3(-side * speed, 0f, 0f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hard_hit_on_a_part_breaks_it_off_and_scores_outside_the_arenas(bool arenaMode)
    {
        LoadBoth(arenaMode);
        // Looked up before the hit: Part searches under the car, and a part broken off the player
        // has no parent afterwards.
        var door = Part(player, "DoorL");
        Throw(player, "DoorL", 16f);
        Run(0.6f);

        Assert.True(door.detached);
        Assert.False(Part(player, "DoorR").detached);
        Assert.False(Part(player, "MirrorR").detached);
        Assert.Null(door.transform.parent);
        Assert.NotNull(door.GetComponent<Rigidbody>());
        Assert.True(player.GetComponent<DamageManager>()!.detachedParts >= 1);
        var scores = messages.got.Where(g => g.message == "RecordDamage").Select(g => (float)g.arg!).ToList();
        if (arenaMode) Assert.Empty(scores);
        else
        {
            Assert.Contains(500f, scores);
            Assert.Contains(messages.got, g => g.message == "RecordHit" && (string)g.arg! == "DoorL");
        }
    }

    [Fact]
    public void A_light_hit_on_a_part_only_scores_and_a_hit_on_a_part_that_is_off_counts_nothing()
    {
        LoadBoth();
        var door = Part(player, "DoorL");
        Throw(player, "DoorL", 4f);
        Run(0.5f);
        Assert.False(door.detached);
        Assert.Contains(messages.got, g => g.message == "RecordHit" && (string)g.arg! == "DoorL");
        Assert.DoesNotContain(messages.got, g => g.message == "RecordDamage" && (float)g.arg! == 500f);

        door.Detach(false);
        messages.got.Clear();
        // Read after the first Detach, so the comparison covers the second call alone.
        int lost = player.GetComponent<DamageManager>()!.detachedParts;
        door.Detach(true);
        Assert.Equal(lost, player.GetComponent<DamageManager>()!.detachedParts);
    }

    [Fact]
    public void An_opponents_part_breaks_off_under_its_own_car_which_loses_its_mass()
    {
        LoadBoth();
        var body = rival.GetComponent<Rigidbody>()!;
        float mass = body.mass;
        var bumper = Part(rival, "BumperFront");
        Throw(rival, "FenderFL", 14f);
        Run(0.6f);
        var fender = Part(rival, "FenderFL");
        Assert.True(fender.detached);
        Assert.False(bumper.detached);
        Assert.Same(rival.transform, fender.transform.parent);
        // The expected loss is one fender mass per part lost, so this holds only while parts
        // knocked off together weigh the same as the fender.
        Assert.Equal(mass - fender.mass * rival.GetComponent<DamageManager>()!.detachedParts, body.mass, 3);
        Assert.DoesNotContain(messages.got, g => g.message is "RecordHit" or "RecordDamage");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_that_comes_off_takes_a_tenth_of_the_car_velocity_and_a_hinge(bool tankHunt)
    {
        LoadBoth(tankHunt: tankHunt);
        var car = player.GetComponent<Rigidbody>()!;
        car.velocity = new Vector3(0f, 0f, 10f);
        car.angularVelocity = Vector3.Zero;
        var bonnet = Part(player, "Bonnet");
        bonnet.Detach(true);

        var rb = bonnet.GetComponent<Rigidbody>()!;
        // Read before the physics runs again, so this is the speed Detach itself gave: a tenth of
        // 10.
        Assert.Equal(1f, rb.velocity.Z, 2);
        // In tank hunt the loose part collides at once; otherwise it starts without collisions and
        // has them 0.35 s later.
        Assert.Equal(tankHunt, rb.detectCollisions);
        var hinge = bonnet.GetComponent<HingeJoint>()!;
        Assert.Same(car, hinge.connectedBody);
        Assert.Equal((bonnet.breakForce, bonnet.breakForce), (hinge.breakForce, hinge.breakTorque));
        Assert.Equal(bonnet.initialPos + bonnet.initialAnchor, hinge.connectedAnchor);
        Run(0.35f);
        Assert.True(rb.detectCollisions);
    }

    // The parts weigh less than their hinges hold, so a loose part hangs on its car until a jolt breaks it off.
    [Theory]
    [InlineData(false, "DoorL")]
    [InlineData(true, "Bonnet")]
    [InlineData(true, "MirrorR")]
    public void A_loose_part_hangs_on_its_hinge_beside_a_parked_car(bool opponent, string name)
    {
        LoadBoth();
        var car = opponent ? rival : player;
        var part = Part(car, name);
        var at = part.transform.position;
        part.Detach(true);
        Run(1.5f);
        Assert.NotNull(part.GetComponent<HingeJoint>());
        Assert.True(Vector3.Distance(at, part.transform.position) < 1.5f, $"{name} fell to {part.transform.position}");
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
