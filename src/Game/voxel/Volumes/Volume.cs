using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A voxel object: a box of <see cref="XSize"/> x <see cref="YSize"/> x <see cref="ZSize"/> cubic voxels of edge
/// <see cref="VoxelSize"/>, shown through one of its animation frames (one child object each) and cut into chunks
/// for meshing. Every voxel object carries the tag <see cref="Tag"/>; explosions and debris find volumes by it.
/// </summary>
public sealed partial class Volume : Behaviour
{
    /// <summary>The tag of every voxel object.</summary>
    public const string Tag = "TesseronVolume";

    /// <summary>Name of the child whose box encloses the voxels; explosions measure their distance to it.</summary>
    public const string HitboxName = "Hitbox";

    /// <summary>Template of a new frame object (editing only); a plain object when none.</summary>
    public GameObject? FramePrefab;
    /// <summary>Chunk edge in voxels per axis.</summary>
    public int XChunkSize = 16, YChunkSize = 16, ZChunkSize = 16;
    /// <summary>Volume size in voxels.</summary>
    public int XSize = 32, YSize = 32, ZSize = 32;
    /// <summary>Voxel edge in world units, before the object's scale.</summary>
    public float VoxelSize = 0.1f;
    /// <summary>World units by which the mesher grows each quad on every side.</summary>
    public float OverlapAmount;
    /// <summary>The point of the voxel box, in volume units, that sits at the object's origin.</summary>
    public Vector3 Pivot;
    /// <summary>Index of the frame shown.</summary>
    public int CurrentFrame;
    /// <summary>The animation frames, each a child object.</summary>
    public List<Frame> Frames = new();
    /// <summary>Box collider of the child "Hitbox": the voxel box's size, centred at half of it, at -<see cref="Pivot"/>.</summary>
    public BoxCollider? Hitbox;
    /// <summary>Mesher of the visible mesh.</summary>
    public MeshingMode MeshingMode = MeshingMode.Greedy;
    /// <summary>Mesher of the collider mesh.</summary>
    public MeshingMode MeshColliderMeshingMode = MeshingMode.Greedy;
    /// <summary>When set, a chunk emptied by a threaded build keeps its collider mesh.</summary>
    public bool GenerateMeshColliderSeparately;
    /// <summary>Material of every chunk; its "_Tint" colour tints debris.</summary>
    public Material? Material = new(Shaders.VertexColor);
    /// <summary>Physics material given to chunk colliders.</summary>
    public PhysicMaterial? PhysicMaterial;
    /// <summary>Chunk colliders are triggers.</summary>
    public bool CollisionTrigger;
    /// <summary>Whether chunks get mesh colliders, convex or concave.</summary>
    public CollisionMode CollisionMode = CollisionMode.None;
    /// <summary>Fraction of red, green and blue the mesher takes off corners against neighbours.</summary>
    public float SelfShadingIntensity = 0.2f;
    /// <summary>How chunk renderers cast shadows.</summary>
    public ShadowCastingMode CastShadows = ShadowCastingMode.On;
    /// <summary>Chunk renderers receive shadows.</summary>
    public bool ReceiveShadows = true;
    /// <summary>Layer of chunk objects.</summary>
    public int ChunkLayer;
    /// <summary>Editing palette; entry 0 fills a generated frame.</summary>
    public Color[] PaletteColors = new Color[25];
    /// <summary>Meshes are built when a frame is created instead of being stored with the model.</summary>
    public bool RuntimOnlyMesh;

    private readonly List<(Frame frame, float due)> pendingLoads = new();

    /// <summary>Number of animation frames.</summary>
    public int NumFrames => Frames.Count;

    /// <summary>The frame shown.</summary>
    public Frame GetCurrentFrame() => Frames[CurrentFrame];

    /// <summary>
    /// Build a voxel object with its hit box and one empty frame (voxels <see cref="VoxelState.Inactive"/>, value
    /// 128) in the scene being built or the active scene, under <paramref name="parent"/> when given.
    /// <paramref name="init"/> sets fields before the volume wakes, the way model data would.
    /// </summary>
    public static Volume Create(string name, int xSize, int ySize, int zSize, float voxelSize = 0.1f,
        Action<Volume>? init = null, Transform? parent = null)
    {
        var go = new GameObject(name) { tag = Tag };
        go.SetActive(false);
        if (parent != null) go.transform.SetParent(parent, false);
        var volume = go.AddComponent<Volume>(v =>
        {
            v.XSize = xSize;
            v.YSize = ySize;
            v.ZSize = zSize;
            v.VoxelSize = voxelSize;
            init?.Invoke(v);
        });
        var hitbox = new GameObject(HitboxName);
        hitbox.transform.SetParent(go.transform, false);
        // Only explosions measure against the hit box; it takes no part in the physics world.
        volume.Hitbox = hitbox.AddComponent<BoxCollider>(b => b.enabled = false);
        volume.AddFrame(0);
        volume.UpdatePivot();
        go.SetActive(true);
        return volume;
    }

    protected override void Awake()
    {
        Hitbox = transform.Find(HitboxName)?.gameObject.GetComponent<BoxCollider>() ?? Hitbox;
        if (Frames.Count == 0)
            foreach (var child in transform.Children)
                if (child.gameObject.GetComponent<Frame>() is { } f) Frames.Add(f);
        if (VoxelHost.ModelAuthoring) return;
        // Each frame object is shown once so that every frame runs its creation step.
        int keep = CurrentFrame;
        if (NumFrames >= 2)
            for (int i = 0; i < NumFrames; i++) NextFrame();
        CurrentFrame = keep;
    }

    protected override void Update()
    {
        for (int i = pendingLoads.Count - 1; i >= 0; i--)
        {
            var (frame, due) = pendingLoads[i];
            if (Time.time + 1e-6f < due) continue;
            pendingLoads.RemoveAt(i);
            if (frame) frame.LoadSavedVehicle();
        }
    }

    protected override void OnCloned(Component original) => pendingLoads.Clear();

    /// <summary>Run a frame's saved-edit load step once, <paramref name="delay"/> game seconds from now.</summary>
    internal void ScheduleSavedVehicleLoad(Frame frame, float delay) => pendingLoads.Add((frame, Time.time + delay));

    /// <summary>Show frame <paramref name="i"/>; an index out of range changes nothing.</summary>
    public void SetFrame(int i)
    {
        if (i < 0 || i >= NumFrames) return;
        CurrentFrame = i;
        ShowCurrentFrame();
    }

    /// <summary>Show the next frame, wrapping around; nothing with fewer than 2 frames.</summary>
    public void NextFrame()
    {
        if (NumFrames < 2) return;
        CurrentFrame = (CurrentFrame + 1) % NumFrames;
        ShowCurrentFrame();
    }

    /// <summary>Show the previous frame, wrapping around; nothing with fewer than 2 frames.</summary>
    public void PrevFrame()
    {
        if (NumFrames < 2) return;
        CurrentFrame = (CurrentFrame + NumFrames - 1) % NumFrames;
        ShowCurrentFrame();
    }

    private void ShowCurrentFrame()
    {
        foreach (var f in Frames) if (f) f.gameObject.SetActive(false);
        if (Frames[CurrentFrame] is { } current && current) current.gameObject.SetActive(true);
    }

    /// <summary>The hit box in the volume object's space: the voxel box shifted by -<see cref="Pivot"/>.</summary>
    public Bounds LocalHitBox
    {
        get
        {
            var size = new Vector3(XSize, YSize, ZSize) * VoxelSize;
            return new Bounds(size * 0.5f - Pivot, size);
        }
    }

    /// <summary>Distance in world units from a world point to the closest point of the hit box (0 inside).</summary>
    public float DistanceToHitBox(Vector3 worldPoint)
    {
        // Without a hit box object, the box in the volume's own space.
        var t = Hitbox ? Hitbox!.transform : transform;
        var box = Hitbox ? new Bounds(Hitbox!.center, Hitbox.size) : LocalHitBox;
        var closest = t.TransformPoint(box.ClosestPoint(t.InverseTransformPoint(worldPoint)));
        return Vector3.Distance(worldPoint, closest);
    }

    /// <summary>Place every frame object and the hit box at -<see cref="Pivot"/> and size the hit box to the voxel box.</summary>
    public void UpdatePivot()
    {
        foreach (var f in Frames)
            if (f) f.transform.localPosition = -Pivot;
        if (!Hitbox) return;
        var size = new Vector3(XSize, YSize, ZSize) * VoxelSize;
        Hitbox!.transform.localPosition = -Pivot;
        Hitbox.center = size * 0.5f;
        Hitbox.size = size;
    }
}
