using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// A bullet of the invaders game, facing its way. A player's bullet destroys an invader it meets; any bullet
/// blasts a hole in a shield and destroys the player's ship.
/// </summary>
public sealed class InvadersBullet : SampleBullet
{
    /// <summary>Radius of the hole a bullet blows in a shield.</summary>
    public const float ShieldBlastRadius = 1f;

    public Exploder? exploder;

    protected override bool FacesItsWay => true;

    protected override void Awake()
    {
        exploder ??= gameObject.GetComponentInChildren<Exploder>();
        base.Awake();
    }

    protected override void Hit(Volume volume, Voxel voxel, Vector3 point)
    {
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
