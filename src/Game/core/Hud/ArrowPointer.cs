using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A 3D arrow in a play scene that turns toward the level's parking spot (or pick-up) every 0.02 s while it
/// is more than <see cref="distanceTreshold"/> away. Hidden in the menu, races, speed parking, two-player
/// matches and levels that disable it.
/// </summary>
public class ArrowPointer : Kiv
{
    /// <summary>Seconds between two turns.</summary>
    public const float TurnPeriod = 0.02f;

    /// <summary>Point at the pick-up ("PickupObject") instead of the parking spot ("ParkingSpot").</summary>
    public bool usePickup;
    public GameObject? targetSpot;
    /// <summary>Metres to the target at the last turn.</summary>
    public float distance;
    public float distanceTreshold = 10f;

    protected override void Start()
    {
        if (SceneManager.GetActiveScene().buildIndex != 0
            && GameManager.I is { overrideMultiplayer: true, isRace: false, isSpeedParking: false, disableArrow: false })
        {
            GetTargetSpot();
            InvokeRepeating(nameof(Turn), TurnPeriod, TurnPeriod);
        }
        else gameObject.SetActive(false);
    }

    public void GetTargetSpot() => targetSpot = GameObject.FindWithTag(usePickup ? "PickupObject" : "ParkingSpot");

    /// <summary>Timer: measure the distance to the target and, beyond the threshold, look at it.</summary>
    public void Turn()
    {
        if (targetSpot == null) return;
        var to = targetSpot.transform.position;
        distance = System.Numerics.Vector3.Distance(transform.position, to);
        if (distance > distanceTreshold) transform.LookAt(to);
    }
}
