using System.Numerics;
using P = Blockwreck.Platform.Physics;

namespace Blockwreck.Platform.Tests.Physics;

public class SceneSettingsTests : EngineTest
{
    [Fact]
    public void Gravity_and_the_layer_matrix_of_one_scene_do_not_reach_the_next()
    {
        SceneManager.Register("Space", 2, _ =>
        {
            P.gravity = new Vector3(0, 0, 10);
            P.IgnoreLayerCollision(8, 9);
            P.queriesHitTriggers = false;
        });
        SceneManager.Register("Ground", 3, _ => { });
        Engine.LoadSceneNow("Space");
        Frames(1);
        Assert.Equal(new Vector3(0, 0, 10), P.gravity);

        SceneManager.LoadScene("Ground");
        Frames(1);

        Assert.Equal(PhysicsSettings.DefaultGravity, P.gravity);
        Assert.False(P.GetIgnoreLayerCollision(8, 9));
        Assert.True(P.queriesHitTriggers);
    }
}
