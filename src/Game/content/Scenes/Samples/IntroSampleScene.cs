/*
 * Stages a wrecking ball's flight at a voxel logo on an island. The three models are static and
 * made once; SampleModel.Build copies their cells into a live volume, so blasting a volume leaves
 * the model whole for the next Build. The ball is a plain object whose children are the voxel
 * volume, the exploder and the sound, so they travel with its rigidbody. A value filter on the
 * exploder separates the ball's own voxels from those it may destroy.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;
using T = Blockwreck.Game.Content.VoxelSamplesTuning.Intro;

namespace Blockwreck.Game.Content;

/// <summary>The intro sample: a wrecking ball flies into a voxel logo standing on a floating island.</summary>
internal static class IntroSampleScene
{
    // Big blocks: the letters stand 2.8 units tall.
    private static readonly SampleModel Logo = SampleModel.FromArt(T.LogoVoxel, 3,
        new Dictionary<char, Color32> { ['#'] = T.LogoColour },
        "######...##.......##.",
        "##...##..##.......##.",
        "##...##..##.......##.",
        "######...##...#...##.",
        "##...##..##..###..##.",
        "##...##..##.##.##.##.",
        "######....###...###..");

    private static readonly SampleModel Ball = new SampleModel(16, 16, 16, VoxelSamplesTuning.Voxel).Frame((x, y, z) =>
    {
        // The middle of 16 cells numbered 0 to 15 is 7.5. Cell (0, 7, 7) gives 56.25 + 0.25 + 0.25
        // = 56.75, within 64, so the ball reaches the sides of its box, while corner (0, 0, 0)
        // gives 168.75 and stays empty.
        float dx = x - 7.5f, dy = y - 7.5f, dz = z - 7.5f;
        return dx * dx + dy * dy + dz * dz <= 64f ? T.BallColour : default;
    }, BallValue);

    // The ball's own blasts pass over its voxels: they take values from 1 up.
    private const byte BallValue = 0;

    private static readonly SampleModel Island = IslandModels.Island(64, 28, 1.3f);

    public static void Build(Scene scene)
    {
        VoxelSampleScenes.Light();
        VoxelSampleScenes.Debris(d => d.CollideNegativeY = true);

        // The callback runs inside Volume.Create, so the collision mode is set before
        // SampleModel.Build creates the chunks.
        var logo = Logo.Build("Logo", null, Logo.CentrePivot, v => v.CollisionMode = CollisionMode.MeshColliderConcave);
        logo.transform.position = T.Logo;
        var island = Island.Build("Island1", null, Island.CentrePivot, v => v.CollisionMode = CollisionMode.MeshColliderConcave);
        island.transform.position = T.Island;

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => c.fieldOfView = 50f);
        cam.transform.position = T.Camera;
        cam.transform.LookAt(T.Logo);

        var ball = new GameObject("Wrecking Ball");
        ball.transform.position = T.Ball;
        Ball.Build("Ball", ball.transform, Ball.CentrePivot);
        var blast = new GameObject("Exploder");
        blast.transform.SetParent(ball.transform, false);
        blast.AddComponent<Exploder>(e =>
        {
            e.ExplosionRadius = T.BlastRadius;
            // The filter passes values of 1 and up, so the ball's voxels, at 0, are spared.
            // Anything the ball should break needs a value of at least 1.
            e.ValueFilter = BallValue + 1;
            e.ValueFilterOperation = ExplodeValueFilterOperation.GreaterThanOrEqualTo;
        });
        var sound = new GameObject("Explosion Sound");
        sound.transform.SetParent(ball.transform, false);
        sound.AddComponent<AudioSource>(a => { a.clip = AudioClip.Create("explosion", SynthClips.Explosion.samples, SynthClips.Explosion.frequency); a.playOnAwake = false; });
        // Without gravity the ball keeps its height and does not drop on the way to the logo.
        ball.AddComponent<Rigidbody>(r => { r.useGravity = false; r.mass = 50f; });
        ball.AddComponent<SphereCollider>(c => c.radius = T.BallRadius);
        // Added after the volume, exploder, sound and physics components, so they exist by the
        // time this one looks for them.
        ball.AddComponent<IntroWreckingBall>();
    }
}
