using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>Whole cars in the physics: a ram on a parked opponent damages, dents and strips both.</summary>
public class ClassicCrashTests : ClassicFixture
{
    [Fact]
    public void A_ram_damages_dents_and_strips_the_opponent_and_the_player()
    {
        GameObject player = null!, rival = null!;
        LoadClassic(() =>
        {
            player = Place(PlayerCar(useDeform: true), new Vector3(0f, 0.3f, -12f));
            rival = Place(OpponentCar(useDeform: false), new Vector3(0f, 0.3f, 0f), yaw: 90f);
        });
        rival.GetComponent<PrystAICar>()!.canControl = false;
        Run(1f);
        player.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 18f);
        Run(2f);

        var rivalDamage = rival.GetComponent<DamageManager>()!;
        var playerDamage = player.GetComponent<DamageManager>()!;
        Assert.True(rivalDamage.currentDamage > 0, "the opponent took no impact damage");
        Assert.True(rival.GetComponent<VehicleDamageAI>()!.dents > 0, "the opponent was not dented");
        Assert.True(messages.Count("CashOnImpact") > 0);
        Assert.True(rivalDamage.detachedParts > 0, "no part of the opponent came off");
        Assert.True(playerDamage.currentDamage > 0);
        Assert.True(player.GetComponent<VehicleDamage>()!.meshDamage > 0f);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    // The AI car reports like the player's vehicle controller: every collision to onImpactCollider, and the
    // gathered contacts through onImpact with their mean in car space.
    [Fact]
    public void The_AI_car_reports_a_hit_in_its_own_space()
    {
        GameObject rival = null!;
        LoadClassic(() => rival = Place(OpponentCar(useDeform: true), new Vector3(0f, 0.3f, 0f), yaw: 90f));
        var ai = rival.GetComponent<PrystAICar>()!;
        ai.canControl = false;
        Run(1f);
        int collisions = 0;
        var reports = new List<Vector3>();
        ai.onImpactCollider += _ => collisions++;
        ai.onImpact += () => reports.Add(ai.localImpactVelocity);

        // A block flying along world −z meets the car's left side (the car faces +x).
        var block = new GameObject("Block");
        block.transform.position = new Vector3(0f, 0.8f, 2.5f);
        block.AddComponent<BoxCollider>().size = new Vector3(1f, 0.4f, 0.4f);
        var rb = block.AddComponent<Rigidbody>();
        rb.mass = 300f;
        rb.useGravity = false;
        rb.velocity = new Vector3(0f, 0f, -12f);
        Run(0.5f);

        Assert.True(collisions > 0);
        var first = Assert.Single(reports.Take(1));
        // In car space the block came from the left (−x) moving right.
        Assert.True(first.X > 6f && MathF.Abs(first.Z) < first.X / 2f, $"reported {first}");
        Assert.True(rival.GetComponent<DamageManager>()!.currentDamage > 0);
    }
}
