using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The menu scene's vehicle display: the index of the vehicle on show (cars 0 … n − 1, tanks 100 + n, big cars
/// 0 … n − 1), the mode flags the play scenes read, and the display vehicle on its turntable. Partial files:
/// spawning and the turntable, browsing.
/// </summary>
public partial class Showroom : Kiv
{
    private static Showroom? instance;

    /// <summary>Templates copied from the scene's catalogue at start.</summary>
    public GameObject[] playerCars = [], playerTanks = [], playerBigCars = [];
    /// <summary>The vehicle on show: a car or big-car index, or a tank's 100 + n.</summary>
    public int carIndex;
    /// <summary>Where the display vehicle stands and faces.</summary>
    public Transform? spawnTransform;
    /// <summary>The display vehicle now spawned.</summary>
    public GameObject? currentCar;
    /// <summary>Seconds since the last browse step; grows each frame.</summary>
    public float coolDownTime;
    /// <summary>The car upgrade screen, told of each car browsed to.</summary>
    public UpgradeHandler? upg;
    /// <summary>Mode flags; <see cref="tankMode"/> may be set in the scene.</summary>
    public bool tankMode, warMode, tankRunMode, bigCarsMode;
    /// <summary>Scene data only.</summary>
    public bool arenaMode, highwayMode;
    public int carsChanged;

    /// <summary>The scene's showroom, re-found once the cached one is destroyed.</summary>
    public static Showroom? Instance => FindCached(ref instance);

    protected override void Start()
    {
        warMode = false;
        Prefs.SetInt(SaveKeys.WarMode, 0);
        if (VehicleList.Instance is { } catalogue)
        {
            playerCars = catalogue.playerCars;
            playerTanks = catalogue.playerTanks;
            playerBigCars = catalogue.playerBigCars;
        }
        currentCar = GameObject.FindWithTag("Player");

        carIndex = tankMode ? VehicleIndex.TankBase : 0;
        if (!Prefs.Has(SaveKeys.NewUnlock)) return;
        int unlocked = Prefs.GetInt(SaveKeys.NewUnlock);
        // An index outside its catalogue would be shown and marked owned as it stood: it is dropped instead.
        if (Template(KindOf(unlocked), unlocked) == null)
        {
            Prefs.Delete(SaveKeys.NewUnlock);
            Log.Warning("Unlocked vehicle " + Prefs.Num(unlocked) + " is not in the showroom's catalogue; dropped");
            return;
        }
        ClaimUnlock();
    }

    // Cars count from 0 and tanks from 100; a big car's index reads as a car's.
    private static VehicleKind KindOf(int index) => index >= VehicleIndex.TankBase ? VehicleKind.Tank : VehicleKind.Car;

    /// <summary>
    /// A saved unlock of the family now on show is shown and owned; one of the other family waits for the showroom
    /// to show that family (a tank unlocked while the cars are on show is claimed when the tanks come on).
    /// </summary>
    private void ClaimUnlock()
    {
        if (!Prefs.Has(SaveKeys.NewUnlock)) return;
        int unlocked = Prefs.GetInt(SaveKeys.NewUnlock);
        if (KindOf(unlocked) != (tankMode ? VehicleKind.Tank : VehicleKind.Car) || Template(KindOf(unlocked), unlocked) == null) return;
        carIndex = unlocked;
        // Owned under its family's key (a tank's by its number n), which the tank room's unlocks read.
        var kind = KindOf(unlocked);
        string owned = VehicleOwnership.Key(kind, kind == VehicleKind.Tank ? unlocked - VehicleIndex.TankBase : unlocked);
        // Claimed and owned in one save: a kill between the two must not lose the vehicle.
        Settings.Batch(() =>
        {
            Prefs.Delete(SaveKeys.NewUnlock);
            Prefs.SetInt(owned, 1);
        });
    }

    protected override void Update() => coolDownTime += Time.deltaTime;

    public void SetTankMode(bool status)
    {
        tankMode = status;
        if (status)
        {
            carIndex = VehicleIndex.TankBase;
            GameAnalytics.Design("ZVK_ModeSelected_TankMode");
        }
        else
        {
            carIndex = 0;
        }
        ClaimUnlock();
    }

    /// <summary>The derby-mode control: only tells the analytics service.</summary>
    public void SetDerbyMode() => GameAnalytics.Design("ZVK_ModeSelected_DerbyMode");

    public void SetWarMode(bool status)
    {
        warMode = status;
        Prefs.SetInt(SaveKeys.WarMode, status ? 1 : 0);
        if (status) GameAnalytics.Design("ZVK_ModeSelected_WarMode");
    }

    /// <summary>Tank-run mode: its key is present (1) while on and deleted when off.</summary>
    public void SetTankRunrMode(bool status)
    {
        tankRunMode = status;
        if (status)
        {
            Prefs.SetInt(SaveKeys.TankRunMode, 1);
            GameAnalytics.Design("ZVK_ModeSelected_TankRunMode");
        }
        else
        {
            Prefs.Delete(SaveKeys.TankRunMode);
        }
    }

    /// <summary>Big-car mode: its key is present (1) while on and deleted when off.</summary>
    public void SetBigCarsMode(bool status)
    {
        bigCarsMode = status;
        if (status)
        {
            Prefs.SetInt(SaveKeys.BigCarsMode, 1);
            GameAnalytics.Design("ZVK_ModeSelected_BigCarsMode");
        }
        else
        {
            Prefs.Delete(SaveKeys.BigCarsMode);
        }
    }

    public void CarIndexToZero(bool status) => carIndex = status ? 0 : VehicleIndex.TankBase;

    /// <summary>The template of a vehicle index of one family, or null when the index lies outside its list.</summary>
    private GameObject? Template(VehicleKind kind, int index)
    {
        var (list, entry) = kind switch
        {
            VehicleKind.Tank => (playerTanks, index - VehicleIndex.TankBase),
            VehicleKind.BigCar => (playerBigCars, index),
            _ => (playerCars, index),
        };
        return entry >= 0 && entry < list.Length ? list[entry] : null;
    }
}
