using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using P = Blockwreck.Game.Content.ClassicLevelsTuning.PickUps;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic levels' pick-ups and hazards as scene objects: coins, repairs, boosts, strength tokens and
/// mines (the derby's models in a trigger cube), oil slicks, boost pads and kill zones, and the hub's
/// <see cref="PowerUpManager"/> over a level's spawn points with its notice line.
/// </summary>
public static class ClassicPickUps
{
    public static GameObject Coin(GameObject parent, Vector3 at) => PickUp(parent, "Coin", at, DerbyArenaScene.CoinMesh(), p =>
    {
        p.isCoin = true;
        p.coinValue = P.CoinValue;
    });

    public static GameObject Repair(GameObject parent, Vector3 at) =>
        PickUp(parent, "Repair", at, DerbyArenaScene.RepairMesh(), p => p.giveHealth = true);

    public static GameObject Boost(GameObject parent, Vector3 at) =>
        PickUp(parent, "Boost", at, DerbyArenaScene.BoostMesh(), p => p.giveBoost = true);

    public static GameObject Strength(GameObject parent, Vector3 at) =>
        PickUp(parent, "Strength", at, StrengthMesh(), p => p.giveStrenght = true);

    public static GameObject Mine(GameObject parent, Vector3 at)
    {
        var mine = PickUp(parent, "Mine", at, DerbyArenaScene.BombMesh(), p =>
        {
            p.explode = true;
            p.radius = P.MineRadius;
            p.power = P.MinePower;
        });
        mine.GetComponent<PowerUp>()!.explodeParticle = DerbyArenaScene.BlastEffect(mine);
        return mine;
    }

    private static GameObject PickUp(GameObject parent, string name, Vector3 at, Mesh mesh, Action<PowerUp> kind)
    {
        var go = Child(parent, name, at + new Vector3(0f, P.Height, 0f));
        var trigger = go.AddComponent<BoxCollider>();
        trigger.size = new Vector3(P.Trigger);
        trigger.isTrigger = true;
        Model(go, mesh);
        go.AddComponent(kind);
        return go;
    }

    /// <summary>An oil slick: a dark patch on the ground in a low trigger.</summary>
    public static GameObject OilSlick(GameObject parent, Vector2 at) =>
        Hazard(parent, "Oil", at, P.OilSize, P.OilColor).AddComponent<Oil>().gameObject;

    /// <summary>A boost pad: a bright patch on the ground in a low trigger.</summary>
    public static GameObject BoostPad(GameObject parent, Vector2 at) =>
        Hazard(parent, "BoostPlatform", at, P.PadSize, P.PadColor).AddComponent<BoostPlatform>().gameObject;

    /// <summary>A kill zone: a red patch on the ground in a low trigger.</summary>
    public static GameObject KillZone(GameObject parent, Vector2 at, Vector2 size) =>
        Hazard(parent, "DeathCollider", at, size, P.KillZoneColor).AddComponent<DeathCollider>().gameObject;

    private static GameObject Hazard(GameObject parent, string name, Vector2 at, Vector2 size, Color32 color)
    {
        var go = Child(parent, name, new Vector3(at.X, P.HazardHeight / 2f, at.Y));
        var trigger = go.AddComponent<BoxCollider>();
        trigger.size = new Vector3(size.X, P.HazardHeight, size.Y);
        trigger.isTrigger = true;
        var mark = Child(go, "Mark", new Vector3(0f, 0.02f - P.HazardHeight / 2f, 0f));
        Model(mark, Primitives.Box(Vector3.Zero, new Vector3(size.X, 0.02f, size.Y), color));
        return go;
    }

    /// <summary>Spawn points under <paramref name="parent"/> at each (x, z), at a pick-up's height over the ground.</summary>
    public static Transform Spots(GameObject parent, string name, Vector2[] at)
    {
        var group = Child(parent, name, Vector3.Zero);
        for (int i = 0; i < at.Length; i++) Child(group, "Spot" + Prefs.Num(i), new Vector3(at[i].X, P.Height, at[i].Y));
        return group.transform;
    }

    /// <summary>The hub's pick-up manager over the level's power-ups and coins, and its notice line on the HUD.</summary>
    public static PowerUpManager Manager(GameObject hub, Transform spots, Transform? coinSpots, GameObject[] powerUps, GameObject[] coins,
        GameObject notice) =>
        hub.AddComponent<PowerUpManager>(m =>
        {
            m.spawnDelay = P.SpawnDelay;
            m.spawnPositions = spots;
            m.coinSpawnPositions = coinSpots;
            m.powerUps = powerUps;
            m.coins = coins;
            m.powerUpLabel = notice;
        });

    // An orange shield with a light bar across it.
    private static Mesh StrengthMesh()
    {
        var b = new Primitives.Builder();
        b.Box(Vector3.Zero, new Vector3(0.8f, 0.9f, 0.2f), P.StrengthColor);
        b.Box(new Vector3(0f, -0.55f, 0f), new Vector3(0.4f, 0.2f, 0.2f), P.StrengthColor);
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.14f, 0.24f), new Color32(255, 230, 160, 255));
        return b.Build("Strength");
    }
}
