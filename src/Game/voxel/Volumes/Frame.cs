using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// One animation frame of a <see cref="Volume"/>: the voxel records in a flat array (x fastest, then y, then z),
/// their compressed form kept with the model, and the grid of chunk objects that draw them.
/// </summary>
public sealed partial class Frame : Behaviour
{
    /// <summary>Seconds after creation at which the player's saved edit replaces the shipped voxels.</summary>
    public const float SavedVehicleLoadDelay = 0.05f;

    /// <summary>The voxels, length <see cref="XSize"/> * <see cref="YSize"/> * <see cref="ZSize"/>; voxel (x, y, z) at x + XSize * (y + YSize * z).</summary>
    public Voxel[] Voxels = [];
    /// <summary>Size of the frame in voxels, equal to its volume's.</summary>
    public int XSize = 32, YSize = 32, ZSize = 32;
    /// <summary>When set and not empty, the mesher reads these instead of <see cref="Voxels"/>.</summary>
    public Voxel[]? EditingVoxels;
    /// <summary>The voxels in compressed form, kept with the model so shipped models carry their voxels.</summary>
    public byte[]? bserializedVoxels;
    /// <summary>Vehicle index whose saved edit is loaded.</summary>
    public int carIndex;
    /// <summary>The damage manager on the root of the frame's hierarchy, or null.</summary>
    public IVoxelDamageManager? vdm;
    /// <summary>Template of a chunk object; a plain object with a mesh filter and renderer when none.</summary>
    public GameObject? ChunkPrefab;
    /// <summary>The owning volume, the frame object's parent.</summary>
    public Volume? ParentVolume;
    /// <summary>The frame object's world-to-local matrix: stored at creation, after every full remesh and every frame.</summary>
    public Matrix4x4 transformMatrix = Matrix4x4.Identity;

    /// <summary>
    /// When the vehicle's saved edit is shared with another volume (<see cref="SavedEditShare"/>): the cells this
    /// frame takes, those inside the box when <see cref="SavedEditInside"/>, else those outside it. Null takes the whole edit.
    /// </summary>
    public TesseronBox? SavedEditRegion;
    public bool SavedEditInside;

    /// <summary>Names of the volumes of a vehicle whose active voxels the vehicle's damage manager counts.</summary>
    public const string BodyVolumeName = "Body", TurretVolumeName = "TurretBody";

    /// <summary>True once the player's saved edit has replaced the shipped voxels.</summary>
    public bool SavedEditLoaded { get; private set; }

    /// <summary>Voxel edge in world units (the volume's).</summary>
    public float VoxelSize => ParentVolume ? ParentVolume!.VoxelSize : 0.1f;

    protected override void Awake()
    {
        EnsureVoxels();
        vdm = transform.root.gameObject.GetComponent<IVoxelDamageManager>();
        if (transform.parent != null)
        {
            ParentVolume = transform.parent.gameObject.GetComponent<Volume>();
            if (ParentVolume && ParentVolume!.RuntimOnlyMesh) UpdateAllChunks();
        }
        transformMatrix = transform.worldToLocalMatrix;

        if (VoxelHost.SavedEditVehicle(this) is { } vehicle) carIndex = vehicle;

        if (vdm == null) return;
        if (Settings.HasKey(SaveKeys.SavedVoxelData(carIndex)) && vdm.isPlayer && !VoxelHost.ModelAuthoring)
        {
            if (ParentVolume) ParentVolume!.ScheduleSavedVehicleLoad(this, SavedVehicleLoadDelay);
            else Invoke(nameof(LoadSavedVehicle), SavedVehicleLoadDelay);
        }
    }

    protected override void Start()
    {
        if (VoxelHost.ModelAuthoring && !ParentVolumeRuntimeOnly && FindChunkObjects() == 0) CreateChunks();
        if (vdm != null && ParentVolume && ParentVolume!.name is BodyVolumeName or TurretVolumeName) vdm.activeChunks += CountActive();
        InvokeRepeating(nameof(UpdateChunksPeriodically), 0f, ChunkUpdatePeriod);
    }

    protected override void Update() => transformMatrix = transform.worldToLocalMatrix;

    private bool ParentVolumeRuntimeOnly => ParentVolume && ParentVolume!.RuntimOnlyMesh;

    /// <summary>
    /// The player's saved edit (this frame's share of it, when it has one) replaces the shipped voxels, except in
    /// big-car mode. Bad saved data, and an edit with no solid voxel left (it would play as an invisible vehicle that no tap can rebuild), leave the voxels
    /// and chunks exactly as they were.
    /// </summary>
    internal void LoadSavedVehicle()
    {
        if (VoxelHost.ShowroomBigCarsMode())
        {
            Log.Info("BIG CARS, DO NOT EDIT THEIR MESH DATA HERE PLEASE 3");
            return;
        }
        if (VoxelHost.SavedBigCarsMode())
        {
            Log.Info("BIG CARS, DO NOT EDIT THEIR MESH DATA HERE PLEASE 2");
            return;
        }
        byte[] bytes;
        Voxel[] saved;
        try
        {
            bytes = StringToByteArray(Settings.GetString(SaveKeys.SavedVoxelData(carIndex)));
            saved = VoxelCodec.Decompress(bytes, XSize, YSize, ZSize);
        }
        catch (VoxelFormatException ex)
        {
            Log.Error($"The saved edit of vehicle {carIndex} couldn't be loaded, keeping its own voxels: {ex.Message}");
            return;
        }
        if (Array.FindIndex(saved, v => v.Active) < 0)
        {
            Log.Warning($"The saved edit of vehicle {carIndex} has no voxel left; keeping its own voxels");
            return;
        }
        if (SavedEditRegion is { } region)
        {
            Voxels = SavedEditShare.Take(saved, XSize, YSize, region, SavedEditInside);
            bserializedVoxels = ToCompressedByteArray();
        }
        else
        {
            Voxels = saved;
            bserializedVoxels = bytes;
        }
        SavedEditLoaded = true;
        if (ParentVolume) ParentVolume!.CreateChunks();
    }

    private int CountActive()
    {
        int n = 0;
        foreach (var v in Voxels) if (v.State == VoxelState.Active) n++;
        return n;
    }
}
