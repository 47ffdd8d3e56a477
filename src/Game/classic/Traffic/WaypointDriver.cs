using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// What the two kinds of waypoint car share: a route of waypoints driven by moving the transform (no physics),
/// turning toward the target and speeding up by <see cref="accel"/>² a frame (not scaled by frame time) up to
/// <see cref="speedLimit"/>. A car halts while <see cref="Stop"/> is set and drives only while the match runs.
/// </summary>
public abstract class WaypointDriver : Kiv
{
    public float accel = 0.8f, inertia = 0.9f, speedLimit = 10f, minSpeed = 1f, stopTime = 1f;
    /// <summary>World units per second.</summary>
    public float currentSpeed;
    /// <summary>0 driving off, 1 following its route.</summary>
    public float functionState;
    public bool accelState, slowState;
    public float rotationDamping = 6f;
    public bool smoothRotation = true;
    public Transform?[] waypoints = [];
    public int WPindexPointer;
    public Transform? waypoint;
    public bool Stop;
    public bool destroyAtEnd;
    public int totalWaypoints;

    protected override void Awake()
    {
        base.Awake();
        functionState = 0f;
        waypoint = WPindexPointer >= 0 && WPindexPointer < waypoints.Length ? waypoints[WPindexPointer] : null;
        totalWaypoints = waypoints.Length;
    }

    /// <summary>Give the car <paramref name="route"/> and aim it at its first waypoint.</summary>
    public void SetRoute(Transform?[] route)
    {
        waypoints = route;
        totalWaypoints = route.Length;
        WPindexPointer = 0;
        waypoint = route.Length > 0 ? route[0] : null;
    }

    public void StopCollider(bool stop) => Stop = stop;

    /// <summary>
    /// One frame of driving. <paramref name="squaredReach"/> says how the car measures its target (squared distance
    /// below 9 or true distance below 3). True when the car has reached its route's last waypoint and must go.
    /// </summary>
    protected bool Drive(bool squaredReach)
    {
        if (Stop || GameManager.I is not { inGame: true }) return false;
        var t = transform;
        if (waypoint != null && waypoint.gameObject.tag == TrafficTags.Waypoint && Reached(t.position, waypoint.position, squaredReach))
        {
            WPindexPointer = waypoints.Length > 0 ? (WPindexPointer + 1) % waypoints.Length : 0;
            waypoint = WPindexPointer < waypoints.Length ? waypoints[WPindexPointer] : null;
            functionState = 1f;
        }

        float dt = Time.deltaTime;
        if (waypoint != null && smoothRotation)
        {
            var to = waypoint.position - t.position;
            if (to.LengthSquared() > 1e-8f)
                t.rotation = Quaternion.Slerp(t.rotation, MathX.LookRotation(to), Mathf.Clamp01(dt * rotationDamping));
        }
        currentSpeed += accel * accel;
        t.position += t.forward * (dt * currentSpeed);
        if (currentSpeed > speedLimit) currentSpeed = speedLimit;

        return destroyAtEnd && totalWaypoints == WPindexPointer + 1;
    }

    /// <summary>Whether a car at <paramref name="at"/> has reached the waypoint at <paramref name="target"/>.</summary>
    public static bool Reached(Vector3 at, Vector3 target, bool squared)
    {
        float d2 = Vector3.DistanceSquared(at, target);
        return squared ? d2 < 9f : MathF.Sqrt(d2) < 3f;
    }
}
