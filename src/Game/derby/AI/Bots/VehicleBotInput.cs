using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>Chases <see cref="currentTarget"/>: full steering toward it, throttle and brake from random decisions.</summary>
[RunOrder(-10)]
public class VehicleBotInput : VehicleBotBase
{
    public bool useNavigator;
    public NavMeshAgent? navigator;
    public GameObject? navigatorObject;
    /// <summary>Scene data.</summary>
    public Transform? currentTarget;
    /// <summary>Degrees off the nose; 0 while locked.</summary>
    public float targetAngle;
    public bool lockedToTarget;

    /// <summary>Within this many degrees the bot drives straight for <see cref="LockTime"/>.</summary>
    public const float LockAngle = 15f;
    public const float LockTime = 0.25f;

    protected override float StuckSpeed => 0.25f;

    protected override void Start()
    {
        if (useNavigator) navigator = MakeNavigator(2f, 2f, out navigatorObject);
    }

    /// <summary>The corner points of the navigation agent's path to <paramref name="target"/>.</summary>
    public List<Vector3> getPathPoints(Transform target)
    {
        var points = new List<Vector3>();
        if (navigator == null) return points;
        var path = new NavMeshPath();
        if (navigator.CalculatePath(target.position, path)) points.AddRange(path.corners);
        return points;
    }

    protected override void FixedUpdate()
    {
        if (m_vehicle == null) return;
        if (currentTarget == null)
        {
            HoldBrake();
            return;
        }
        float dt = Time.fixedDeltaTime;
        if (!lockedToTarget)
        {
            var local = transform.InverseTransformPoint(currentTarget.position);
            targetAngle = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
            if (MathF.Abs(targetAngle) < LockAngle)
            {
                targetAngle = 0f;
                lockedToTarget = true;
                Invoke(nameof(Unlock), LockTime);
            }
        }
        m_targetSteer = Math.Clamp(targetAngle, -1f, 1f);

        if (useNavigator && navigator != null && navigatorObject != null)
        {
            navigatorObject.transform.localPosition = Vector3.Zero;
            navigator.SetDestination(currentTarget.position);
        }

        var gm = GameManager.I;
        DecideThrottle(Time.time, randomForward: false, mayReverse: gm is { inGame: true });

        m_vehicle.steerInput = Mathf.MoveTowards(m_vehicle.steerInput, m_targetSteer, dt);
        m_vehicle.throttleInput = Mathf.MoveTowards(m_vehicle.throttleInput, m_targetThrottle * AngleThrottleScale(targetAngle), throttleChangeRate * dt);
        m_vehicle.handbrakeInput = 0f;
        m_vehicle.brakeInput = gm is { brakeOnStart: true } ? 1f : m_targetBrake;
    }

    /// <summary>The share of the throttle kept when the target lies <paramref name="angle"/> degrees off the nose.</summary>
    public static float AngleThrottleScale(float angle)
    {
        float a = MathF.Abs(angle);
        if (a > 75f && a < 180f) return 0.2f;
        if (a > LockAngle && a < 75f) return 0.4f;
        return 1f;
    }

    private void Unlock() => lockedToTarget = false;
}
