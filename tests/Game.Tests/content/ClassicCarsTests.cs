using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The classic cars as built: parts the arenas can count on, hinges, convex colliders, their own paint.</summary>
public class ClassicCarsTests : EngineFixture
{
    public static TheoryData<bool, int> Cars()
    {
        var data = new TheoryData<bool, int>();
        for (int i = 0; i < DerbyTuning.PlayerCars.Length; i++) data.Add(false, i);
        for (int i = 0; i < DerbyTuning.Opponents.Length; i++) data.Add(true, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_classic_car_has_enough_parts_each_with_its_own_collider_and_hinges(bool opponent, int index)
    {
        var car = opponent
            ? ClassicCars.Opponent(DerbyTuning.Opponents[index], useDeform: false)
            : ClassicCars.Player(DerbyTuning.PlayerCars[index], useDeform: false);
        var dm = car.GetComponent<DamageManager>()!;

        // More than ten, since an arena is lost above ten lost parts; few enough that a car can be stripped.
        Assert.InRange(dm.parts.Count, 11, 14);
        var colliders = dm.parts.Select(p => p.GetComponentInChildren<MeshCollider>(true)!).ToList();
        Assert.All(colliders, c => Assert.True(c.convex));
        var names = car.GetComponentsInChildren<Collider>(true).Select(c => c.gameObject.name).ToList();
        Assert.All(colliders, c => Assert.Single(names, n => n == c.gameObject.name));
        foreach (var p in dm.parts)
        {
            int hinges = opponent ? p.GetComponent<DetachablePartAI>()!.joints.Count : p.GetComponent<DetachablePart>()!.joints.Count;
            Assert.InRange(hinges, 1, 3);
        }
        Assert.Equal(opponent, car.GetComponent<PrystAICar>() != null);
        Assert.Equal(!opponent, car.GetComponent<VehicleController>() != null);
        Assert.Equal(opponent, car.GetComponent<VehicleDamageAI>() != null);
        var damage = car.GetComponent<VehicleDamageBase>()!;
        Assert.All(damage.colliders, c => Assert.True(c.convex && c.sharedMesh!.vertexCount <= 300));
        Assert.Contains(damage.meshes, m => m.GetComponent<MeshRenderer>()!.sharedMaterial!.shaderName == GameShaders.CarPaint);
        // Finely divided: the core body has a vertex at least every 0.15 m along its length.
        var body = car.transform.Find("Body")!.GetComponent<MeshFilter>()!.mesh!;
        Assert.True(body.vertices.Select(v => MathF.Round(v.Z, 3)).Distinct().Count() >= body.bounds.size.Z / 0.15f);
        Assert.Equal(opponent, car.GetComponentInChildren<HealthBar_AI>(true) is { isVoxel: false });
    }
}
