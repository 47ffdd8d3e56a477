using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>The editor panel's toggle for what the vehicle has: the wheels button for a car, the turret button for a tank.</summary>
public class ToggleButtonsTankMode : Behaviour
{
    public const string TurretTerm = "Toggle Turret Display", WheelsTerm = "Toggle Wheels Display";

    public int vehicleIndex;
    public GameObject? toggleWheelsButton, toggleTurretButton;
    /// <summary>Says what the shown toggle does.</summary>
    public Text? infoText;

    protected override void Start()
    {
        vehicleIndex = Settings.GetInt(SaveKeys.EditingVehicleIndex);
        bool tank = vehicleIndex >= VehicleIndex.TankBase;
        toggleWheelsButton?.SetActive(!tank);
        toggleTurretButton?.SetActive(tank);
        if (infoText != null) infoText.text = GameText.Get(tank ? TurretTerm : WheelsTerm);
    }
}
