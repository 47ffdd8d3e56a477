using System.Numerics;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>
/// Drives round <see cref="circuit"/>: heads for the current waypoint and moves on to the next within
/// <see cref="nextWaypointPassRadius"/>, the last leading back to the first. Throttle comes from the navigation
/// agent, the brake from random decisions.
/// </summary>
[RunOrder(-10)]
public class VehicleCircuitInput : VehicleBotBase
{
    public NavMeshAgent? navigator;
    public GameObject? navigatorObject;
    public float newInputSteer;
    public Transform? waypoint;
    public bool useCircuit = true;
    public float nextWaypointDistance;
    /// <summary>Scene data.</summary>
    public WaypointCircuit? circuit;
    public int WpIndex;
    public int totalWp;
    public int lap;
    public int totalWaypointPassed;
    public int nextWaypointPassRadius = 20;
    public float rotationDamping = 6f;

    protected override float StuckSpeed => 0.1f;

    protected override void Start()
    {
        navigator = MakeNavigator(1f, 1f, out var holder);
        navigatorObject = holder;
        if (useCircuit && circuit != null && circuit.Waypoints.Count > 0)
        {
            totalWp = circuit.Waypoints.Count;
            WpIndex = 0;
            waypoint = circuit.Waypoints[0];
        }
    }

    protected override void Update()
    {
        if (m_vehicle == null) return;
        if (useCircuit) Advance();
        if (waypoint == null)
        {
            HoldBrake();
            return;
        }
        float dt = Time.deltaTime;
        if (navigator != null && navigatorObject != null)
        {
            navigator.SetDestination(waypoint.position);
            navigatorObject.transform.localPosition = Vector3.Zero;
        }

        var toWaypoint = waypoint.position - transform.position;
        var flat = new Vector3(toWaypoint.X, 0f, toWaypoint.Z);
        if (flat.LengthSquared() > 1e-6f)
            transform.rotation = Quaternion.Slerp(transform.rotation, MathX.LookRotation(Vector3.Normalize(flat)), dt * rotationDamping);

        float forward = navigator != null ? transform.InverseTransformDirection(navigator.desiredVelocity).Z : 0f;
        m_vehicle.throttleInput = Math.Clamp(forward, 0.85f, 1f);

        // Steering by the waypoint's angle in car space, full lock at the controller's steer angle.
        var local = transform.InverseTransformPoint(waypoint.position);
        float angle = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        newInputSteer = m_vehicle.maxSteerAngle > 0f ? Math.Clamp(angle / m_vehicle.maxSteerAngle, -1f, 1f) : 0f;
        m_vehicle.steerInput = Mathf.MoveTowards(m_vehicle.steerInput, newInputSteer, steerChangeRate * dt);

        DecideThrottle(Time.time, randomForward: true, mayReverse: true);
        m_vehicle.brakeInput = m_targetBrake;
        m_vehicle.handbrakeInput = 0f;
    }

    // Moves on to the next waypoint once within the pass radius; the last leads back to the first.
    private void Advance()
    {
        if (circuit == null || circuit.Waypoints.Count == 0)
        {
            waypoint = null;
            return;
        }
        var points = circuit.Waypoints;
        totalWp = points.Count;
        if (WpIndex >= totalWp) WpIndex = 0;
        waypoint ??= points[WpIndex];
        nextWaypointDistance = Vector3.Distance(transform.position, waypoint.position);
        if (nextWaypointDistance >= nextWaypointPassRadius) return;
        WpIndex++;
        totalWaypointPassed++;
        if (WpIndex >= totalWp)
        {
            WpIndex = 0;
            lap++;
        }
        waypoint = points[WpIndex];
    }
}
