using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A highway traffic car: drives up its lane below <see cref="maximumSpeed"/> (re-drawn every 5 s within
/// ±<see cref="SpeedSpread"/> of the scene's), brakes for anything its forward ray meets, tumbles once the player
/// hits it and drives again once it is more than <see cref="RecoverAhead"/> ahead of the player.
/// </summary>
public class TrafficCarController : Kiv
{
    /// <summary>Length of the obstacle ray.</summary>
    public const float RayLength = 10f;
    /// <summary>A crashed car more than this ahead of the player recovers.</summary>
    public const float RecoverAhead = 20f;
    /// <summary>How far the drawn top speed strays from the scene's.</summary>
    public const float SpeedSpread = 10f;
    /// <summary>Seconds between top-speed draws (and before the first).</summary>
    public const float SpeedPeriod = 5f;
    /// <summary>The instant forward speed a car starts with.</summary>
    public const float StartSpeed = 5f;
    /// <summary>Brake-light intensity at night.</summary>
    public const float NightBrakeIntensity = 0.35f;
    /// <summary>The layer other traffic cars are on, and the tag of the player's car.</summary>
    public const string TrafficLayerName = "TrafficCar", PlayerTag = "Player";

    public float dist;
    public GameObject? player;
    public bool canControl = true;
    public float engineTorque = 0.15f, maximumSpeed = 50f, defMaximumSpeed, brake = 100f;
    /// <summary>The body's speed × 3.</summary>
    public float speed;
    public Transform? CoM;
    public LayerMask layer;
    public WheelCollider[] wc = [];
    public float defY;
    public bool crashed, nightMode;
    public List<Light> brakeLights = new(), signalLights = new();

    private Rigidbody? body;
    private int trafficLayer = -1;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        trafficLayer = LayerMask.NameToLayer(TrafficLayerName);
        player = GameObject.FindGameObjectWithTag(PlayerTag);
        wc = GetComponentsInChildren<WheelCollider>();
        defY = transform.position.Y;
        defMaximumSpeed = maximumSpeed;
        if (body != null)
        {
            if (CoM != null) body.centerOfMass = CoM.localPosition;
            body.AddForce(transform.forward * StartSpeed, ForceMode.VelocityChange);
        }
        InvokeRepeating(nameof(RandomizeSpeed), SpeedPeriod, SpeedPeriod);
        foreach (var light in GetComponentsInChildren<Light>(true))
        {
            if (light.gameObject.name == "Brake Light") brakeLights.Add(light);
            else if (light.gameObject.name == "Signal Light") signalLights.Add(light);
        }
    }

    protected override void Start()
    {
        // The pool sets night mode after the car is made.
        foreach (var light in brakeLights)
        {
            if (nightMode)
            {
                light.enabled = true;
                light.intensity = NightBrakeIntensity;
            }
            if (light.GetComponent<TrailRenderer>() is { } trail) trail.enabled = nightMode;
        }
    }

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        float target = !canControl && Time.time % 1f < 0.5f ? LightEase.Bright : 0f;
        foreach (var light in signalLights)
        {
            if (light == null) continue;
            light.intensity = canControl ? 0f : light.intensity + (target - light.intensity) * MathF.Min(LightEase.DownRate * dt, 1f);
        }

        if (body != null) speed = body.velocity.Length() * 3f;

        bool blocked = Physics.Raycast(transform.position, transform.forward, RayLength, layer);
        if (!blocked && canControl && speed < maximumSpeed) SetWheels(engineTorque, 0f);
        else SetWheels(0f, brake);

        if (player != null) dist = transform.position.Z - player.transform.position.Z;
        if (crashed && dist > RecoverAhead) Recover();
    }

    private void Recover()
    {
        var p = transform.position;
        transform.SetPositionAndRotation(p with { Y = defY }, Quaternion.Identity);
        canControl = true;
        crashed = false;
        SetWheels(0f, 0f);
    }

    private void SetWheels(float motor, float brakeTorque)
    {
        foreach (var w in wc)
        {
            if (w == null) continue;
            w.motorTorque = motor;
            w.brakeTorque = brakeTorque;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.tag != PlayerTag) return;
        canControl = false;
        if (body != null) body.constraints = RigidbodyConstraints.None;
        crashed = true;
        SetWheels(0f, brake);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (trafficLayer < 0 || other.gameObject.layer != trafficLayer) return;
        if (other.attachedRigidbody is { } b && b.gameObject == gameObject) return;
        TrafficPooling.RePositionObjects(gameObject);
    }

    /// <summary>Timer target: a new top speed within ±10 of the scene's.</summary>
    public void RandomizeSpeed() => maximumSpeed = Rng.Range(defMaximumSpeed - SpeedSpread, defMaximumSpeed + SpeedSpread);
}
