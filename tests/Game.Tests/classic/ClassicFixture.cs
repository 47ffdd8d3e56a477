using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>
/// A bare classic match on a manual clock: a floor, the level hub (which records the named messages it
/// gets), the match state running with no start lock, and the classic cars the test places.
/// </summary>
public abstract class ClassicFixture : EngineFixture
{
    protected GameManager match = null!;
    protected GameObject hub = null!;
    protected HubRecorder messages = null!;

    protected ClassicFixture()
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(5);
    }

    /// <summary>Build and load the scene; <paramref name="scene"/> adds the test's own objects.</summary>
    protected void LoadClassic(Action? scene = null, bool arenaMode = false, bool tankHunt = false)
    {
        Load("ClassicTest", 30, _ =>
        {
            var floor = new GameObject("Floor") { layer = DerbyTuning.Layers.MapFloor };
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
            hub = new GameObject("SimulatorManager");
            hub.AddComponent<SimulatorManager>();
            messages = hub.AddComponent<HubRecorder>(r => r.tankHunt = tankHunt);
            match = new GameObject("GameManagers").AddComponent<GameManager>(m =>
            {
                m.overrideMultiplayer = true;
                m.isArenaMode = arenaMode;
            });
            new GameObject("TimeManager").AddComponent<TimeManager>();
            scene?.Invoke();
        });
        Engine.Frame(0.02f);
        match.inGame = true;
        match.brakeOnStart = false;
    }

    /// <summary>A live classic car of catalogue design <paramref name="design"/> at a place, facing +z turned by <paramref name="yaw"/>.</summary>
    protected static GameObject Place(GameObject car, Vector3 at, float yaw = 0f)
    {
        car.transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        car.SetActive(true);
        return car;
    }

    private static float reportAt = 1000f;

    /// <summary>
    /// One impact report of a car's own collision sampling, as its controller sends it: the mean car-space
    /// velocity and point of the contacts.
    /// </summary>
    protected static void Impact(GameObject car, Vector3 localVelocity, Vector3 localPoint = default)
    {
        reportAt += 1000f;
        if (car.GetComponent<Dravik.VehicleController>() is { } vc)
        {
            vc.AddImpactSample(localPoint, localVelocity, 0);
            vc.ReportImpacts(reportAt);
            return;
        }
        var ai = car.GetComponent<Blockwreck.Game.Derby.PrystAICar>()!;
        ai.AddImpactSample(localPoint, localVelocity);
        ai.ReportImpacts(reportAt);
    }

    protected static GameObject PlayerCar(bool useDeform, int design = 0) =>
        ClassicCars.Player(DerbyTuning.PlayerCars[design], useDeform, template: false);

    protected static GameObject OpponentCar(bool useDeform, int design = 0) =>
        ClassicCars.Opponent(DerbyTuning.Opponents[design], useDeform, template: false);
}

/// <summary>Stands in for the classic arena on the hub: says whether it is a tank hunt and records the messages it gets.</summary>
public sealed class HubRecorder : Behaviour, IClassicArena
{
    public bool tankHunt;
    public bool specialMode => tankHunt;
    public readonly List<(string message, object? arg)> got = new();

    public int Count(string message) => got.Count(g => g.message == message);

    public void RegisterOpponent() => got.Add(("RegisterOpponent", null));
    public void AddCashForPartDeducted(int n) => got.Add(("AddCashForPartDeducted", n));
    public void CashOnImpact(int n) => got.Add(("CashOnImpact", n));
    public void RecordHit(string name) => got.Add(("RecordHit", name));
    public void RecordDamage(float amount) => got.Add(("RecordDamage", amount));
    public void AI_Died(GameObject g) => got.Add(("AI_Died", g));
    public void CoinCollected(GameObject g) => got.Add(("CoinCollected", g));
    public void RepairPowerUp(GameObject g) => got.Add(("RepairPowerUp", g));
    public void BoostPowerUp(GameObject g) => got.Add(("BoostPowerUp", g));
    public void StrengthPowerUp(GameObject g) => got.Add(("StrengthPowerUp", g));
    public void ExplosionPowerUp(GameObject g) => got.Add(("ExplosionPowerUp", g));
}
