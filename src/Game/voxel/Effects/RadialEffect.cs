using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// What the constructor and the destructor share: a radius round the effect's own position that grows by one
/// voxel every <see cref="StepDelay"/> seconds while the object is enabled, until <see cref="StopRadius"/>.
/// </summary>
public abstract class RadialEffect : Behaviour
{
    /// <summary>The volume worked on.</summary>
    public Volume? TesseronVolume;
    /// <summary>Seconds between growth steps.</summary>
    public float StepDelay = 0.1f;
    /// <summary>Radius in world units when the effect starts, and the one at which it stops.</summary>
    public float StartRadius, StopRadius;
    /// <summary>The current radius, world units.</summary>
    public float radius;
    /// <summary>Seconds since the last growth step.</summary>
    public float currentTime;

    protected override void Update()
    {
        currentTime += Time.deltaTime;
        if (currentTime >= StepDelay)
        {
            currentTime = 0;
            if (TesseronVolume) radius += TesseronVolume!.VoxelSize;
            Apply();
        }
        if (radius >= StopRadius) gameObject.SetActive(false);
    }

    /// <summary>One growth step: <see cref="VisitCellsWithin"/>, then whatever follows it.</summary>
    protected virtual void Apply() => VisitCellsWithin();

    /// <summary>A cell whose centre lies within the radius: its frame, indices, index in the array and world centre.</summary>
    protected abstract void Visit(Frame frame, int x, int y, int z, int index, Vector3 centre);

    /// <summary>
    /// Walk the current frame's cells (x, y, z, z innermost) with their world centres: the first centre is offset
    /// by the effect's own rotation, the steps follow the volume's.
    /// </summary>
    protected void VisitCellsWithin()
    {
        var volume = TesseronVolume!;
        var frame = volume.GetCurrentFrame();
        float vs = volume.VoxelSize;
        var origin = volume.transform.position + Vector3.Transform(new Vector3(vs / 2) - volume.Pivot, transform.rotation);
        var rot = volume.transform.rotation;
        var sx = Vector3.Transform(new Vector3(vs, 0, 0), rot);
        var sy = Vector3.Transform(new Vector3(0, vs, 0), rot);
        var sz = Vector3.Transform(new Vector3(0, 0, vs), rot);
        var centre = transform.position;
        for (int x = 0; x < frame.XSize; x++)
            for (int y = 0; y < frame.YSize; y++)
                for (int z = 0; z < frame.ZSize; z++)
                {
                    var p = origin + sx * x + sy * y + sz * z;
                    if (Vector3.Distance(p, centre) <= radius) Visit(frame, x, y, z, x + frame.XSize * (y + frame.YSize * z), p);
                }
    }
}
