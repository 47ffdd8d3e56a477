using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// One highway pick-up (a coin or a battery, known by the tag its group gives it): the player's car driving
/// through it during the match takes it. A coin adds its value to the round's cash, a battery
/// <see cref="BatteryBoost"/> to the car's boost; the pick-up hides until its group comes round again.
/// </summary>
public class HighwayPickUp : Behaviour
{
    /// <summary>Boost a battery gives, past full too.</summary>
    public const float BatteryBoost = 100f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.I is not { inGame: true }) return;
        var root = other.attachedRigidbody?.gameObject ?? other.gameObject;
        if (root.tag != TrafficCarController.PlayerTag) return;
        Take(root);
    }

    /// <summary>Apply the pick-up to the player's car <paramref name="car"/> and hide it.</summary>
    public void Take(GameObject car)
    {
        string tag = gameObject.tag;
        if (tag == CollectableObjets.BatteryTag)
        {
            if (car.GetComponent<PlayerHandler>() is { } handler) handler.currentBoost += BatteryBoost;
            if (HighwayCash.Instance is { } tally) tally.batteriesTaken++;
        }
        else if (HighwayCash.ValueOf(tag) is > 0 and var value)
        {
            HighwayCash.Instance?.AddCoin(value);
        }
        else return;
        gameObject.SetActive(false);
    }
}
