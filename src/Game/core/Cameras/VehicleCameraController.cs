using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>Camera that follows a vehicle: fixed to a point of it, smooth chase, or orbit with the mouse.</summary>
public class VehicleCameraController : Behaviour
{
    public enum Mode
    {
        Fixed = 0,
        SmoothFollow = 1,
        MouseOrbit = 2,
    }

    [Serializable]
    public sealed class OrbitSettings
    {
        /// <summary>Wanted distance from the target, metres; the scroll wheel changes it.</summary>
        public float distance = 10f;
        /// <summary>Degrees of yaw per unit of the "Mouse X" axis.</summary>
        public float horizontalSpeed = 5f;
        /// <summary>Degrees of pitch per unit of the "Mouse Y" axis.</summary>
        public float verticalSpeed = 2.5f;
        /// <summary>Metres per unit of the scroll axis.</summary>
        public float distanceSpeed = 10f;
        public float minVerticalAngle = -20f;
        public float maxVerticalAngle = 80f;
        public float minDistance = 5f;
        public float maxDistance = 50f;
        /// <summary>Rate per second at which the rotation follows.</summary>
        public float orbitDamping = 4f;
        /// <summary>Rate per second at which the distance follows.</summary>
        public float distanceDamping = 4f;
    }

    [Serializable]
    public sealed class SmoothFollowSettings
    {
        /// <summary>Metres behind the target.</summary>
        public float distance = 10f;
        /// <summary>Metres above the target.</summary>
        public float height = 5f;
        /// <summary>Fraction of <see cref="height"/> above the target that the camera looks at.</summary>
        public float viewHeightRatio = 0.5f;
        /// <summary>Rate per second of the height follow.</summary>
        public float heightDamping = 2f;
        /// <summary>Rate per second of the yaw follow.</summary>
        public float rotationDamping = 3f;
        /// <summary>Follow the direction of travel rather than the target's heading.</summary>
        public bool followVelocity = true;
        /// <summary>Rate per second at which the followed velocity is smoothed.</summary>
        public float velocityDamping = 5f;
    }

    public Mode mode = Mode.SmoothFollow;
    /// <summary>What the camera follows (the vehicle's centre of mass).</summary>
    public Transform? target;
    /// <summary>Point the fixed mode sits at; the target when none.</summary>
    public Transform? targetFixedPosition;
    /// <summary>Key that cycles the modes.</summary>
    public KeyCode changeCameraKey = KeyCode.C;
    /// <summary>
    /// Half size (x, z) of a box round the origin the chasing camera stays inside, metres: in a walled arena it
    /// comes closer and looks down more steeply near a wall rather than stand behind it. Zero: no box.
    /// </summary>
    public Vector2 keepWithin;
    public OrbitSettings orbitSettings = new();
    public SmoothFollowSettings smoothFollowSettings = new();

    private Mode lastMode;
    private Vector3 lastTargetPosition;
    private Vector3 smoothedVelocity;
    private float wantedYaw, yaw, smoothedHeight;
    private bool followPrimed;
    private float orbitDistance, orbitYaw, orbitPitch;

    protected override void OnEnable()
    {
        orbitDistance = orbitSettings.distance;
        var e = MathX.ToEuler(transform.rotation);
        orbitYaw = e.Y;
        orbitPitch = e.X > 180f ? e.X - 360f : e.X;
        lastMode = mode;
        followPrimed = false;
    }

    protected override void LateUpdate()
    {
        if (Time.timeSinceLevelLoad > 0.001f && Input.GetKeyDown(changeCameraKey))
            mode = (Mode)(((int)mode + 1) % 3);
        if (mode != lastMode)
        {
            lastMode = mode;
            ResetSmoothFollow();
        }
        float dt = Time.deltaTime;
        switch (mode)
        {
            case Mode.Fixed:
                // A fixed point destroyed with its part falls back to the target.
                var at = targetFixedPosition != null ? targetFixedPosition : target;
                if (at != null) transform.SetPositionAndRotation(at.position, at.rotation);
                break;
            case Mode.SmoothFollow:
                SmoothFollow(dt);
                break;
            case Mode.MouseOrbit:
                Orbit(dt);
                break;
        }
    }

    /// <summary>Start the chase over from where the target is now.</summary>
    public void ResetSmoothFollow()
    {
        if (target == null) return;
        lastTargetPosition = target.position;
        smoothedVelocity = target.forward * 2f;
        wantedYaw = ChaseFollow.Yaw(target.forward);
        followPrimed = true;
    }

    private void SmoothFollow(float dt)
    {
        if (target == null) return;
        var s = smoothFollowSettings;
        var tp = target.position;
        if (!followPrimed)
        {
            ResetSmoothFollow();
            yaw = wantedYaw;
            smoothedHeight = tp.Y + s.height;
        }
        if (dt > 0f)
        {
            var v = (tp - lastTargetPosition) / dt;
            v.Y = 0f;
            if (v.Length() > 1f)
            {
                smoothedVelocity = Vector3.Lerp(smoothedVelocity, v, Mathf.Clamp01(s.velocityDamping * dt));
                wantedYaw = ChaseFollow.Yaw(smoothedVelocity);
            }
        }
        lastTargetPosition = tp;
        float wanted = s.followVelocity ? wantedYaw : ChaseFollow.Yaw(target.forward);
        var p = ChaseFollow.Step(ref yaw, ref smoothedHeight, tp, wanted, tp.Y + s.height, s.distance,
            s.rotationDamping, s.heightDamping, dt);
        if (keepWithin.X > 0f && keepWithin.Y > 0f)
        {
            p.X = Math.Clamp(p.X, -keepWithin.X, keepWithin.X);
            p.Z = Math.Clamp(p.Z, -keepWithin.Y, keepWithin.Y);
        }
        transform.position = p;
        transform.LookAt(tp + Vector3.UnitY * s.height * s.viewHeightRatio);
    }

    private void Orbit(float dt)
    {
        if (target == null) return;
        var o = orbitSettings;
        orbitYaw += Input.GetAxis("Mouse X") * o.horizontalSpeed;
        orbitPitch -= Input.GetAxis("Mouse Y") * o.verticalSpeed;
        o.distance -= Input.GetAxis("Mouse ScrollWheel") * o.distanceSpeed;
        orbitPitch = Math.Clamp(orbitPitch, o.minVerticalAngle, o.maxVerticalAngle);
        o.distance = Math.Clamp(o.distance, o.minDistance, o.maxDistance);
        orbitDistance += (o.distance - orbitDistance) * Mathf.Clamp01(o.distanceDamping * dt);
        var wantedRot = MathX.Euler(orbitPitch, orbitYaw, 0f);
        var rot = Quaternion.Slerp(transform.rotation, wantedRot, MathF.Min(1f, o.orbitDamping * dt));
        transform.rotation = rot;
        transform.position = target.position + rot.Rotate(new Vector3(0f, 0f, -orbitDistance));
    }
}
