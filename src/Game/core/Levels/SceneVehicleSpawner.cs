using System.Collections;
using System.Numerics;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Core;

/// <summary>
/// Builds the player's vehicle from the catalogue at the level's start point, applies its saved upgrades,
/// points the chase camera at it and hands it to the match state; in a two-player race it also places the
/// opponent's car.
/// </summary>
[RunOrder(RunOrders.Spawner)]
public partial class SceneVehicleSpawner : Kiv
{
    private static SceneVehicleSpawner? instance;

    /// <summary>The active level's start point.</summary>
    public Transform? startingPosition;
    /// <summary>Templates copied from the catalogue when the spawner is created.</summary>
    public GameObject[] playerCars = [], playerTanks = [], playerBigCars = [];
    /// <summary>Opponent templates: the catalogue's two-player cars.</summary>
    public GameObject[] otherCars = [];
    /// <summary>The spawned player vehicle.</summary>
    public GameObject? playerCar;
    /// <summary>The spawned opponent.</summary>
    public GameObject? otherCar;
    /// <summary>Spawn an opponent car; cleared at start when the level is played alone.</summary>
    public bool multiplayerEnabled = true;
    /// <summary>The chase camera.</summary>
    public VehicleCameraController? cameraObject;
    /// <summary>Which side of the start line the player takes in a two-player race.</summary>
    public bool spawnAtOffset;
    /// <summary>The saved "CarIndex" read at start.</summary>
    public int currentCarIndex;
    /// <summary>The saved top speed the spawn gave the player's vehicle (m/s), 0 when it kept the template's.</summary>
    public float appliedSpeedValue;
    /// <summary>The saved "BigCarsMode" reads 1.</summary>
    public bool isBigCarMode;

    /// <summary>Metres the two-player start moves the player off the start point along z.</summary>
    public const float PlayerLineOffset = 2.5f;
    /// <summary>Metres between the player and the opponent on a two-player start line.</summary>
    public const float OpponentLineOffset = 5f;

    /// <summary>The scene's spawner, re-found once the cached one is destroyed.</summary>
    public static SceneVehicleSpawner? Instance => FindCached(ref instance);

    private static GameManager? Match => GameManager.OfScene;

    /// <summary>A race against a second player, rather than a level played alone.</summary>
    private static bool TwoPlayer => Match is { overrideMultiplayer: false };

    protected override void Awake()
    {
        base.Awake();
        Time.timeScale = Match is { } match ? match.globalTimeScale : 1f;
        if (VehicleList.Instance is { } catalogue)
        {
            playerCars = catalogue.playerCars;
            playerTanks = catalogue.playerTanks;
            playerBigCars = catalogue.playerBigCars;
            otherCars = catalogue.multiplayerCars;
        }
    }

    protected override void Start()
    {
        currentCarIndex = Prefs.GetInt(SaveKeys.CarIndex);
        if (Match is { overrideMultiplayer: true }) multiplayerEnabled = false;

        var levelName = SimulatorManager.I?.currentLevelName;
        foreach (var level in SimpleLevelManager.I?.levels ?? [])
        {
            if (level == null || level.name != levelName) continue;
            Log.Info(level.name);
            startingPosition = level.transform.Find("Start/StartingPosition") ?? startingPosition;
        }

        isBigCarMode = Prefs.GetInt(SaveKeys.BigCarsMode, 0) == 1;
        Spawn(isBigCarMode ? Prefs.GetInt(SaveKeys.BigCarIndex) : Prefs.GetInt(SaveKeys.CarIndex));
    }

    /// <summary>Which family the saved choice plays with.</summary>
    private VehicleKind Kind => isBigCarMode ? VehicleKind.BigCar : Prefs.IsYes(SaveKeys.IsSpecial) ? VehicleKind.Tank : VehicleKind.Car;

    private void Spawn(int index)
    {
        var start = startingPosition ?? transform;
        if (TwoPlayer) start.position += new Vector3(0f, 0f, spawnAtOffset ? PlayerLineOffset : -PlayerLineOffset);

        var kind = Kind;
        if (!Template(kind, ref index, out var template)) return;
        playerCar = Instantiate(template, start.position, start.rotation);
        var controller = playerCar.GetComponentInChildren<VehicleController>(true);

        ApplyUpgrades(controller, kind, index);
        foreach (var script in playerCar.GetComponents<Behaviour>())
            if (IsGameScript(script)) script.enabled = true;
        AimCamera(controller, kind);

        if (Match is { } match)
        {
            match.playerObject = playerCar;
            match.lastCheckpointSpawnPoint = start;
            if (!match.useGearbox) DropGearbox(playerCar);
        }

        if (multiplayerEnabled && otherCars.Length > 0)
            SpawnOtherCarByIndex(Rng.Range(0, 9 * otherCars.Length) / 9);

        if (Match is { syncStart: true } held) held.brakeOnStart = true;
    }

    /// <summary>
    /// The template for a saved index. An index that doesn't fit the list (a car index in a tank match, or one
    /// past the end) plays entry 0 instead, so a stale choice never stops the match; the index becomes that entry's.
    /// </summary>
    private bool Template(VehicleKind kind, ref int index, out GameObject template)
    {
        var (list, first) = kind switch
        {
            VehicleKind.BigCar => (playerBigCars, 0),
            VehicleKind.Tank => (playerTanks, VehicleIndex.TankBase),
            _ => (playerCars, 0),
        };
        template = null!;
        if (list.Length == 0 || list[0] == null)
        {
            Log.Error("No " + kind + " templates in this scene's catalogue; no vehicle spawned");
            return false;
        }
        int entry = index - first;
        if (entry < 0 || entry >= list.Length || list[entry] == null)
        {
            Log.Warning("Vehicle index " + Prefs.Num(index) + " doesn't fit the " + Prefs.Num(list.Length)
                + " " + kind + " templates; spawning entry 0");
            entry = 0;
            index = first;
        }
        template = list[entry];
        return true;
    }

    /// <summary>Saved speed and force replace the template's values only when both are set.</summary>
    private void ApplyUpgrades(VehicleController? controller, VehicleKind kind, int index)
    {
        float speed = SavedValues.SpeedValue(index, kind);
        float force = SavedValues.ForceValue(index, kind);
        if (controller == null || speed <= 0f || force <= 0f) return;
        appliedSpeedValue = speed;
        controller.maxSpeedForward = speed;
        controller.maxDriveForce = force;
    }

    // The game's own components, not the engine's (audio sources, colliders keep the template's state).
    private static bool IsGameScript(Behaviour b) => b.GetType().Assembly != typeof(Behaviour).Assembly;

    private void AimCamera(VehicleController? controller, VehicleKind kind)
    {
        if (cameraObject == null || playerCar == null) return;
        if (kind == VehicleKind.Tank)
        {
            cameraObject.target = GameObject.FindWithTag("Turret")?.transform;
            cameraObject.smoothFollowSettings.followVelocity = false;
        }
        else
        {
            cameraObject.target = controller?.centerOfMass;
        }
        // A template without the tagged point still gets a camera that follows it.
        if (cameraObject.target == null) cameraObject.target = playerCar.transform;
        cameraObject.targetFixedPosition = GameObject.FindWithTag("FPView")?.transform;
    }

    /// <summary>A match without the gearbox hides the forward/reverse button; the pedal axis then drives both ways.</summary>
    private static void DropGearbox(GameObject vehicle)
    {
        if (GearBoxUI.I is { } gearbox)
        {
            gearbox.gearboxButton?.SetActive(false);
            gearbox.gameObject.SetActive(false);
        }
        if (vehicle.GetComponentInChildren<VehicleStandardInput>(true) is { } input) input.continuousForwardAndReverse = true;
    }

    /// <summary>Start the delayed opponent spawn with the template <paramref name="carIndex"/>.</summary>
    public void SpawnOtherCarByIndex(int carIndex) => StartCoroutine(SpawnOther(carIndex));

    private IEnumerator SpawnOther(int carIndex)
    {
        yield return Wait.Seconds(0.05f);
        var start = startingPosition ?? transform;
        if (TwoPlayer) start.position += new Vector3(0f, 0f, spawnAtOffset ? -OpponentLineOffset : OpponentLineOffset);
        if (carIndex < 0 || carIndex >= otherCars.Length || otherCars[carIndex] == null) yield break;
        otherCar = Instantiate(otherCars[carIndex], start.position, start.rotation);
        if (Match is { } match) match.opponentObject = otherCar;
    }
}
