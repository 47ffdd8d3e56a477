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
}
