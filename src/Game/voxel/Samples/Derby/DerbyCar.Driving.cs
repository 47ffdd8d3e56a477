using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

// The computer car's chase and every car's self-righting.
public sealed partial class DerbyCar
{
    /// <summary>Steering change per frame, and its relaxation when the target sits exactly on the line.</summary>
    public const float SteerStep = 0.025f, SteerRelax = 0.1f, SteerLine = 2f;
    /// <summary>Below this speed (m/s) a car counts as stuck; stuck this long it backs out for <see cref="ReverseSeconds"/>.</summary>
    public const float StuckSpeed = 1f, StuckSeconds = 3f, ReverseSeconds = 5f;
    /// <summary>A computer car drops its target in 1 of this many frames.</summary>
    public const int DropTargetOdds = 500;
    /// <summary>Roll past which a car rights itself, after <see cref="RightingDelay"/> seconds, lifted by <see cref="RightingLift"/>.</summary>
    public const float RollLimit = 80f, RightingDelay = 3f, RightingLift = 2f, RightingEase = 5f, RightedWithin = 0.2f, RightedRoll = 5f;

    private static readonly List<DerbyCar> cars = new();

    private void Chase(float dt, out float s, out float t)
    {
        s = t = 0;
        if (targetCar == null || !targetCar)
        {
            targetCar = null;
            // The cars tagged "Car" are the derby cars: the registry lists them without a walk or an allocation.
            cars.Clear();
            SceneRegistry.FindAll(cars);
            cars.RemoveAll(static c => !c.gameObject.CompareTag(CarTag));
            if (cars.Count > 0 && cars[Rng.Range(0, cars.Count)].gameObject is var pick && pick != gameObject) targetCar = pick;
            cars.Clear();
            return;
        }
        var d = targetCar.transform.position - transform.position;
        var forward = transform.forward;
        float c = d.X * forward.Z - d.Z * forward.X;
        if (c > SteerLine) steerAmount += SteerStep;
        else if (c < SteerLine) steerAmount -= SteerStep;
        else steerAmount = Mathf.MoveTowards(steerAmount, 0, SteerRelax);
        steerAmount = Math.Clamp(steerAmount, -1f, 1f);
        s = steerAmount * maxSteeringAngle;
        t = reverseTime > 0 ? -maxMotorTorque : maxMotorTorque;
        if (Speed > StuckSpeed) stuckTime = 0;
        else
        {
            stuckTime += dt;
            if (stuckTime > StuckSeconds)
            {
                stuckTime = 0;
                reverseTime = ReverseSeconds;
            }
        }
        reverseTime -= dt;
        if (Rng.Range(0, DropTargetOdds) == 0) targetCar = null;
    }

    private float Roll => Mathf.DeltaAngle(0, transform.eulerAngles.Z);

    private void SelfRight(float dt)
    {
        if (!resetting && resetTime <= 0 && MathF.Abs(Roll) > RollLimit) resetTime = RightingDelay;
        if (resetTime > 0)
        {
            resetTime -= dt;
            if (resetTime <= 0)
            {
                resetTime = 0;
                var e = transform.eulerAngles;
                targetResetPosition = transform.position + new Vector3(0, RightingLift, 0);
                targetResetRotation = MathX.Euler(e.X, e.Y, 0);
                resetting = true;
            }
        }
        if (!resetting) return;
        if (rigidBody != null)
        {
            rigidBody.useGravity = false;
            rigidBody.Sleep();
        }
        transform.position = Slerp(transform.position, targetResetPosition, RightingEase * dt);
        transform.rotation = Quaternion.Lerp(transform.rotation, targetResetRotation, Mathf.Clamp01(RightingEase * dt));
        if (Vector3.Distance(transform.position, targetResetPosition) < RightedWithin && MathF.Abs(Roll) < RightedRoll)
        {
            resetting = false;
            if (rigidBody != null)
            {
                rigidBody.useGravity = true;
                rigidBody.WakeUp();
            }
        }
    }
}
