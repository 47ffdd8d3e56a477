using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// The player's chopper: flies by the axes within ±<see cref="MovementExtents"/>, banking as it goes, fires on
/// "Jump", and its rotor wash blows the grass away below it. Meeting the ground's walls and obstacles or a plane
/// breaks it up; it comes back at its start 3 s later.
/// </summary>
public sealed class ShmupChopper : Behaviour
{
    /// <summary>A shot: start offset, movement per frame, lifetime seconds.</summary>
    public static readonly Vector3 ShotOffset = new(1.5f, 0, 0.2f), ShotVelocity = new(0.5f, 0, 0);
    public const float ShotLifetime = 1f;
    /// <summary>Seconds between gusts of rotor wash, and the push they give the grass.</summary>
    public const float WashPeriod = 0.25f;
    public static readonly Vector3 WashVelocity = new(0, 0, -3);
    /// <summary>Bank toward these angles, degrees.</summary>
    public const float BankAngle = 20f;
    /// <summary>Seconds before a broken chopper comes back, and where.</summary>
    public const float RespawnDelay = 3f;
    public static readonly Vector3 RespawnPosition = new(-8, 0, -4);
    public const int ExplosionParticles = 30;

    /// <summary>Units per second.</summary>
    public float Speed = 5;
    public float WeaponCooldown = 0.1f;
    /// <summary>Half the flying area along x and y, round the world origin.</summary>
    public Vector2 MovementExtents = new(10, 4);
    public Exploder? grassExploder;
    public float explodeTime;
    public float cooldownTimer;
    public ParticleSystem? explodeParticleSystem;

    private CollisionDetector? detector;
    private OnVoxelCollision? onHit;
    private float yaw, pitch;

    protected override void Awake()
    {
        grassExploder ??= transform.Find("GrassExploder")?.gameObject.GetComponent<Exploder>();
        explodeParticleSystem ??= GameObject.Find("Explode Particles")?.GetComponent<ParticleSystem>();
        detector = GetComponent<CollisionDetector>();
        if (detector != null) detector.Collided += onHit ??= Hit;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var input = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (input.LengthSquared() > 0) input = Vector2.Normalize(input);
        var p = transform.position + new Vector3(input.X, input.Y, 0) * Speed * dt;
        p.X = Math.Clamp(p.X, -MovementExtents.X, MovementExtents.X);
        p.Y = Math.Clamp(p.Y, -MovementExtents.Y, MovementExtents.Y);
        transform.position = p;

        // Climbing turns the nose up (yaw 340°), diving down (20°); flying right tips it forward (pitch 20°).
        float bank = Speed * 15f * dt;
        yaw = Mathf.MoveTowards(yaw, input.Y > 0 ? -BankAngle : input.Y < 0 ? BankAngle : 0, bank);
        pitch = Mathf.MoveTowards(pitch, input.X > 0 ? BankAngle : input.X < 0 ? -BankAngle : 0, bank);
        transform.rotation = MathX.Euler(pitch, yaw, 0);

        cooldownTimer -= dt;
        if (cooldownTimer <= 0 && Input.GetButton("Jump")
            && ShmupBulletManager.Instance?.Fire(gameObject, p + ShotOffset, ShotVelocity, ShotLifetime) != null)
            cooldownTimer = WeaponCooldown;

        explodeTime += dt;
        if (explodeTime >= WashPeriod)
        {
            explodeTime = 0;
            grassExploder?.Explode(WashVelocity);
        }
    }

    private void Hit(Volume volume, Voxel voxel, Vector3 point)
    {
        if (!gameObject.activeSelf || volume.transform.IsChildOf(transform)) return;
        if (!volume.name.StartsWith("Playfield", StringComparison.Ordinal) && !volume.name.StartsWith("Plane", StringComparison.Ordinal)) return;
        var body = gameObject.GetComponentInChildren<Volume>();
        body?.Destruct(0, false);
        body?.Destruct(5, false);
        explodeParticleSystem?.Emit(new EmitParams { position = transform.position }, ExplosionParticles);
        gameObject.SetActive(false);
        ShmupEnemyManager.Instance?.Respawn(gameObject, RespawnPosition, RespawnDelay);
    }
}
