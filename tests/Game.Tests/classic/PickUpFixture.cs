using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>
/// A classic match with the game's layers, and plain stand-in cars: a root with a body and four wheel colliders
/// whose sideways stiffnesses differ, and a body collider tagged and layered as the caller asks.
/// </summary>
public abstract class PickUpFixture : ClassicFixture
{
    protected void LoadPickUps(Action? scene = null) => LoadClassic(() =>
    {
        DerbyArenaScene.DefineLayers();
        scene?.Invoke();
    });

    /// <summary>The sideways stiffness of the stand-in car's wheels, in order.</summary>
    protected static readonly float[] OwnStiffness = [1f, 0.9f, 0.8f, 0.7f];

    /// <summary>A stand-in car: root tagged <paramref name="rootTag"/> on <paramref name="rootLayer"/>, its body collider tagged <paramref name="bodyTag"/> on <paramref name="bodyLayer"/>.</summary>
    protected static (GameObject root, Collider body) Car(string name, string rootTag, int rootLayer, string bodyTag, int bodyLayer, Vector3 at)
    {
        var root = new GameObject(name) { tag = rootTag, layer = rootLayer };
        root.transform.position = at;
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1000f;
        rb.useGravity = false;
        var body = new GameObject("Body") { tag = bodyTag, layer = bodyLayer };
        body.transform.SetParent(root.transform, false);
        var box = body.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 1f, 4f);
        for (int i = 0; i < OwnStiffness.Length; i++)
        {
            var w = new GameObject("Wheel" + i);
            w.transform.SetParent(root.transform, false);
            w.transform.localPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, -0.5f, i < 2 ? 1.4f : -1.4f);
            var wheel = w.AddComponent<WheelCollider>();
            var curve = wheel.sidewaysFriction;
            curve.stiffness = OwnStiffness[i];
            wheel.sidewaysFriction = curve;
        }
        return (root, box);
    }

    protected static (GameObject root, Collider body) Player(Vector3 at = default) =>
        Car("Player", VoxelDamageManager.PlayerTag, L.ThePlayer, ClassicBodies.BodyTag, L.PlayerBody, at);

    /// <summary>An arena opponent: a "Chasis" body on its own body layer under a root on "OtherPlayer".</summary>
    protected static (GameObject root, Collider body) Opponent(Vector3 at = default) =>
        Car("Opponent", VoxelDamageManager.OpponentTag, L.OtherPlayer, ClassicBodies.BodyTag, L.AIBody, at);

    /// <summary>A racer: its body is tagged "ChasisAI".</summary>
    protected static (GameObject root, Collider body) Racer(Vector3 at = default) =>
        Car("Racer", VoxelDamageManager.OpponentTag, L.OtherPlayer, ClassicCars.OpponentBodyTag, L.AIBody, at);

    protected static float[] Stiffness(GameObject car) =>
        car.GetComponentsInChildren<WheelCollider>().Select(w => w.sidewaysFriction.stiffness).ToArray();

    /// <summary>A pick-up trigger with its kind set by <paramref name="kind"/>.</summary>
    protected static PowerUp PickUp(string name, Vector3 at, Action<PowerUp> kind)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f);
        go.AddComponent<MeshRenderer>();
        return go.AddComponent(kind);
    }
}
