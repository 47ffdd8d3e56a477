using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Base of the weapon kit's components: the shared hit rule that turns a weapon hit on a vehicle into a push
/// and, for a continuous laser, into a voxel blast on the hit vehicle.
/// </summary>
public abstract class csFunctionGroup : Kiv
{
    /// <summary>Whether a hit pushes (and blasts): only explosive hits do.</summary>
    public enum BulletKind { Normal = 0, Explosive = 1 }
    /// <summary>2D or 3D rays.</summary>
    public enum DimissionState { _2D = 0, _3D = 1 }

    /// <summary>Hit kinds passed to <see cref="ApplyForce"/>.</summary>
    public const string BulletNormal = "bulletNormal", BulletRaycast = "bulletRaycast", Rocket = "rocket", Cannon = "cannon",
        LaserContinuous = "laserContinuous", LaserRail = "laserRail";

    /// <summary>Exploder radius a rocket hit leaves on the hit vehicle, for good (world units).</summary>
    public const float RocketBlastRadius = 0.3f;
    /// <summary>Exploder radius of a continuous laser's blast (world units).</summary>
    public const float LaserBlastRadius = 0.44f;
    /// <summary>Upward modifier of every weapon push.</summary>
    public const float PushUpwards = 3f;

    /// <summary>Calls of <see cref="ApplyForce"/> on this component.</summary>
    public int frameTimer;
    /// <summary>A continuous laser blasts on every <c>frameStep</c>-th call.</summary>
    public int frameStep = 15;
    /// <summary>Shots this component has fired (projectiles launched, rays cast, shells, missiles, beams).</summary>
    public int shotsFired;
    /// <summary>Voxel blasts this component's hit rule has fired.</summary>
    public int laserBlasts;

    /// <summary>
    /// The hit rule. Acts only on a vehicle (root tagged "Player" or "OtherPlayerCar") that has a body. Bullets,
    /// rays, shells and rockets push the body the hit collider belongs to; a rocket also shrinks the vehicle's
    /// exploder for good; a one-shot laser pushes the root; a continuous laser pushes the root and blasts its
    /// voxels on every <see cref="frameStep"/>-th call.
    /// </summary>
    public void ApplyForce(string[]? TargetTag, float RigidBodyHitForce, float RigidBodyHitRadious, Vector3 Position, GameObject? hit, string type)
    {
        frameTimer++;
        if (hit == null) return;
        var root = hit.transform.root.gameObject;
        if (!root.CompareTag(VoxelDamageManager.PlayerTag) && !root.CompareTag(VoxelDamageManager.OpponentTag)) return;
        var rootBody = root.GetComponent<Rigidbody>();
        // A child collider (a voxel chunk, a cabin box) has no body of its own: the body it belongs to is pushed.
        var hitBody = hit.GetComponent<Collider>()?.attachedRigidbody ?? hit.GetComponent<Rigidbody>();
        if (rootBody == null && hitBody == null) return;

        switch (type)
        {
            case BulletNormal:
            case BulletRaycast:
            case Cannon:
            case Rocket:
                if (type == Rocket && root.transform.Find(VoxelDamageManager.ExploderName)?.gameObject.GetComponent<Exploder>() is { } exploder)
                    exploder.ExplosionRadius = RocketBlastRadius;
                hitBody?.AddExplosionForce(RigidBodyHitForce, Position, RigidBodyHitRadious, PushUpwards);
                break;
            case LaserRail:
                rootBody?.AddExplosionForce(RigidBodyHitForce, Position, RigidBodyHitRadious, PushUpwards);
                break;
            case LaserContinuous:
                if (frameStep <= 0 || frameTimer % frameStep != 0) break;
                var at = Position + Rng.insideUnitSphere;
                rootBody?.AddExplosionForce(RigidBodyHitForce, at, RigidBodyHitRadious, PushUpwards);
                if (root.GetComponent<VoxelDamageManager>()?.exploder is { } blast && blast)
                {
                    blast.ExplosionRadius = LaserBlastRadius;
                    blast.transform.position = at;
                    blast.Explode(Vector3.Zero);
                    laserBlasts++;
                }
                break;
        }
    }

    /// <summary>Kick barrel <paramref name="order"/> of the barrel set on this object back.</summary>
    public void BarrelRecoil(int order) => GetComponent<csBarrelFunction>()?.Recoil(order);

    /// <summary>The key that spins the barrel set on this object.</summary>
    public void BarrelRotateKeyInput(KeyCode key)
    {
        if (GetComponent<csBarrelFunction>() is { } barrels) barrels.RotateKey = key;
    }

    /// <summary>Copy of <paramref name="template"/> at a point, removed after <paramref name="seconds"/>.</summary>
    protected static void Flash(GameObject? template, Vector3 at, Quaternion rotation, float seconds)
    {
        if (template == null) return;
        var copy = EngineObject.Instantiate(template, at, rotation);
        copy.SetActive(true);
        EngineObject.Destroy(copy, seconds);
    }

    /// <summary>One of −1, 0, 1, 2 over 50 on each axis: the scatter of a ray shot.</summary>
    protected static Vector3 Spread() => new Vector3(Rng.Range(-1, 3), Rng.Range(-1, 3), Rng.Range(-1, 3)) / 50f;
}
