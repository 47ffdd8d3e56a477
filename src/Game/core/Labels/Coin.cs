using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A coin of a level. It only finds the player and its parent; the modes count and collect coins.</summary>
public class Coin : Kiv
{
    /// <summary>Speed a collected coin starts flying at, m/s.</summary>
    public float startSpeed = 3f;
    /// <summary>Speed gained per frame while flying, m/s.</summary>
    public float speedGain = 0.2f;
    public bool collected, collided;
    /// <summary>The player's vehicle.</summary>
    public Transform? player;
    public GameObject? triggerParent, parentCoin;
    /// <summary>The vehicle's child "CoM".</summary>
    public Transform? playerPickupPoint;

    protected override void Start()
    {
        player = GameManager.I?.playerObject?.transform;
        playerPickupPoint = player?.Find("CoM");
        parentCoin = transform.parent?.gameObject;
    }
}
