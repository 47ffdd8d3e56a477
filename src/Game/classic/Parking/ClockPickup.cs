using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The clock pick-up of endless parking's pick-up variant: it spins, and the player's body taking it hands out the next one.</summary>
public class ClockPickup : Kiv
{
    public BoxCollider? myCollider;
    public Transform? myTransform;
    /// <summary>Degrees per second about the vertical axis.</summary>
    public float rotationSpeed = 60f;
    /// <summary>Unused: the bonus is the endless manager's.</summary>
    public float timeAmount;
    public TriggerParent? coinTrigger;

    protected override void Awake()
    {
        base.Awake();
        myCollider = GetComponent<BoxCollider>();
        myTransform = transform;
        coinTrigger = GetComponentInChildren<TriggerParent>();
    }

    protected override void Update() => transform.Rotate(Vector3.UnitY, rotationSpeed * Time.deltaTime);

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.gameObject.tag != ClassicTags.PlayerBody) return;
        if (MenuHandlerGameplay.Instance?.coinsSFX is { } clip) CheckPoint.SoundEffects(clip, transform);
        if (coinTrigger != null) coinTrigger.collided = false;
        SimulatorManager.SendToHub("InitNextSpot");
    }
}
