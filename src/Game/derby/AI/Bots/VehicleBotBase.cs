using System.Numerics;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>
/// The timing both bot drivers share: random throttle decisions every few seconds, steering and throttle eased
/// toward their targets, and decisions brought forward by head-on or side hits.
/// </summary>
public abstract class VehicleBotBase : Behaviour
{
    public float steerInterval = 2f;
    public float steerIntervalTolerance = 1f;
    public float steerChangeRate = 1f;
    public float steerStraightRandom = 0.4f;
    public float throttleInterval = 5f;
    public float throttleIntervalTolerance = 2f;
    /// <summary>Per second.</summary>
    public float throttleChangeRate = 3f;
    public float throttleForwardRandom = 0.8f;

    public float m_targetSteer;
    public float m_nextSteerTime;
    public float m_targetThrottle;
    public float m_targetBrake;
    public float m_nextThrottleTime;
    public VehicleController? m_vehicle;

    /// <summary>A car slower than this after a forward decision counts as stuck (m/s).</summary>
    protected abstract float StuckSpeed { get; }

    // A stuck car goes forward again less often, so it backs out of what holds it.
    private const float StuckForwardFactor = 0.4f;
    private const float ReverseBelowSpeed = 0.5f;

    protected override void OnEnable() => m_vehicle = GetComponent<VehicleController>();

    /// <summary>The chance of a forward decision for a car at <paramref name="speed"/> after the given last decision.</summary>
    public static float ForwardChance(float forwardRandom, float speed, float stuckSpeed, float lastThrottle, float lastBrake) =>
        speed < stuckSpeed && lastBrake < 0.001f && lastThrottle >= 0f ? forwardRandom * StuckForwardFactor : forwardRandom;

    /// <summary>Draws the next throttle decision when its time has come.</summary>
    /// <param name="randomForward">A forward decision draws its throttle instead of taking 1.</param>
    /// <param name="mayReverse">A slow car may reverse instead of braking.</param>
    public void DecideThrottle(float now, bool randomForward, bool mayReverse)
    {
        if (now <= m_nextThrottleTime) return;
        float speed = m_vehicle != null ? MathF.Abs(m_vehicle.speed) : 0f;
        float p = ForwardChance(throttleForwardRandom, speed, StuckSpeed, m_targetThrottle, m_targetBrake);
        if (Rng.value < p)
        {
            m_targetThrottle = randomForward ? Rng.value : 1f;
            m_targetBrake = 0f;
        }
        else if (speed < ReverseBelowSpeed && mayReverse)
        {
            m_targetThrottle = -Rng.value;
            m_targetBrake = 0f;
        }
        else
        {
            m_targetThrottle = 0f;
            m_targetBrake = Rng.value;
        }
        m_nextThrottleTime = now + throttleInterval + Rng.Range(-throttleIntervalTolerance, throttleIntervalTolerance);
    }

    /// <summary>Nothing to drive to: stand still on the brake.</summary>
    protected void HoldBrake()
    {
        if (m_vehicle == null) return;
        m_vehicle.throttleInput = 0f;
        m_vehicle.brakeInput = 1f;
        m_vehicle.handbrakeInput = 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!enabled || collision.contactCount == 0) return;
        float d = Vector3.Dot(transform.forward, collision.GetContact(0).normal);
        if (MathF.Abs(d) > 0.8f) m_nextThrottleTime -= throttleInterval * 0.5f;
        else if (MathF.Abs(d) < 0.4f) m_nextSteerTime -= steerInterval * 0.5f;
    }

    /// <summary>A child "Navigator" at the car's origin with a navigation agent of the given size.</summary>
    protected NavMeshAgent MakeNavigator(float radius, float height, out GameObject holder)
    {
        holder = new GameObject("Navigator");
        holder.transform.SetParent(transform, false);
        holder.transform.localPosition = Vector3.Zero;
        var agent = holder.AddComponent<NavMeshAgent>();
        agent.radius = radius;
        agent.speed = 1f;
        agent.height = height;
        agent.avoidancePriority = 99;
        return agent;
    }
}
