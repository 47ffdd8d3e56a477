using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The trigger in front of a waypoint car. A car ahead ("WaypointCar") halts it until 5 s after the last physics
/// step of contact, when it takes that car's speed limit; the player's car ("Chasis") halts it until 3 s after the
/// last contact step and is honked at once on entry; a red light's stop collider halts it unless it entered a
/// crossroads less than 6 s ago, and a green one releases it. The car keeps one pending release, set afresh at
/// each contact step, so a long contact never lets it go early.
/// </summary>
public class S_WaypointStopper : Kiv
{
    /// <summary>Seconds a car ahead, or the player's car, holds this one after their last contact step.</summary>
    public const float CarHold = 5f, PlayerHold = 3f;
    /// <summary>Seconds after entering a crossroads during which red lights are ignored.</summary>
    public const float CrossRoadsTime = 6f;

    public bool isColliding;
    public WaypointDriver? wp;
    public bool inCrossRoads;

    private float releaseAt = float.NaN, crossRoadsUntil = float.NaN;
    private WaypointDriver? releaseFrom;

    /// <summary>Whether a release is pending.</summary>
    public bool ReleasePending => !float.IsNaN(releaseAt);

    protected override void Awake()
    {
        base.Awake();
        wp ??= transform.parent?.GetComponent<WaypointDriver>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.gameObject.tag;
        if (tag == TrafficTags.CrossRoad)
        {
            inCrossRoads = true;
            crossRoadsUntil = Time.time + CrossRoadsTime;
        }
        else if (tag == TrafficTags.PlayerBody && wp != null && wp.transform.Find(TrafficTags.Horn)?.GetComponent<AudioSource>() is { } horn)
            horn.Play();
    }

    protected override void OnTriggerStay(Collider other)
    {
        string tag = other.gameObject.tag;
        if (tag is TrafficTags.Waypoint or TrafficTags.Turns or TrafficTags.WrongDirection or TrafficTags.SpeedLimiter) return;
        isColliding = true;
        if (wp == null) return;
        switch (tag)
        {
            case TrafficTags.WaypointCar:
                wp.Stop = true;
                Hold(CarHold, (other.attachedRigidbody?.gameObject ?? other.gameObject).GetComponent<WaypointDriver>());
                break;
            case TrafficTags.PlayerBody:
                wp.Stop = true;
                Hold(PlayerHold, null);
                break;
            case TrafficTags.SemaphoreStop when !inCrossRoads:
                wp.Stop = true;
                break;
            case TrafficTags.SemaphoreGo:
                wp.Stop = false;
                isColliding = false;
                break;
        }
    }

    private void Hold(float seconds, WaypointDriver? ahead)
    {
        releaseAt = Time.time + seconds;
        releaseFrom = ahead;
    }

    protected override void Update()
    {
        float now = Time.time;
        if (inCrossRoads && now >= crossRoadsUntil) inCrossRoads = false;
        if (!ReleasePending || now < releaseAt) return;
        releaseAt = float.NaN;
        if (wp == null) return;
        if (releaseFrom != null) wp.speedLimit = releaseFrom.speedLimit;
        releaseFrom = null;
        wp.Stop = false;
    }
}
