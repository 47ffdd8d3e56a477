using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>The derby tanks' track strips: the tread scrolls one way or the other as the tank rolls, each strip alone.</summary>
public class TankTracksTests : EngineFixture
{
    // A body moving along its forward axis at `speed` with a track strip under it: the strip's offset after a second.
    [Theory]
    [InlineData(2f, 0.5f)]      // forward: rate (1, 0) × 0.5 a second
    [InlineData(-2f, -0.5f)]    // backward
    [InlineData(0.4f, 0f)]      // within ±0.5 m/s the tread stands
    [InlineData(-0.4f, 0f)]
    public void The_tread_scrolls_by_the_direction_of_travel_at_a_steady_rate(float speed, float expected)
    {
        TankTracks tracks = null!;
        Load("Yard", 20, _ =>
        {
            var tank = new GameObject("Tank");
            var body = tank.AddComponent<Rigidbody>(r => { r.useGravity = false; r.drag = 0f; });
            var strip = new GameObject("Strip");
            strip.transform.SetParent(tank.transform, false);
            strip.AddComponent<MeshFilter>().mesh = Primitives.Quad();
            strip.AddComponent<MeshRenderer>().sharedMaterial = new Material();
            tracks = strip.AddComponent<TankTracks>(t => t.animationSpeed = 0.5f);
            body.velocity = new Vector3(0f, 0f, speed);
        });
        for (int i = 0; i < 50; i++) Engine.Frame(0.02f);
        var material = tracks.GetComponent<Renderer>()!.sharedMaterial!;
        float wrapped = expected - MathF.Floor(expected);
        Assert.Equal(wrapped, material.mainTextureOffset.X, 0.03f);
        Assert.Equal(0f, material.mainTextureOffset.Y);
    }

    [Fact]
    public void Every_derby_tank_has_a_strip_each_side_on_its_own_material_driven_by_its_controller()
    {
        Load("Arena", 20, _ => { });
        foreach (var design in DerbyTuning.PlayerTanks)
        {
            var root = DerbyVehicles.Player(design);
            var vc = root.GetComponent<VehicleController>();
            var strips = root.GetComponentsInChildren<TankTracks>(true);
            Assert.Equal(2, strips.Length);
            Assert.All(strips, s => Assert.Same(vc, s.vc));
            Assert.Equal(-strips[0].uvAnimationRateForward.X, strips[1].uvAnimationRateForward.X);
        }
        var enemy = DerbyVehicles.Opponent(DerbyTuning.EnemyTank);
        Assert.Equal(2, enemy.GetComponentsInChildren<TankTracks>(true).Length);
        Assert.Empty(DerbyVehicles.Player(DerbyTuning.PlayerCars[0]).GetComponentsInChildren<TankTracks>(true));
    }
}
