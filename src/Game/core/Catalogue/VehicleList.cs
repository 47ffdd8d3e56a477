using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The scene's vehicle catalogue (templates the showrooms, spawner and arenas copy) and the owner of the
/// saved-key prefix. One per scene; every scene carries the same <see cref="currentHost"/>.
/// </summary>
public class VehicleList : Kiv
{
    private static VehicleList? instance;

    /// <summary>The player's cars; car index i is entry i.</summary>
    public GameObject[] playerCars = [];
    /// <summary>The player's tanks; tank n has the vehicle index 100 + n and is entry n.</summary>
    public GameObject[] playerTanks = [];
    /// <summary>The big cars; big-car index j is entry j.</summary>
    public GameObject[] playerBigCars = [];
    /// <summary>Opponent cars of the two-player race.</summary>
    public GameObject[] multiplayerCars = [];
    /// <summary>Computer-driven cars of the voxel arena pool.</summary>
    public GameObject[] opponentCars = [];
    /// <summary>The enemy tank of the tank-run mode.</summary>
    public GameObject? aiTankEnemy;
    /// <summary>The stand model of the tank showroom.</summary>
    public GameObject? dummySpecial;
    /// <summary>The profile word of the saved-key prefix.</summary>
    public string currentHost = CoreTuning.CurrentHost;

    /// <summary>The scene's catalogue (first active one), re-found once the cached one is destroyed.</summary>
    public static VehicleList? Instance => FindCached(ref instance);

    /// <summary>The saved-key prefix: <see cref="currentHost"/> followed by "_".</summary>
    public string getPrefsPrefix()
    {
        // Read for every prefixed key, some every physics step: joined once per host word.
        if (!ReferenceEquals(prefixHost, currentHost))
        {
            prefix = currentHost + "_";
            prefixHost = currentHost;
        }
        return prefix;
    }

    private string prefix = "";
    private string? prefixHost;

    // Starting the catalogue would clear the device's shader cache; our renderer keeps none, so there is nothing to do.

    /// <summary>
    /// The template a match spawns: a big car by its big-car index, a tank by its vehicle index (100 + n),
    /// else a car by its index. Null when the index lies outside the list.
    /// </summary>
    public GameObject? GetVehicleTemplate(VehicleKind kind, int index)
    {
        var (list, i) = kind switch
        {
            VehicleKind.BigCar => (playerBigCars, index),
            VehicleKind.Tank => (playerTanks, index - VehicleIndex.TankBase),
            _ => (playerCars, index),
        };
        return i >= 0 && i < list.Length ? list[i] : null;
    }
}
