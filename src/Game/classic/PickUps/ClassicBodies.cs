using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>How the classic pick-ups and hazards know a car by the collider that touched them.</summary>
public static class ClassicBodies
{
    /// <summary>Tag of the player's (and a derby car's) body collider.</summary>
    public const string BodyTag = "Chasis";
    /// <summary>Layers of the player's car and of an opponent car.</summary>
    public const string PlayerLayer = "ThePlayer", OpponentLayer = "OtherPlayer";

    /// <summary>
    /// The collider belongs to a car on the named layer: its own layer or its root's is that layer (a car's root
    /// carries the car's layer while its body collider sits on a body layer of its own).
    /// </summary>
    public static bool OnLayer(Collider collider, string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) return false;
        return collider.gameObject.layer == layer || collider.transform.root.gameObject.layer == layer;
    }
}
