using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

public partial class MenuHandlerMainMenu
{
    // Each room toggle opens its room (shown, flag set, then the showroom's action) or closes it (hidden, flag cleared).

    public void ShowroomMenu() => ToggleRoom(ref showroomMenuOn, showroom, static s => s.SpawnCar());

    public void UpgradeMenu() => ToggleRoom(ref upgradeMenuOn, upgraderoom, static s => s.SpawnCar());

    public void CustomizeMenu() => ToggleRoom(ref customizeMenuOn, customizeRoom, static s => s.SpawnCar());

    /// <summary>The tuning room stops the turntable, the vehicle facing the spawn direction.</summary>
    public void TuningMenu() => ToggleRoom(ref tuningMenuOn, tuningRoom, static s => s.RemoveShowroomRotation());

    public void TankUpgradeMenu() => ToggleRoom(ref tankMenuOn, tankRoom, static s => s.SpawnOneTank());

    public void TankSelectMenu() => ToggleRoom(ref tankSelectMenuOn, tankShowRoom, static s => s.SpawnOneTank());

    /// <summary>The big-car select and upgrade toggles share one room and one flag.</summary>
    public void BigCarSelectMenu() => ToggleRoom(ref bigCarSelectMenuOn, bigCarShowRoom, static s => s.SpawnBigPlayerCar());

    public void BigCarUpgradeMenu() => ToggleRoom(ref bigCarSelectMenuOn, bigCarShowRoom, static s => s.SpawnBigPlayerCar());

    private static void ToggleRoom(ref bool open, GameObject? room, Action<Showroom> onOpen)
    {
        if (open)
        {
            room?.SetActive(false);
            open = false;
            return;
        }
        room?.SetActive(true);
        open = true;
        if (Showroom.Instance is { } garage) onOpen(garage);
    }

    /// <summary>Play car <paramref name="index"/>.</summary>
    public void SelectCar(int index)
    {
        Prefs.SetInt(SaveKeys.CarIndex, index);
        activeCarIndex = index;
    }

    /// <summary>Play tank <paramref name="index"/> (100 + n); the tank upgrade screen shows it.</summary>
    public void SelectTank(int index)
    {
        var screen = FindObjectOfType<TankUpgradeHandler>();
        Prefs.SetInt(SaveKeys.CarIndex, index);
        activeCarIndex = index;
        if (screen != null) screen.selectedCarIndex = index;
    }

    /// <summary>Play big car <paramref name="index"/>; the big-car upgrade screen shows it.</summary>
    public void SelectBigCar(int index)
    {
        var screen = FindObjectOfType<BigCarUpgradeHandler>();
        Prefs.SetInt(SaveKeys.BigCarIndex, index);
        activeCarIndex = index;
        if (screen != null) screen.selectedCarIndex = index;
    }
}
