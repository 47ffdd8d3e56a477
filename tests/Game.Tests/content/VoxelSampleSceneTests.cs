/*
 * Plays the voxel sample scenes, with scripted input where a script is given, and checks a figure
 * from the run report. These tests go through Play, which loads a scene, steps it for a fixed
 * number of frames and reads one figure back. The build index test works on the scene registry
 * instead, then checks that gravity set by one scene is gone after the next load.
 */
using System.Globalization;
using Blockwreck.Game.Content;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class VoxelSampleSceneTests : EngineFixture
{
    public static TheoryData<string, string?, float, string, float> Runs => new()
    {
        // scene, script, seconds, the figure it reports, a value it must pass
        { VoxelSampleScenes.Invaders, "invaders-fire.input", 30, "invaders", -72 },
        { VoxelSampleScenes.Shooter, "shooter-fly.input", 30, "planes_down", 1 },
        { VoxelSampleScenes.Islands, "islands-click.input", 20, "voxels_changed", 1 },
        { VoxelSampleScenes.Derby, "sample-derby-ram.input", 40, "voxels_lost", 1 },
        { VoxelSampleScenes.Walker, "walker-walk.input", 20, "walked", 0.075f },
    };

    /// <summary>A positive bound is a least value; a negative one a value the figure must stay below.</summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_sample_plays_its_script_and_reports_its_figure(string scene, string? script, float seconds, string key, float bound)
    {
        var value = Play(scene, script, seconds, key);
        float v = float.Parse(value, CultureInfo.InvariantCulture);
        // A bound of -72 passes 71 and fails 72, while a bound of 1 passes 1 itself.
        if (bound >= 0) Assert.True(v >= bound, $"{key}={value}");
        else Assert.True(v < -bound, $"{key}={value}");
    }

    [Fact]
    public void The_intro_ball_flies_into_the_logo_and_goes_to_sleep()
    {
        Assert.Equal("true", Play(VoxelSampleScenes.Intro, null, 5, "ball_asleep"));
    }

    [Fact]
    public void The_samples_take_build_indices_60_to_65_and_leave_the_gravity_they_set_behind()
    {
        GameScenes.RegisterAll();
        string[] names = [VoxelSampleScenes.Derby, VoxelSampleScenes.Invaders, VoxelSampleScenes.Shooter,
            VoxelSampleScenes.Islands, VoxelSampleScenes.Intro, VoxelSampleScenes.Walker];
        // The names stand in index order, Derby at 60 to Walker at 65. Single throws if a name is
        // missing or registered twice.
        Assert.Equal(Enumerable.Range(60, 6), names.Select(n => SceneManager.Registered.Single(d => d.Name == n).BuildIndex));

        Engine.LoadSceneNow(VoxelSampleScenes.Shooter);
        Frames(2);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 10), Physics.gravity);
        SceneManager.LoadScene(GameScenes.DefaultScene);
        Frames(1);
        Assert.Equal(PhysicsSettings.DefaultGravity, Physics.gravity);
    }

    private static string Play(string scene, string? script, float seconds, string key)
    {
        // Seeded before the load, so that random choices made while the scene is set up repeat
        // too.
        Rng.Seed(1);
        GameScenes.RegisterAll();
        Engine.LoadSceneNow(scene);
        if (script != null) Input.AddDevice(ScriptedInputDevice.Load(Script(script)));
        // Sixty frames count as one second, so 30 seconds run 1800 frames.
        Frames((int)(seconds * 60));
        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        return RunReport.Get(key) ?? throw new Xunit.Sdk.XunitException($"{scene} reported no {key}");
    }
}
