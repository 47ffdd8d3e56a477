using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// Each frame the visible wheels follow their colliders; a collision is reported, may play a crash sound and counts hits on cars.
public partial class PrystAICar
{
    /// <summary>Squared relative speed above which a collision plays a crash sound, (m/s)².</summary>
    public const float CrashSoundAbove = 2f;
    /// <summary>Crash sounds one car plays at once, at most.</summary>
    public const int CrashSoundPoolSize = 4;
    /// <summary>Layer name of the wheel colliders, whose contacts make no crash sound.</summary>
    public const string WheelLayer = "Wheel";
    /// <summary>Seconds without a contact with a car after which the next contact is a new hit.</summary>
    public const float HitGap = 0.5f;
    private float lastCarTouchAt = float.NegativeInfinity, lastPlayerTouchAt = float.NegativeInfinity;
    /// <summary>When the car last touched another car (game time), through the whole of a contact.</summary>
    public float lastCarContactAt = float.NegativeInfinity;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Spin(FrontLeftWheelCollider, FrontLeftWheelTransform, ref rotationValueFL, dt);
        Spin(FrontRightWheelCollider, FrontRightWheelTransform, ref rotationValueFR, dt);
        Spin(RearLeftWheelCollider, RearLeftWheelTransform, ref rotationValueRL, dt);
        Spin(RearRightWheelCollider, RearRightWheelTransform, ref rotationValueRR, dt);
    }

    // The wheel sits where its collider's suspension puts it, turned by the steering and its own spin.
    private static void Spin(WheelCollider? wheel, Transform? visible, ref float angle, float dt)
    {
        if (wheel == null || visible == null) return;
        angle = (angle + wheel.rpm * 6f * dt) % 360f;
        wheel.GetWorldPose(out var pos, out _);
        visible.position = pos;
        visible.rotation = wheel.transform.rotation * MathX.Euler(angle, wheel.steerAngle, 0f);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(VoxelDamageManager.OpponentTag) || other.CompareTag(VoxelDamageManager.PlayerTag)) lastCarContactAt = Time.time;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        TakeCollision(collision);
        // Contacts of one shove or jam come and go many times a second: a hit is a contact after a gap.
        var other = collision.gameObject;
        float now = Time.time;
        if (other.CompareTag(VoxelDamageManager.OpponentTag) || other.CompareTag(VoxelDamageManager.PlayerTag))
        {
            if (now - lastCarTouchAt > HitGap) lastCarHitAt = now;
            lastCarTouchAt = lastCarContactAt = now;
        }
        if (other.CompareTag(VoxelDamageManager.PlayerTag))
        {
            if (now - lastPlayerTouchAt > HitGap) playerHits++;
            lastPlayerTouchAt = now;
        }
        if (collision.relativeVelocity.LengthSquared() <= CrashSoundAbove || crashClips.Length == 0) return;
        if (collision.contactCount > 0 && collision.contacts[0].thisCollider is { } own
            && own.gameObject.layer == LayerMask.NameToLayer(WheelLayer)) return;
        var clip = crashClips[Rng.Range(0, crashClips.Length)];
        if (clip == null) return;
        var source = IdleCrashSound();
        // All busy: the one furthest into its clip is cut short and takes the new crash.
        if (source == null && crashSounds.Count >= CrashSoundPoolSize) source = FurthestCrashSound();
        if (source == null)
        {
            var go = new GameObject("crashSound");
            go.transform.SetParent(transform, false);
            source = go.AddComponent<AudioSource>();
            source.minDistance = 6f;
            source.volume = 0.5f;
            source.loop = false;
            source.spatialBlend = 1f;
            crashSounds.Add(source);
        }
        source.clip = clip;
        source.Play();
        crashAudio = source;
    }

    // Crash sounds play on child objects kept for the next crash once their clip is over, at most
    // CrashSoundPoolSize of them, so the shoves of a full derby make no new objects.
    private readonly List<AudioSource> crashSounds = new();

    private AudioSource? IdleCrashSound()
    {
        foreach (var s in crashSounds)
            if (s != null && s.isActiveAndEnabled && !s.isPlaying) return s;
        return null;
    }

    private AudioSource? FurthestCrashSound()
    {
        AudioSource? furthest = null;
        foreach (var s in crashSounds)
            if (s != null && (furthest == null || s.time > furthest.time)) furthest = s;
        return furthest;
    }
}
