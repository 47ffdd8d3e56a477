using Blockwreck.Game.Derby;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Gives a live vehicle its body: the volume "Body" (one frame) under the vehicle's root, filled from the shared
/// <see cref="model"/> when the vehicle is created, before any part of it starts (so exploders find it). A tank's
/// turret cells go to a volume "TurretBody" of their own under the turret's holder, so they turn with its gun.
/// Templates carry only this component; every copy builds its own volume.
/// </summary>
public class VoxelBody : Behaviour
{
    /// <summary>Name of the body volume, the one the voxel engine counts.</summary>
    public const string VolumeName = "Body";

    /// <summary>The voxels to build from.</summary>
    public VoxelModel? model;
    /// <summary>Layer of the body's chunk objects.</summary>
    public int chunkLayer;

    /// <summary>
    /// Whether the body takes paint (the garage's display cars): its chunks draw with a paint material of their
    /// own copy and carry the painted-body tag.
    /// </summary>
    public bool paintBody;

    /// <summary>The volume built.</summary>
    public Volume? volume;

    /// <summary>A tank's turret volume, under the holder the turret yaws (null for other vehicles).</summary>
    public Volume? turretVolume;

    protected override void Awake()
    {
        if (model == null || volume != null) return;
        var m = model;
        var holder = m.TurretRegion is { } ? transform.Find(Turret_CS.HolderName) : null;
        volume = Build(VolumeName, transform, m.LocalPosition);
        if (holder != null && m.TurretRegion is { } region)
        {
            // Unturned, the turret's cells sit exactly where they would in the hull's frame.
            turretVolume = Build(Frame.TurretVolumeName, holder, m.LocalPosition - holder.localPosition);
            Fill(volume, SavedEditShare.Take(m.voxels, VoxelModel.Size, VoxelModel.Size, region, inside: false), region, inside: false);
            Fill(turretVolume, SavedEditShare.Take(m.voxels, VoxelModel.Size, VoxelModel.Size, region, inside: true), region, inside: true);
        }
        else
        {
            Fill(volume, m.voxels, region: null, inside: false);
        }
    }

    private Volume Build(string name, Transform parent, System.Numerics.Vector3 at)
    {
        var m = model!;
        var v = Volume.Create(name, VoxelModel.Size, VoxelModel.Size, VoxelModel.Size, m.voxelSize, v =>
        {
            v.Pivot = m.Pivot;
            v.ChunkLayer = chunkLayer;
            if (paintBody) v.Material = new Material(GameShaders.CarPaint) { name = "Car Paint" };
        }, parent);
        v.transform.localPosition = at;
        return v;
    }

    // The frame takes its share of the player's saved edit too, so hull and turret each load their own cells.
    private void Fill(Volume v, Voxel[] cells, TesseronBox? region, bool inside)
    {
        var frame = v.GetCurrentFrame();
        frame.SavedEditRegion = region;
        frame.SavedEditInside = inside;
        Array.Copy(cells, frame.Voxels, cells.Length);
        v.UpdatePivot();
        v.UpdateAllChunks();
        if (paintBody) TagChunks(frame);
    }

    /// <summary>Tag the chunks there are, and every chunk the frame makes later (a saved edit remakes them).</summary>
    private static void TagChunks(Frame frame)
    {
        foreach (var r in frame.GetComponentsInChildren<MeshRenderer>(true)) r.gameObject.tag = TuningController.BodyTag;
        var chunk = GameObject.CreateTemplate("PaintedChunk");
        chunk.tag = TuningController.BodyTag;
        chunk.AddComponent<MeshFilter>();
        chunk.AddComponent<MeshRenderer>();
        frame.ChunkPrefab = chunk;
    }
}
