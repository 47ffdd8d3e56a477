namespace Blockwreck.Platform.Tests.Runtime;

public class ResetTests : EngineTest
{
    [Fact]
    public void Objects_of_the_world_before_a_reset_read_as_destroyed()
    {
        var sceneObject = new GameObject("Old");
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);

        Engine.Reset();

        Assert.False(EngineObject.IsAlive(sceneObject));
        Assert.False(EngineObject.IsAlive(kept));
        Assert.True(sceneObject.transform == null);
    }
}
