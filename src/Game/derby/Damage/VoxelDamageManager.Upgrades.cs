using Blockwreck.Game.Core;
using Dravik;

namespace Blockwreck.Game.Derby;

// The saved performance upgrades of the player's vehicle, by its kind.
public partial class VoxelDamageManager
{
    /// <summary>
    /// The player's vehicle kind decides the key family: big-car mode, else a tank by its index (100 and up),
    /// else a car. Speed and force replace the controller's values only when both are set; resistance adds its
    /// value rounded up to the hit points of cars and big cars. A tank's aim speed, when stored, adds to both turning
    /// speeds of its turret (the gun's holder; the hidden crate weapons' turrets are left alone).
    /// </summary>
    internal void ApplyUpgrades()
    {
        if (!isPlayer) return;
        VehicleKind kind;
        int index;
        if (Prefs.GetInt(SaveKeys.BigCarsMode) == 1)
        {
            kind = VehicleKind.BigCar;
            index = Prefs.GetInt(SaveKeys.BigCarIndex);
        }
        else
        {
            index = Prefs.GetInt(SaveKeys.CarIndex);
            kind = index >= VehicleIndex.TankBase ? VehicleKind.Tank : VehicleKind.Car;
        }
        isCurrentBig = kind == VehicleKind.BigCar;
        isCurrentTank = kind == VehicleKind.Tank;
        isCurrentNormal = kind == VehicleKind.Car;

        float speed = SavedValues.SpeedValue(index, kind);
        float force = SavedValues.ForceValue(index, kind);
        if (speed != 0f && force != 0f && GetComponent<VehicleController>() is { } vc)
        {
            vc.maxSpeedForward = speed;
            vc.maxDriveForce = force;
        }
        if (kind == VehicleKind.Tank)
        {
            if (Prefs.Has(SaveKeys.AimSpeedValue(index, kind)) && transform.Find(Turret_CS.HolderName)?.gameObject.GetComponent<Turret_CS>() is { } turret)
            {
                float aim = SavedValues.AimSpeedValue(index, kind);
                turret.turretDegreesPerSecond += aim;
                turret.gunDegreesPerSecond += aim;
            }
        }
        else
            totalHP += (int)MathF.Ceiling(SavedValues.ResistValue(index, kind));
    }
}
