using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// On the camera of the islands sample: the left mouse button blasts the first solid voxel straight ahead of the
/// camera, the right one adds a voxel in front of it.
/// </summary>
public sealed class IslandsClickBoom : Behaviour
{
    /// <summary>Step and reach of the march along the camera's forward axis, units.</summary>
    public const float MarchStep = 0.05f, MarchReach = 50f;

    public Exploder? Exploder;

    private static readonly List<Volume> volumes = new();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && March(out var p, out _) && Exploder != null)
        {
            Exploder.transform.position = p;
            Exploder.Explode();
        }
        if (Input.GetMouseButtonDown(1) && March(out var hit, out var volume))
        {
            var before = hit - transform.forward * MarchStep;
            if (volume!.GetVoxelAtWorldPosition(before) is { Active: false })
                volume.SetVoxelAtWorldPosition(before, new Voxel(VoxelState.Active, Voxel.DefaultValue,
                    new Color(Rng.value, Rng.value, Rng.value, 1f)));
        }
    }

    /// <summary>
    /// Walk from the camera along its forward axis and stop at the first point that lies in a solid voxel of an
    /// enabled volume tagged "TesseronVolume".
    /// </summary>
    public bool March(out Vector3 point, out Volume? volume)
    {
        volumes.Clear();
        SceneRegistry.FindAll(volumes);
        var origin = transform.position;
        var forward = transform.forward;
        int steps = (int)MathF.Round(MarchReach / MarchStep);
        try
        {
            for (int i = 0; i <= steps; i++)
            {
                var p = origin + forward * (i * MarchStep);
                foreach (var v in volumes)
                {
                    if (v.gameObject.tag != Volume.Tag || v.NumFrames == 0 || v.GetVoxelAtWorldPosition(p) is not { Active: true }) continue;
                    point = p;
                    volume = v;
                    return true;
                }
            }
        }
        finally
        {
            volumes.Clear();
        }
        point = default;
        volume = null;
        return false;
    }
}
