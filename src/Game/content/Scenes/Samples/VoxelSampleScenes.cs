using Blockwreck.Game.Voxels;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The voxel engine's sample games, each a scene of its own, opened with --scene only (no menu shows them).
/// Each reports one figure of how its game went.
/// </summary>
public static class VoxelSampleScenes
{
    public const string Derby = "VoxelSampleDerby", Invaders = "VoxelSampleInvaders", Shooter = "VoxelSampleShooter",
        Islands = "VoxelSampleIslands", Intro = "VoxelSampleIntro", Walker = "VoxelSampleWalker";

    public static void Register()
    {
        int i = VoxelSamplesTuning.FirstBuildIndex;
        SceneManager.Register(Derby, i++, DerbySampleScene.Build);
        SceneManager.Register(Invaders, i++, InvadersSampleScene.Build);
        SceneManager.Register(Shooter, i++, ShooterSampleScene.Build);
        SceneManager.Register(Islands, i++, IslandsSampleScene.Build);
        SceneManager.Register(Intro, i++, IntroSampleScene.Build);
        SceneManager.Register(Walker, i, WalkerSampleScene.Build);
    }

    /// <summary>The debris system of a sample scene.</summary>
    internal static VoxelParticleSystem Debris(Action<VoxelParticleSystem>? init = null) =>
        new GameObject("Voxel Debris").AddComponent(init);

    /// <summary>A sun and soft ambient light; without a direction, the play scenes' sun.</summary>
    internal static void Light(Quaternion? sunRotation = null)
    {
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
        SceneParts.Sun();
        if (sunRotation is { } r && GameObject.Find("Sun") is { } sun) sun.transform.rotation = r;
    }
}
