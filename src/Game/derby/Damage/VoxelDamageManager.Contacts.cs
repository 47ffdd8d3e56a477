using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Derby;

// Collisions: the priming blast, one blast per contact at the contact point, the super-bounce push.
public partial class VoxelDamageManager
{
    /// <summary>Seconds after a handled contact during which further contacts are ignored.</summary>
    public const float RearmSeconds = 0.0625f;
    /// <summary>
    /// Exploder radii in world units: the player's, an opponent's, the player's and an opponent's in big-car mode,
    /// and the player's against the floor. This class sets its exploder's radius; only a weapon's hit (a rocket,
    /// a continuous laser) changes it besides, for good.
    /// </summary>
    public const float PlayerRadius = 0.45f, OpponentRadius = 0.4f, BigCarRadius = 0.6f, BigCarOpponentRadius = 0.36f, FloorRadius = 0.2f;
    /// <summary>Layer of the arena floor.</summary>
    public const int FloorLayer = 8;

    private const float PlayerPrimingDelay = 0.1f, OpponentPrimingDelay = 0.5f, RebuildDelay = 0.5f;
    private const float BlastLift = 0.25f;
    private static readonly Vector3 BlastDebrisVelocity = new(0f, 3f, 0f);
    private const float SpeedAchievementAbove = 100f;
    private const float BounceLowering = 0.2f;

    /// <summary>Collision handling is disarmed while set.</summary>
    private bool isCollided;
    private float rearmAt;

    /// <summary>Collision handling is disarmed (for <see cref="RearmSeconds"/> after each handled contact).</summary>
    public bool IsDisarmed => isCollided;

    // The exploder passes on every report but its first non-empty one: this blast takes it, and the rebuild
    // gives the body back the voxels it hid.
    private IEnumerator Priming()
    {
        yield return Wait.Seconds(isPlayer ? PlayerPrimingDelay : OpponentPrimingDelay);
        if (exploder != null) exploder.Explode(Vector3.Zero);
        yield return Wait.Seconds(RebuildDelay);
        RebuildVoxels();
    }

    private void SetModeRadius()
    {
        if (exploder == null) return;
        exploder.ExplosionRadius = Prefs.GetInt(SaveKeys.BigCarsMode) == 1
            ? isPlayer ? BigCarRadius : BigCarOpponentRadius
            : isPlayer ? PlayerRadius : OpponentRadius;
    }

    // Contacts of a step come after the FixedUpdate calls, so a contact in the step after the re-arm time counts.
    protected override void FixedUpdate()
    {
        if (isCollided && Time.fixedTime + 1e-5f >= rearmAt) isCollided = false;
    }

    protected override void OnCollisionEnter(Collision collision) =>
        HandleContact(collision.collider.gameObject, collision.contactCount > 0 ? collision.contacts[0].point : null);

    /// <summary>
    /// A contact with <paramref name="other"/> (the other collider's object) began at <paramref name="contact"/>, the
    /// first contact point: one blast there unless disarmed, and the super-bounce push.
    /// </summary>
    internal void HandleContact(GameObject other, Vector3? contact)
    {
        if (isCollided) return;
        isCollided = true;
        rearmAt = Time.fixedTime + RearmSeconds;

        var otherRoot = other.transform.root.gameObject;
        var point = contact ?? transform.position;
        if (isSuperBounceOn && otherRoot.GetComponent<Rigidbody>() is { } otherBody)
        {
            // An opponent never pushes or blasts the player in super bounce.
            if (!isPlayer && otherRoot.CompareTag(PlayerTag)) return;
            var centre = point - new Vector3(0f, Rng.Range(0f, BounceLowering), 0f);
            otherBody.AddExplosionForce(rigidHitForce * 0.5f, centre, rigitHitRadius, 0f);
        }

        if (GetComponent<VehicleController>() is { } vc && vc.speed > SpeedAchievementAbove)
            FindCached(ref achievements)?.HandleAchievement("Speed", 0);

        if (exploder == null || contact == null) return;
        if (isPlayer)
        {
            bool floor = other.CompareTag("Floor") || other.CompareTag("MapFloor") || other.layer == FloorLayer;
            exploder.ExplosionRadius = floor ? FloorRadius : PlayerRadius;
        }
        exploder.transform.position = point + new Vector3(0f, BlastLift, 0f);
        exploder.Explode(BlastDebrisVelocity);
    }

    private static IAchievementProgress? achievements;
}
