/*
 * Drives a single traffic car on a flat strip of ground and checks its wheel torques, its crash
 * state and its drawn top speed. Each test begins with Car, which loads the scene and stores the
 * player in a shared field, so the player may be touched only after that call. The tests then set
 * poses and velocities by hand and step the engine, because the controller's decisions show only
 * after a frame has run.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>A highway traffic car's own driving: the obstacle ray, the top speed, the crash and the recovery.</summary>
public class TrafficCarTests : EngineFixture
{
    private GameObject player = null!;

    /// <summary>
    /// Builds the car from the outside in: body, box, four wheel colliders, and the controller
    /// last, so the wheels are already children when it is added. The ground's top is at y = 0, and
    /// the player waits 40 behind and 6 to the side, clear of the car until a test moves it.
    /// </summary>
    private TrafficCarController Car(Vector3 at)
    {
        Load("Traffic", 2, _ => { });
        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 400f));
        player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(6f, 0.5f, at.Z - 40f);
        var car = new GameObject("Traffic");
        car.transform.position = at;
        car.AddComponent<Rigidbody>().mass = 1000f;
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.8f, 4f);
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var w = new GameObject("Wheel");
            w.transform.SetParent(car.transform, false);
            w.transform.localPosition = new Vector3(x, 0f, z);
            w.AddComponent<WheelCollider>(c => c.radius = 0.35f);
        }
        return car.AddComponent<TrafficCarController>(c =>
        {
            c.layer = ~0;
            c.engineTorque = 500f;
            c.brake = 2000f;
        });
    }

    private static GameObject Solid(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// The obstacle is 1 deep and its centre is set 0.5 further on, so its near face lies exactly
    /// the given distance from the car's centre: 8 puts the face at z = 108. A speed of 60 becomes
    /// a velocity of 20, and since draws stay within 40 to 60 it reaches the top speed whichever
    /// was drawn.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, true)] // open road, slow: drives
    [InlineData(8f, 0f, false)] // something 8 ahead: brakes
    [InlineData(12f, 0f, true)] // beyond the ray's 10: drives on
    [InlineData(null, 60f, false)] // at its top speed (the body's speed × 3): brakes
    public void It_drives_below_its_top_speed_and_brakes_for_what_its_ray_meets(float? obstacle, float speed, bool drives)
    {
        var car = Car(new Vector3(0f, 0.8f, 100f));
        if (obstacle is { } ahead) Solid("Obstacle", new Vector3(0f, 0.8f, 100f + ahead + 0.5f), new Vector3(3f, 2f, 1f));
        // A step or two, so the world holds the obstacle before the ray looks.
        Run(0.05f);
        // The first run may have moved the car, so pose and speed are set again just before the
        // one frame that is judged.
        car.transform.position = new Vector3(0f, 0.8f, 100f);
        car.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, speed / 3f);
        Engine.Frame(0.02f);

        foreach (var w in car.wc)
        {
            Assert.Equal(drives ? 500f : 0f, w.motorTorque);
            Assert.Equal(drives ? 0f : 2000f, w.brakeTorque);
        }
    }

    [Fact]
    public void Hit_by_the_player_it_tumbles_until_it_is_more_than_20_ahead_then_drives_again()
    {
        var car = Car(new Vector3(0f, 0.8f, 100f));
        var body = car.GetComponent<Rigidbody>()!;
        // Constrained beforehand, so that finding None later proves the crash released the body.
        body.constraints = TrafficPooling.ZOnly;
        // Centres 5 apart and both boxes 4 long leave a gap of 1, which 30 a second closes well
        // within the half second.
        player.transform.position = new Vector3(0f, 0.8f, 95f);
        player.AddComponent<Rigidbody>().mass = 1500f;
        player.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1f, 4f);
        player.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 30f);
        Run(0.5f);

        Assert.True(car.crashed);
        Assert.False(car.canControl);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);

        // Still within 20 ahead: it stays crashed.
        player.GetComponent<Rigidbody>()!.isKinematic = true;
        // The player is now kinematic and 10 to the side, so only the distance along z changes: 19
        // keeps the crash, 21 ends it.
        player.transform.position = new Vector3(10f, 0.8f, car.transform.position.Z - 19f);
        Engine.Frame(0.02f);
        Assert.True(car.crashed);

        car.transform.rotation = MathX.Euler(30f, 50f, 80f);
        player.transform.position = new Vector3(10f, 0.8f, car.transform.position.Z - 21f);
        Engine.Frame(0.02f);
        Assert.False(car.crashed);
        Assert.True(car.canControl);
        Assert.Equal(0.8f, car.defY);
        Assert.Equal(car.defY, car.transform.position.Y, 2);
    }

    [Fact]
    public void Its_top_speed_is_redrawn_within_10_of_the_scenes()
    {
        var car = Car(new Vector3(0f, 0.8f, 100f));
        Assert.Equal(50f, car.defMaximumSpeed);
        var drawn = new List<float>();
        // Many draws in a row also catch a draw based on the previous one, which would wander out
        // of 40 to 60. The spread check below rules out a constant.
        for (int i = 0; i < 500; i++)
        {
            car.RandomizeSpeed();
            drawn.Add(car.maximumSpeed);
        }
        Assert.All(drawn, s => Assert.InRange(s, 40f, 60f));
        Assert.True(drawn.Max() - drawn.Min() > 15f);

        // The timer draws every 5 s of game time.
        Frames(1);
        // Zero lies outside the range, so only a new draw can satisfy the check; 5.2 s leaves a
        // little room after the 5 s period.
        car.maximumSpeed = 0f;
        Run(5.2f);
        Assert.InRange(car.maximumSpeed, 40f, 60f);
    }
}
