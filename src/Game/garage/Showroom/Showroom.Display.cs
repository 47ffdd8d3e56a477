using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

public partial class Showroom
{
    /// <summary>Seconds since the last browse step a car spawn needs; tanks, big cars and the stand model need more.</summary>
    public const float CarSpawnGate = 0.15f, OtherSpawnGate = 0.5f;

    public void SpawnCar() => Spawn(CarSpawnGate, "Player", VehicleKind.Car, kinematic: true);

    public void SpawnOneTank() => Spawn(OtherSpawnGate, "Player", VehicleKind.Tank, kinematic: true);

    public void SpawnBigPlayerCar() => Spawn(OtherSpawnGate, "Player", VehicleKind.BigCar, kinematic: true);

    public void SpawnBigCar() => Spawn(OtherSpawnGate, "Player", VehicleKind.BigCar, kinematic: true);

    /// <summary>The tank showroom's stand model; it stays a physical body.</summary>
    public void SpawnTank()
    {
        if (coolDownTime < OtherSpawnGate) return;
        var dummy = VehicleList.Instance?.dummySpecial;
        if (dummy == null)
        {
            Log.Warning("No stand model in the showroom's catalogue; nothing spawned");
            return;
        }
        Place(dummy, "DummyCar", kinematic: false);
    }

    /// <summary>
    /// Refused while <see cref="coolDownTime"/> is below the gate; spawning doesn't reset it. An index outside its
    /// list spawns nothing and keeps the vehicle on show.
    /// </summary>
    private void Spawn(float gate, string removalTag, VehicleKind kind, bool kinematic)
    {
        if (coolDownTime < gate) return;
        if (Template(kind, carIndex) is not { } template)
        {
            // An index outside the list spawns nothing and leaves a warning; the vehicle on show is already gone.
            Log.Warning("No " + kind + " " + Prefs.Num(carIndex) + " in the showroom's catalogue; nothing spawned");
            return;
        }
        Place(template, removalTag, kinematic);
    }

    private void Place(GameObject template, string removalTag, bool kinematic)
    {
        var old = GameObject.FindWithTag(removalTag);
        if (old != null) Destroy(old);
        var at = spawnTransform ?? transform;
        currentCar = Instantiate(template, at.position, at.rotation);
        if (kinematic && currentCar.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        currentCar.AddComponent<ShowroomRotate>();
    }

    /// <summary>Stop the turntable with the vehicle facing the spawn direction.</summary>
    public void RemoveShowroomRotation()
    {
        if (currentCar == null) return;
        if (currentCar.GetComponent<ShowroomRotate>() is { } turn) turn.enabled = false;
        currentCar.transform.rotation = (spawnTransform ?? transform).rotation;
    }

    public void AddShowroomRotation()
    {
        if (currentCar?.GetComponent<ShowroomRotate>() is { } turn) turn.enabled = true;
    }

    public void DestroyShowroomCar()
    {
        if (currentCar != null) Destroy(currentCar);
    }
}
