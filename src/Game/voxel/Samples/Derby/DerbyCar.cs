using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// The derby sample's car: a wheel-collider car whose body is a voxel volume. The player drives it by the axes;
/// a computer car chases a random car tagged "Car". A hard enough contact blasts voxels out where it touched,
/// and a car rolled past 80° is set upright again after 3 s.
/// </summary>
public sealed partial class DerbyCar : Behaviour
{
    /// <summary>Lift at start, units; the tag every derby car carries.</summary>
    public const float StartNudge = 0.01f;
    public const string CarTag = "Car";
    /// <summary>A contact blasts when the relative speed squared exceeds this; the blast sits this far above the contact.</summary>
    public const float BlastSpeedSquared = 3f, BlastLift = 0.25f;

    public Exploder? exploder;
    /// <summary>Tint of the body.</summary>
    public Color Color = Color.White;
    public bool IsPlayerControlled;
    public List<AxleInfo> axleInfos = new();
    /// <summary>Torque at full throttle (N·m) and steer angle at full lock (degrees).</summary>
    public float maxMotorTorque = 400f, maxSteeringAngle = 30f;
    /// <summary>A computer car's steering, -1 to 1.</summary>
    public float steerAmount;
    public float resetTime;
    public bool resetting;
    public Vector3 targetResetPosition;
    public Quaternion targetResetRotation = Quaternion.Identity;
    public Transform? mainCamera;
    public Vector3 cameraStartPosition;
    public Rigidbody? rigidBody;
    public GameObject? targetCar;
    public float stuckTime, reverseTime;

    private Transform? wheelFL, wheelFR;

    protected override void Start()
    {
        exploder = transform.Find("Exploder")?.gameObject.GetComponent<Exploder>();
        rigidBody = GetComponent<Rigidbody>();
        transform.position += new Vector3(0, StartNudge, 0);
        if (transform.Find("Body")?.gameObject.GetComponent<Volume>() is { } body)
        {
            var tinted = new Material(body.Material ?? new Material());
            tinted.SetColor("_Tint", Color);
            body.Material = tinted;
            body.CreateChunks();
        }
        wheelFL = transform.Find("Wheels/WheelFL");
        wheelFR = transform.Find("Wheels/WheelFR");
        if (IsPlayerControlled && transform.Find("Main Camera") is { } cam)
        {
            mainCamera = cam;
            cameraStartPosition = cam.localPosition;
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        float s = 0, t = 0;
        if (resetting) { }
        else if (IsPlayerControlled)
        {
            t = maxMotorTorque * Input.GetAxis("Vertical");
            s = maxSteeringAngle * Input.GetAxis("Horizontal");
            FollowCamera(dt);
        }
        else
        {
            Chase(dt, out s, out t);
        }
        foreach (var axle in axleInfos)
        {
            if (axle.steering)
            {
                if (axle.leftWheel != null) axle.leftWheel.steerAngle = s;
                if (axle.rightWheel != null) axle.rightWheel.steerAngle = s;
            }
            if (axle.motor)
            {
                if (axle.leftWheel != null) axle.leftWheel.motorTorque = t;
                if (axle.rightWheel != null) axle.rightWheel.motorTorque = t;
            }
        }
        var turn = MathX.Euler(0, s, 0);
        if (wheelFL != null) wheelFL.localRotation = turn;
        if (wheelFR != null) wheelFR.localRotation = turn;
        SelfRight(dt);
    }

    private float Speed => rigidBody != null ? rigidBody.velocity.Length() : 0f;

    private void FollowCamera(float dt)
    {
        if (mainCamera == null) return;
        var target = cameraStartPosition + new Vector3(steerAmount * Speed * 0.1f, 0, 0);
        mainCamera.localPosition = Slerp(mainCamera.localPosition, target, 10 * dt);
        mainCamera.localRotation = MathX.RotateTowards(mainCamera.localRotation, MathX.Euler(20, 0, steerAmount * 5), 10 * dt);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.relativeVelocity.LengthSquared() <= BlastSpeedSquared || exploder == null || collision.contactCount == 0) return;
        exploder.transform.position = collision.contacts[0].point + new Vector3(0, BlastLift, 0);
        exploder.Explode();
    }

    /// <summary>Spherical interpolation of two points as seen from the origin: direction and length each eased.</summary>
    internal static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        var dir = angle < 1e-4f ? Vector3.Normalize(Vector3.Lerp(da, db, t))
            : (da * MathF.Sin((1 - t) * angle) + db * MathF.Sin(t * angle)) / MathF.Sin(angle);
        return dir * (la + (lb - la) * t);
    }
}
