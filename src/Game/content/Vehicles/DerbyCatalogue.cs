using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The game's one vehicle catalogue, the same in every scene's <see cref="VehicleList"/> so a saved index
/// means the same vehicle everywhere: the player's cars, big cars and tanks (100 and up), the arena's
/// opponent templates and the tank-run enemy.
/// </summary>
public static class DerbyCatalogue
{
    public static void Fill(VehicleList list)
    {
        list.playerCars = DerbyTuning.PlayerCars.Select(DerbyVehicles.Player).ToArray();
        TuningParts.InstallAll(list.playerCars, DerbyTuning.PlayerCars);
        list.playerBigCars = DerbyTuning.PlayerBigCars.Select(DerbyVehicles.Player).ToArray();
        list.playerTanks = DerbyTuning.PlayerTanks.Select(DerbyVehicles.Player).ToArray();
        list.opponentCars = DerbyTuning.Opponents.Select(DerbyVehicles.Opponent).ToArray();
        list.aiTankEnemy = DerbyVehicles.Opponent(DerbyTuning.EnemyTank);
    }
}
