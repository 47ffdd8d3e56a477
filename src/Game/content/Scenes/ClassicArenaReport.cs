using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic arenas' figures in the run report, written when they change: opponents crushed, the player's lost
/// parts and damage, and in the endless arena the round's cash (and in survival the coins taken).
/// </summary>
public sealed class ClassicArenaReport : Behaviour
{
    private int crushed = -1, cash = -1, coins = -1, lost = -1, damage = -1;

    protected override void LateUpdate()
    {
        if (SimulatorManager.I?.GetComponent<ArenaEndlessManager>() is { } endless)
        {
            Put("crushed", endless.deadOpponentCount, ref crushed);
            Put("round_cash", endless.roundScore, ref cash);
            if (endless.isSurvival) Put("coins", endless.coinsCollectedCount, ref coins);
        }
        else if (ArenaManager.Active is { } arena) Put("crushed", arena.totalDead, ref crushed);
        if (GameManager.I?.playerObject?.GetComponent<DamageManager>() is { } player)
        {
            Put("lost_parts", player.detachedParts, ref lost);
            Put("player_damage", player.currentDamage, ref damage);
        }
    }

    private static void Put(string key, int value, ref int last)
    {
        if (value == last) return;
        last = value;
        RunReport.Set(key, value);
    }
}
