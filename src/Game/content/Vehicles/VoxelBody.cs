using Blockwreck.Game.Garage;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Gives a live vehicle its body: the volume "Body" (one frame) under the vehicle's root, filled from the shared
/// <see cref="model"/> when the vehicle is created, before any part of it starts (so exploders find it).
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

    protected override void Awake()
    {
        if (model == null || volume != null) return;
        var m = model;
        volume = Volume.Create(VolumeName, VoxelModel.Size, VoxelModel.Size, VoxelModel.Size, m.voxelSize, v =>
        {
            v.Pivot = m.Pivot;
            v.ChunkLayer = chunkLayer;
            if (paintBody) v.Material = new Material(GameShaders.CarPaint) { name = "Car Paint" };
        }, transform);
        volume.transform.localPosition = m.LocalPosition;
        var frame = volume.GetCurrentFrame();
        Array.Copy(m.voxels, frame.Voxels, m.voxels.Length);
        volume.UpdatePivot();
        volume.UpdateAllChunks();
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
