using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A war crate, spinning in place. A vehicle (a collider whose root is tagged "Player" or "OtherPlayerCar") that
/// drives into it takes it: the hub hears "WeaponPowerUp", the vehicle's "WeaponPlace" "PickedUpWeapon", and the
/// crate is gone 0.1 s later. Every entry in that time counts again.
/// </summary>
public class WeaponPickup : Kiv
{
    /// <summary>Seconds from being taken to being gone.</summary>
    public const float GoneAfter = 0.1f;
    /// <summary>Name of the vehicle's child that holds its crate weapons.</summary>
    public const string WeaponPlace = "WeaponPlace";

    /// <summary>Spin about the crate's up axis, degrees per second.</summary>
    public float rotationSpeed = 60f;
    /// <summary>What spins: the model under the crate, so its trigger stays still; the crate itself when unset.</summary>
    public Transform? model;
    /// <summary>Counted as taken by the hub.</summary>
    internal bool counted;

    private bool going;

    protected override void Update() => (model ?? transform).Rotate(new Vector3(0f, rotationSpeed * Time.deltaTime, 0f));

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    /// <summary>A collider entered the crate's trigger.</summary>
    internal void Entered(Collider other)
    {
        var root = other.transform.root;
        if (!root.CompareTag(VoxelDamageManager.PlayerTag) && !root.CompareTag(VoxelDamageManager.OpponentTag)) return;
        SimulatorManager.SendToHub(nameof(WeaponPowerUpManager.WeaponPowerUp), gameObject);
        root.Find(WeaponPlace)?.SendMessage(nameof(VehicleWeaponManager.PickedUpWeapon), null, SendMessageOptions.DontRequireReceiver);
        if (going) return;
        going = true;
        Destroy(gameObject, GoneAfter);
    }
}
