using Blockwreck.Game.Core;
using Dravik;

namespace Blockwreck.Game.Derby;

// The saved performance upgrades of the player's vehicle, by its kind.
public partial class VoxelDamageManager
{
    /// <summary>
    /// The player's vehicle kind decides the key family: big-car mode, else a tank by its index (100 and up),
    /// else a car. Speed and force replace the controller's values only when both are set; resistance adds its
    /// value rounded up to the hit points of cars and big cars. The turret's aim-speed upgrade waits for the turret.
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
        if (kind != VehicleKind.Tank)
            totalHP += (int)MathF.Ceiling(SavedValues.ResistValue(index, kind));
    }
}
