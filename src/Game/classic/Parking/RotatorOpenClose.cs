using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A barrier arm on a hinge that swings open and shut for ever: at its top (90°) it waits <see cref="topPause"/>
/// seconds and drives down, at its bottom (0°) it waits <see cref="bottomPause"/> and drives up. The hinge's
/// limits stop the arm; an arm within <see cref="LimitTolerance"/> of a limit is at it, and each limit starts one
/// routine per visit, so a step spent resting on it never queues another turn.
/// </summary>
public class RotatorOpenClose : Kiv
{
    public HingeJoint? arm;
    public JointMotor armMotor;
    public int topPause, bottomPause;

    public const float TopAngle = 90f, BottomAngle = 0f, LimitTolerance = 0.5f;
    public const float TurnSpeed = 10f, MotorForce = 99999f;

    private enum Limit { None, Top, Bottom }
    private Limit lastLimit = Limit.None;
    private bool turning;

    protected override void Awake()
    {
        base.Awake();
        arm = GetComponentInChildren<HingeJoint>();
        if (arm != null) armMotor = arm.motor;
    }

    protected override void FixedUpdate()
    {
        if (arm == null || turning) return;
        float angle = arm.angle;
        if (MathF.Abs(angle - TopAngle) <= LimitTolerance && lastLimit != Limit.Top) StartCoroutine(Turn(Limit.Top, topPause, -TurnSpeed));
        else if (MathF.Abs(angle - BottomAngle) <= LimitTolerance && lastLimit != Limit.Bottom) StartCoroutine(Turn(Limit.Bottom, bottomPause, TurnSpeed));
    }

    private IEnumerator Turn(Limit at, int pause, float velocity)
    {
        turning = true;
        lastLimit = at;
        yield return Wait.Seconds(pause);
        armMotor.targetVelocity = velocity;
        armMotor.force = MotorForce;
        armMotor.freeSpin = false;
        if (arm != null)
        {
            arm.motor = armMotor;
            // An arm resting at its limit may have gone to sleep; the new motor must move it.
            arm.GetComponent<Rigidbody>()?.WakeUp();
        }
        turning = false;
    }
}
