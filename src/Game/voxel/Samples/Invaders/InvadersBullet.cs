using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// A bullet of the invaders game: moves by <see cref="Velocity"/> every frame, facing its way, until its lifetime
/// runs out. Its detector decides what it hit: a player's bullet destroys an invader, any bullet blasts a hole in
/// a shield and destroys the player's ship.
/// </summary>
public sealed class InvadersBullet : Behaviour
{
    /// <summary>Radius of the hole a bullet blows in a shield.</summary>
    public const float ShieldBlastRadius = 1f;

    /// <summary>Who fired it: the player's ship or an invader.</summary>
    public GameObject? Owner;
    /// <summary>Movement per frame.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds left.</summary>
    public float Lifetime;
    public Exploder? exploder;
    public CollisionDetector? detector;

    private OnVoxelCollision? onHit;

    protected override void Awake()
    {
        exploder ??= gameObject.GetComponentInChildren<Exploder>();
        detector ??= GetComponent<CollisionDetector>();
        if (detector != null) detector.Collided += onHit ??= Hit;
    }

    protected override void Update()
    {
        transform.position += Velocity;
        if (Velocity != Vector3.Zero) transform.rotation = MathX.LookRotation(Velocity);
        Lifetime -= Time.deltaTime;
        if (Lifetime <= 0) gameObject.SetActive(false);
    }

    private void Hit(Volume volume, Voxel voxel, Vector3 point)
    {
        // A bullet spent on an earlier volume of the same step hits nothing more.
        if (!gameObject.activeSelf) return;
        switch (volume.name)
        {
            case "Invader":
                if (Owner == null || Owner.GetComponent<InvadersPlayerShip>() == null) return;
                volume.Destruct(3, true);
                var invader = volume.gameObject.GetComponentInParent<InvadersInvader>();
                Destroy(invader != null ? invader.gameObject : volume.gameObject);
                break;
            case "Shield":
                if (exploder != null)
                {
                    exploder.ExplosionRadius = ShieldBlastRadius;
                    exploder.Explode();
                }
                break;
            case "Player Ship":
                volume.gameObject.GetComponentInParent<InvadersPlayerShip>()?.Die();
                break;
            default:
                return;
        }
        gameObject.SetActive(false);
    }
}
