/*
 * Steps the vehicle on show through the cars, tanks or big cars, wrapping at either end. A step is
 * ignored until coolDownTime reaches BrowseGate; otherwise it moves the shared carIndex, and its
 * family's Browsed method spawns that vehicle, restarts the timer and gives the menu the index.
 * Spawning reads both fields, so the index must move before it and the timer restart after it.
 */
using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

public partial class Showroom
{
    /// <summary>Seconds between two browse steps; a faster tap is ignored.</summary>
    public const float BrowseGate = 0.5f;

    public void positiveCarIndex()
    {
        if (coolDownTime < BrowseGate) return;
        carIndex = carIndex < playerCars.Length - 1 ? carIndex + 1 : 0;
        CarBrowsed();
    }

    public void negativeCarIndex()
    {
        if (coolDownTime < BrowseGate) return;
        // With 4 cars, stepping back from 0 gives 3.
        carIndex = carIndex <= 0 ? playerCars.Length - 1 : carIndex - 1;
        CarBrowsed();
    }

    public void positiveTankIndex()
    {
        if (coolDownTime < BrowseGate) return;
        // Tank indices start at 100, so 3 tanks span 100 to 102 and a step on from 102 returns to
        // 100.
        int last = VehicleIndex.TankBase + playerTanks.Length - 1;
        carIndex = carIndex < last ? carIndex + 1 : VehicleIndex.TankBase;
        TankBrowsed();
    }

    public void negativeTankIndex()
    {
        if (coolDownTime < BrowseGate) return;
        int last = VehicleIndex.TankBase + playerTanks.Length - 1;
        carIndex = carIndex > VehicleIndex.TankBase ? carIndex - 1 : last;
        TankBrowsed();
    }

    public void positiveBigCarsIndex()
    {
        if (coolDownTime < BrowseGate) return;
        carIndex = carIndex < playerBigCars.Length - 1 ? carIndex + 1 : 0;
        BigCarBrowsed();
    }

    public void negativeBigCarsIndex()
    {
        if (coolDownTime < BrowseGate) return;
        carIndex = carIndex <= 0 ? playerBigCars.Length - 1 : carIndex - 1;
        BigCarBrowsed();
    }

    // Only the car browsing tells the car upgrade screen.
    private void CarBrowsed()
    {
        if (upg != null) upg.selectedCarIndex = carIndex;
        MenuShows(carIndex);
        SpawnCar();
        ShowroomHandler.Instance?.notEnoughCoins?.SetActive(false);
        // Zeroed before SpawnCar, the timer would fail the spawn gate and the old car would stay.
        coolDownTime = 0f;
    }

    private void TankBrowsed()
    {
        // Gets through because OtherSpawnGate equals BrowseGate; were it raised alone, the index
        // could move without a new model.
        SpawnOneTank();
        TankShowroomHandler.Instance?.notEnoughCoins?.SetActive(false);
        coolDownTime = 0f;
        MenuShows(carIndex);
    }

    private void BigCarBrowsed()
    {
        SpawnBigPlayerCar();
        BigCarShowroomHandler.Instance?.notEnoughCoins?.SetActive(false);
        coolDownTime = 0f;
        MenuShows(carIndex);
    }

    private static void MenuShows(int index)
    {
        if (MenuHandlerMainMenu.Instance is { } menu) menu.activeCarIndex = index;
    }
}
