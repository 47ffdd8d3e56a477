using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// Tests points round its object against the solid voxels of every other enabled volume each physics step and
/// raises <see cref="Collided"/> once per volume touched, at the first point that lies in a solid voxel.
/// </summary>
public sealed class CollisionDetector : Behaviour
{
    /// <summary>Offsets from the object's position, tested in order.</summary>
    public List<Vector3> DetectionPoints = [Vector3.Zero];

    /// <summary>Raised once per volume per physics step in which a point lies in one of its solid voxels.</summary>
    public event OnVoxelCollision? Collided;

    // The volumes are found again every step (bullets and invaders come and go), into one list shared by every
    // detector: steps run on the main thread and a handler never runs a detector.
    private static readonly List<Volume> found = new(), probed = new();

    protected override void FixedUpdate() => Detect();

    /// <summary>What each physics step does: test the points against every other enabled volume now.</summary>
    public void Detect()
    {
        if (DetectionPoints.Count == 0 || Collided == null) return;
        FindVolumes(found);
        var origin = transform.position;
        for (int i = 0; i < found.Count; i++)
        {
            var volume = found[i];
            if (volume.gameObject == gameObject || !volume || volume.NumFrames == 0) continue;
            for (int p = 0; p < DetectionPoints.Count; p++)
            {
                var point = origin + DetectionPoints[p];
                if (volume.GetVoxelAtWorldPosition(point) is not { Active: true } voxel) continue;
                Collided?.Invoke(volume, voxel, point);
                break;
            }
        }
        found.Clear();
    }

    /// <summary>
    /// The first enabled volume whose cell at <paramref name="worldPos"/> holds a solid voxel; false with both
    /// cleared when there is none.
    /// </summary>
    public bool DetectCollision(Vector3 worldPos, out Voxel voxel, out Volume? volume)
    {
        FindVolumes(probed);
        try
        {
            foreach (var v in probed)
            {
                if (!v || v.NumFrames == 0 || v.GetVoxelAtWorldPosition(worldPos) is not { Active: true } hit) continue;
                voxel = hit;
                volume = v;
                return true;
            }
        }
        finally
        {
            probed.Clear();
        }
        voxel = default;
        volume = null;
        return false;
    }

    /// <summary>Remove every handler of <see cref="Collided"/>.</summary>
    public void ClearEvents() => Collided = null;

    /// <summary>Every enabled volume on an active object tagged "TesseronVolume", in creation order.</summary>
    private static void FindVolumes(List<Volume> into)
    {
        into.Clear();
        SceneRegistry.FindAll(into);
        into.RemoveAll(static v => v.gameObject.tag != Volume.Tag);
    }
}
