using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using T = Blockwreck.Game.Content.ClassicArenaTuning;

namespace Blockwreck.Game.Content;

// The arenas' pick-ups and hazards: power-ups on the hub's spawn points, an oil slick and a boost pad on the
// floor, and in the endless arena the survival coins. Pick-ups wait in hidden holders until placed, so what a
// mode leaves unplaced (the coins outside survival, the repair in survival and tank hunt) stays out of play.
public static partial class ClassicArenaScene
{
    private static void PickUps(GameObject hub, GameObject level, GameObject hud, T.PickUpLayout p)
    {
        var spots = Child(level, "PickUpSpots", Vector3.Zero);
        var points = ClassicPickUps.Spots(spots, "PowerUpSpots", p.powerUpSpots);
        var items = Child(level, "PickUps", Vector3.Zero);
        var powerUps = new List<GameObject>
        {
            ClassicPickUps.Boost(items, Vector3.Zero), ClassicPickUps.Repair(items, Vector3.Zero), ClassicPickUps.Strength(items, Vector3.Zero),
        };
        for (int i = 0; i < p.mines; i++) powerUps.Add(ClassicPickUps.Mine(items, Vector3.Zero));
        items.SetActive(false);

        Transform? coinPoints = null;
        var coins = new GameObject[p.coinSpots.Length];
        if (coins.Length > 0)
        {
            coinPoints = ClassicPickUps.Spots(spots, "CoinSpots", p.coinSpots);
            var holder = Child(level, "Coins", Vector3.Zero);
            for (int i = 0; i < coins.Length; i++) coins[i] = ClassicPickUps.Coin(holder, Vector3.Zero);
            holder.SetActive(false);
        }

        var hazards = Child(level, "Hazards", Vector3.Zero);
        ClassicPickUps.OilSlick(hazards, p.oilAt);
        ClassicPickUps.BoostPad(hazards, p.padAt);

        ClassicPickUps.Manager(hub, points, coinPoints, powerUps.ToArray(), coins, Notice(hud, "PowerUpLabel", T.PickUpNoticeAt, T.PickUpNoticeColor));
    }
}
