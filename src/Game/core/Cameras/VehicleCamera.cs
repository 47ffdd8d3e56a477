using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The older chase camera of scene-placed vehicles: behind the car, turning round when it reverses.</summary>
public class VehicleCamera : Kiv
{
    public Transform? playerCar;
    public Rigidbody? playerRigid;
    /// <summary>Metres behind the vehicle.</summary>
    public float distance = 10f;
    /// <summary>Metres above the vehicle's position.</summary>
    public float height = 5f;
    /// <summary>Metres above the vehicle's position of the point looked at.</summary>
    public float heightOffset = 0.75f;
    /// <summary>Rate per second of the height follow.</summary>
    public float heightDamping = 2f;
    /// <summary>Rate per second of the yaw follow.</summary>
    public float rotationDamping = 3f;
    /// <summary>Camera roll in degrees, used clamped to ±10.</summary>
    public float tiltAngle;
    /// <summary>Look forward from behind the vehicle when it reverses.</summary>
    public bool reverseCam = true;
    /// <summary>Keep the camera on the road's centre line, without looking at the car.</summary>
    public bool highwayCam;
    public float minimumFOV = 50f, maximumFOV = 70f, maximumTilt = 15f;

    protected override void Start()
    {
        if (playerCar != null && playerRigid == null) playerRigid = playerCar.GetComponent<Rigidbody>();
    }

    protected override void LateUpdate()
    {
        if (playerCar == null || playerRigid == null) return;
        var car = playerCar;
        var localVelocity = car.InverseTransformDirection(playerRigid.velocity);
        float carYaw = ChaseFollow.Yaw(car.forward);
        float wantedYaw = reverseCam && 3f * localVelocity.Z < -2f ? carYaw + 180f : carYaw;

        // The camera's own pose is the state of its chase.
        float yaw = ChaseFollow.Yaw(transform.forward);
        float h = transform.position.Y;
        var pos = ChaseFollow.Step(ref yaw, ref h, car.position, wantedYaw, car.position.Y + height, distance,
            rotationDamping, heightDamping, Time.deltaTime);
        if (highwayCam) pos.X = 0f;
        transform.position = pos;
        if (highwayCam) return;
        transform.LookAt(car.position + new Vector3(0f, heightOffset, 0f));
        var e = MathX.ToEuler(transform.rotation);
        transform.rotation = MathX.Euler(e.X, e.Y, Math.Clamp(tiltAngle, -10f, 10f));
    }
}

/// <summary>Settings holder of the older chase camera; no code reads it.</summary>
public class VehicleCameraConfig : Kiv
{
    public float distance = 10f;
    public float height = 5f;
    public bool reverseCam = true;
}
