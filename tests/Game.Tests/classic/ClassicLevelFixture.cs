using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>
/// A bare classic level on a manual clock: the hub with an active level object, the match state (running, no start
/// lock, played alone), the clock, and the test's own objects; cars are bodies with a box collider tagged as asked.
/// </summary>
public abstract class ClassicLevelFixture : EngineFixture
{
    protected GameManager match = null!;
    protected GameObject hub = null!, level = null!;
    protected TimeManager clock = null!;

    protected ClassicLevelFixture()
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(5);
    }

    /// <summary>Build and load the level; <paramref name="scene"/> adds the test's objects (the level object is active).</summary>
    protected void LoadLevel(Action<GameManager>? flags = null, Action? scene = null, Action<GameObject>? onLevel = null)
    {
        Load("Classic", 30, _ =>
        {
            level = new GameObject("Level 1");
            onLevel?.Invoke(level);
            hub = new GameObject("SimulatorManager");
            hub.AddComponent<SimpleLevelManager>().levels = [level];
            hub.AddComponent<SimulatorManager>();
            match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>(m => m.overrideMultiplayer = true);
            clock = new GameObject("TimeManager").AddComponent<TimeManager>();
            scene?.Invoke();
        });
        LevelChoice.Write("Level 1");
        Engine.Frame(0.02f);
        match.inGame = true;
        match.brakeOnStart = false;
        flags?.Invoke(match);
    }

    /// <summary>A car far from everything: a kinematic root and a body collider of <paramref name="size"/> tagged <paramref name="tag"/>.</summary>
    protected static (GameObject root, BoxCollider body) Car(string tag = ClassicTags.PlayerBody, Vector3? size = null, string name = "Car")
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(0f, 0f, -100f);
        root.AddComponent<Rigidbody>(r =>
        {
            r.useGravity = false;
            r.isKinematic = true;
        });
        var body = new GameObject("BodyCollider") { tag = tag };
        body.transform.SetParent(root.transform, false);
        var box = body.AddComponent<BoxCollider>();
        box.size = size ?? new Vector3(1.8f, 1f, 4.2f);
        return (root, box);
    }

    /// <summary>A trigger box on a new object at <paramref name="at"/>.</summary>
    protected static GameObject Trigger(string name, Vector3 at, Vector3 size, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    protected static void MoveTo(GameObject car, Vector3 at)
    {
        car.transform.position = at;
        if (car.GetComponent<Rigidbody>() is { } rb) rb.position = at;
    }

    /// <summary>Physics-step frames (0.02 s each, time scale 1) for this many game seconds.</summary>
    protected static void Steps(float seconds)
    {
        int n = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < n; i++) Engine.Frame(0.02f);
    }
}
