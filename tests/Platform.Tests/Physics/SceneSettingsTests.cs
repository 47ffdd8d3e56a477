/*
 * Checks that physics and time settings changed by one scene are back at their defaults in the
 * next. Each test registers two scenes whose builders run on loading, lets the first change the
 * settings, then asks for the second and looks again after a frame or two. Settings may be changed
 * by a builder, once, or by a component in every Update.
 */
using System.Numerics;
using P = Blockwreck.Platform.Physics;

namespace Blockwreck.Platform.Tests.Physics;

public class SceneSettingsTests : EngineTest
{
    [Fact]
    public void Gravity_the_layer_matrix_and_the_step_of_one_scene_do_not_reach_the_next()
    {
        SceneManager.Register("Space", 2, _ =>
        {
            P.gravity = new Vector3(0, 0, 10);
            P.IgnoreLayerCollision(8, 9);
            P.queriesHitTriggers = false;
            Time.fixedDeltaTime = 0.01f;
        });
        SceneManager.Register("Ground", 3, _ => { });
        Engine.LoadSceneNow("Space");
        Frames(1);
        // Checked first, so that the defaults found later prove a reset and not a scene that never
        // changed anything.
        Assert.Equal(new Vector3(0, 0, 10), P.gravity);
        Assert.Equal(0.01f, Time.fixedDeltaTime);

        SceneManager.LoadScene("Ground");
        Frames(1);

        Assert.Equal(PhysicsSettings.DefaultGravity, P.gravity);
        Assert.False(P.GetIgnoreLayerCollision(8, 9));
        Assert.True(P.queriesHitTriggers);
        Assert.Equal(Time.DefaultFixedDeltaTime, Time.fixedDeltaTime);
    }

    [Fact]
    public void Gravity_a_scene_sets_every_frame_is_gone_from_the_next_scene_before_it_is_built()
    {
        var seen = Vector3.Zero;
        SceneManager.Register("Sky", 2, _ => new GameObject("Look").AddComponent<SetsGravity>());
        // Reading gravity inside the builder catches a reset that comes too late, after the scene
        // is built. The zero that seen starts with differs from the default, so a builder that
        // never ran fails as well.
        SceneManager.Register("Next", 3, _ => seen = P.gravity);
        Engine.LoadSceneNow("Sky");
        Frames(2);
        Assert.Equal(new Vector3(0, -50, 0), P.gravity);

        SceneManager.LoadScene("Next");
        Frames(2);

        Assert.Equal(PhysicsSettings.DefaultGravity, seen);
        Assert.Equal(PhysicsSettings.DefaultGravity, P.gravity);
    }

    private sealed class SetsGravity : Behaviour
    {
        protected internal override void Update() => P.gravity = new Vector3(0, -50, 0);
    }
}
