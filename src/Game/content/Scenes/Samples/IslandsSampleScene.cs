/*
 * Places two static island models as live volumes and connects a camera, an exploder and a change
 * report to them. Place copies a model's cells into a new volume, so edits made in play leave the
 * shared model alone.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;
using T = Blockwreck.Game.Content.VoxelSamplesTuning.Islands;

namespace Blockwreck.Game.Content;

/// <summary>The islands sample: two floating islands; clicks blast the one ahead of the camera or add to it.</summary>
internal static class IslandsSampleScene
{
    /// <summary>
    /// Island puts the surface near two thirds of the height, give or take 2 cells: 30 tall gives
    /// 20, so the grass peaks at layer 22 at most and layers 23 to 29 start empty.
    /// </summary>
    private static readonly SampleModel Island1 = IslandModels.Island(64, 30, 0.7f);
    private static readonly SampleModel Island2 = IslandModels.Island(48, 24, 2.1f);

    public static void Build(Scene scene)
    {
        VoxelSampleScenes.Light();
        VoxelSampleScenes.Debris(d => d.CollideNegativeY = true);
        var islands = new[]
        {
            Place(Island1, "Island1", T.Island1),
            Place(Island2, "Island2", T.Island2),
        };

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => c.fieldOfView = 55f);
        cam.transform.position = T.Camera;
        cam.transform.LookAt(T.CameraLookAt);
        // Kept outside the camera's hierarchy, so moving the camera does not drag it along;
        // IslandsClickBoom gets a direct reference.
        var boom = new GameObject("Exploder");
        boom.AddComponent<Exploder>(e => e.ExplosionRadius = T.ExplosionRadius);
        cam.AddComponent<IslandsClickBoom>(c => c.Exploder = boom.GetComponent<Exploder>());

        new GameObject("Report").AddComponent<VoxelChangeReport>(r =>
        {
            r.key = "voxels_changed";
            // The report takes game objects, not volumes. Unlike the derby's report, this one
            // leaves lostOnly at its default.
            r.sources = islands.Select(i => i.gameObject).ToList();
        });
    }

    /// <summary>
    /// With the centre pivot, the position given is the middle of the island's box, not its corner
    /// or its surface.
    /// </summary>
    private static Volume Place(SampleModel model, string name, Vector3 at)
    {
        var v = model.Build(name, null, model.CentrePivot);
        v.transform.position = at;
        return v;
    }
}
