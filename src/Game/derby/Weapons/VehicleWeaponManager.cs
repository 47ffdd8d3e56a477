using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// On a vehicle's "WeaponPlace": its crate weapons, hidden turret holders. Each crate the vehicle takes shows one
/// of them at random (the others hidden); a shown weapon stays until its gun has spent its allowance and hides it.
/// </summary>
public class VehicleWeaponManager : Kiv
{
    /// <summary>The children of "WeaponPlace" in child order.</summary>
    public Transform[] weaponList = [];
    /// <summary>The weapon last shown (−1 before the first crate).</summary>
    public int randomIndex = -1;

    protected override void Start() => TakeChildren();

    private void TakeChildren()
    {
        weaponList = new Transform[transform.childCount];
        for (int i = 0; i < weaponList.Length; i++) weaponList[i] = transform.GetChild(i);
    }

    /// <summary>A crate was taken (named message): one weapon, chosen uniformly, is shown.</summary>
    public void PickedUpWeapon()
    {
        if (weaponList.Length == 0) TakeChildren();
        if (weaponList.Length == 0) return;
        foreach (var w in weaponList) w?.gameObject.SetActive(false);
        randomIndex = Rng.Range(0, weaponList.Length);
        weaponList[randomIndex]?.gameObject.SetActive(true);
    }
}
