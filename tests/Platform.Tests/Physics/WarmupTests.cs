using System.Numerics;

namespace Blockwreck.Platform.Tests.Physics;

public class WarmupTests : PhysicsFixture
{
    [Fact]
    public void The_warm_up_meets_contacts_and_leaves_an_empty_world()
    {
        Assert.True(PhysicsWarmup.Run() > 0, "the warm-up's bodies never touched, so it compiled none of the contact code");

        Assert.Null(GameObject.Find("Car"));
        Assert.False(Platform.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f), "the warm-up's floor is still there");
        // The world works as before: a box dropped now lands on a floor of its own.
        Platform.Physics.EnsureWorld();
        Floor();
        var rb = Box(new Vector3(0f, 2f, 0f));
        Run(2f);
        Assert.InRange(rb.transform.position.Y, 0.45f, 0.55f);
    }
}
