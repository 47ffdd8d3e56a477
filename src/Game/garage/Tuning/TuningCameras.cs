using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>A camera preset on a tuning camera target.</summary>
public class CamHelper : Kiv
{
    public float distance, maxDriftRange, angleX, angleY;
}

/// <summary>
/// The tuning room's close-up camera: it closes in on a point set by its angles and distance from the target,
/// the faster the farther away, and looks at the target.
/// </summary>
public class SmootherFollow : Kiv
{
    public Transform? target;
    public float distance = 5f, maxDriftRange = 10f, angleX = 20f, angleY;

    /// <summary>Where the camera wants to be: behind the target by the angles (degrees) and distance.</summary>
    public Vector3 DesiredPosition()
    {
        if (target == null) return transform.position;
        var offset = MathX.Euler(angleX, angleY, 0f).Rotate(new Vector3(0f, 0f, -distance));
        return target.position + target.rotation.Rotate(offset);
    }

    /// <summary>Jump to the desired position and look at the target.</summary>
    public void ChangeTarget()
    {
        if (target == null) return;
        transform.position = DesiredPosition();
        transform.LookAt(target);
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var desired = DesiredPosition();
        // A drift range of 0 has no slack: the camera is on its point at once.
        float k = maxDriftRange <= 0f ? 1f : Mathf.Clamp01(Vector3.Distance(transform.position, desired) / maxDriftRange * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, desired, k);
        transform.LookAt(target);
    }
}

/// <summary>The tuning room's circling camera (the engine has an orbit camera of its own, driven by the mouse): it turns round the target by itself, no input read.</summary>
public class TuningOrbitCamera : Kiv
{
    public Transform? target;
    public float distance = 10f, xSpeed = 5f, ySpeed = 120f, yMinLimit = -20f, yMaxLimit = 80f;
    public float x, y, smoothX, smoothY;

    protected override void Awake()
    {
        base.Awake();
        var angles = transform.eulerAngles;
        x = smoothX = angles.Y;
        smoothY = angles.X;
        y = 2f;
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        float dt = Time.deltaTime;
        x += xSpeed * 0.02f + dt;
        float k = Mathf.Clamp01(5f * dt);
        smoothX = Mathf.Lerp(smoothX, x, k);
        smoothY = Mathf.Lerp(smoothY, y, k);
        if (y < -360f) y += 360f;
        if (y > 360f) y -= 360f;
        y = Mathf.Clamp(y, yMinLimit, yMaxLimit);
        var rotation = MathX.Euler(smoothY, smoothX, 0f);
        transform.rotation = rotation;
        transform.position = rotation.Rotate(new Vector3(0f, 0f, -distance)) + target.position;
    }
}
