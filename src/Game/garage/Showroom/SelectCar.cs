using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>The showroom's select buttons: tell the analytics service and the main menu, which saves the choice.</summary>
public class SelectCar : Kiv
{
    public void SelectedCar() => Select("ZVK_CarSelected_", static (menu, i) => menu.SelectCar(i));

    public void SelectedTank() => Select("ZVK_TankSelected_", static (menu, i) => menu.SelectTank(i));

    public void SelectedBigCar() => Select("ZVK_BigCarSelected_", static (menu, i) => menu.SelectBigCar(i));

    private static void Select(string eventName, Action<MenuHandlerMainMenu, int> save)
    {
        if (Showroom.Instance is not { } garage) return;
        int index = garage.carIndex;
        GameAnalytics.Design(eventName + Prefs.Num(index));
        if (MenuHandlerMainMenu.Instance is { } menu) save(menu, index);
    }
}
