using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The voxel editor of the editor scene: a frozen copy of the vehicle being edited in front of the orbit camera,
/// the tools and palette the tool bar binds, the toggles, the camera targets and the saved edit. Partial files:
/// tools and toggles, saving and leaving.
/// </summary>
public partial class VoxelEditorManager : Kiv
{
    /// <summary>Camera targets: one per wheel (at most four), the last the vehicle's "BosstDummy".</summary>
    public const int CamTargetCount = 5;
    /// <summary>The orbit distance range and distance of a tank.</summary>
    public const float TankMinDistance = 3.5f, TankMaxDistance = 7f, TankDistance = 5f;
    /// <summary>The vehicle's child the camera looks at first.</summary>
    public const string CamDummyName = "BosstDummy";
    /// <summary>Tag of a tank's turret.</summary>
    public const string TurretTag = "Turret";

    private static VoxelEditorManager? instance;

    public PeltoTapActions? lta;
    public VoxelClickActions? vca;
    public OrbitCamera? orbitCam;
    public Camera? mainCam;
    public ClickAction activeClickAction = ClickAction.Add;
    public int clickActionIndex;
    /// <summary>Where the vehicle copy stands.</summary>
    public Transform? spawnPoint;
    /// <summary>The vehicle copy, frozen.</summary>
    public GameObject? editingObject;
    /// <summary>The edited volume and its frame: the vehicle's body.</summary>
    public Volume? eoVolume;
    public Frame? eoFrame;
    /// <summary>A tank's turret volume and its frame, edited with the body and saved into the same frame of cells.</summary>
    public Volume? turretVolume;
    public Frame? turretFrame;
    /// <summary>Shown and hidden by the arrow button.</summary>
    public GameObject? directionArrow;
    public Transform?[] camTargets = new Transform?[CamTargetCount];
    public int camTargetIndex = CamTargetCount - 1;
    /// <summary>Buttons whose normal colour shows a state.</summary>
    public Button? toggleModeButton, wheelToggleButton, arrowToggleButton, turretToggleButton;
    /// <summary>The picture of the tool in use.</summary>
    public Image? toggleModeSprite;
    public Color addColor = Color.White, removeColor = Color.White, paintColor = Color.White;
    public Sprite? addSprite, removeSprite, paintSprite;
    /// <summary>The colour set the toggle buttons take, with the state's colour as the normal one.</summary>
    public ColorBlock toggleColor = ColorBlock.defaultColorBlock, toggleColors = ColorBlock.defaultColorBlock;
    /// <summary>The vehicle being edited (a tank from 100).</summary>
    public int vehicleIndex;
    /// <summary>The vehicle edited when no "editingVehicleIndex" is saved.</summary>
    public int vehicleIndexOverride;
    /// <summary>The saved edit's text at start, or "".</summary>
    public string currentPrefData = "";
    public bool wheelsOn;
    /// <summary>Not read.</summary>
    public bool turretOn = true;
    public bool tankMode;
    /// <summary>A tank's turret (tagged "Turret").</summary>
    public GameObject? turretObject;

    private readonly List<MeshRenderer> wheelRenderers = new();

    /// <summary>The scene's editor, re-found once the cached one is destroyed.</summary>
    public static VoxelEditorManager? Instance => FindCached(ref instance);

    protected override void Awake()
    {
        base.Awake();
        SetNormalColor(toggleModeButton, addColor);
        var template = ChooseVehicle();
        if (template == null)
        {
            Log.Error("The editor has no vehicle to edit: the scene's catalogue has no cars");
            return;
        }
        var at = spawnPoint ?? transform;
        editingObject = Instantiate(template, at.position, at.rotation);
        if (tankMode) turretObject = Tagged(editingObject.transform, TurretTag);
        HideWheels(editingObject);
        // Only the root's scripts stop: the body's volume and frame keep running, and the frame loads the saved edit.
        foreach (var b in editingObject.GetComponents<Behaviour>()) b.enabled = false;
        if (editingObject.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;

        eoVolume = editingObject.transform.Find(Frame.BodyVolumeName)?.gameObject.GetComponent<Volume>()
            ?? editingObject.GetComponentInChildren<Volume>();
        eoFrame = eoVolume != null ? eoVolume.GetCurrentFrame() : null;
        turretVolume = turretObject?.transform.Find(Frame.TurretVolumeName)?.gameObject.GetComponent<Volume>();
        turretFrame = turretVolume != null ? turretVolume.GetCurrentFrame() : null;
        StoreOriginal();
        currentPrefData = Settings.GetString(SaveKeys.SavedVoxelData(vehicleIndex));

        if (vca != null)
        {
            vca.voxelFrameToEdit = eoFrame;
            vca.voxelVolumeToEdit = eoVolume;
            vca.turretFrameToEdit = turretFrame;
            vca.turretVolumeToEdit = turretVolume;
        }
        var dummy = editingObject.transform.Find(CamDummyName);
        camTargets[CamTargetCount - 1] = dummy;
        if (orbitCam != null)
        {
            orbitCam.target = dummy ?? editingObject.transform;
            if (tankMode)
            {
                orbitCam.minDistance = TankMinDistance;
                orbitCam.maxDistance = TankMaxDistance;
                orbitCam.distance = TankDistance;
            }
        }
        if (lta != null)
        {
            lta.Prefab = editingObject;
            lta.mainCam = mainCam;
        }
        InvokeRepeating(nameof(SaveVoxelData), SavePeriod, SavePeriod);
    }

    /// <summary>
    /// The vehicle to edit: the saved "editingVehicleIndex", else <see cref="vehicleIndexOverride"/>; from 100 a
    /// tank. The index the editor settles on is what the key holds afterwards.
    /// </summary>
    private GameObject? ChooseVehicle()
    {
        var list = VehicleList.Instance;
        bool saved = Settings.HasKey(SaveKeys.EditingVehicleIndex);
        vehicleIndex = saved ? Settings.GetInt(SaveKeys.EditingVehicleIndex) : vehicleIndexOverride;
        var template = list != null ? Template(list, vehicleIndex) : null;
        if (template == null && list is { playerCars.Length: > 0 })
        {
            // An index outside the catalogue edits car 0, so the editor always has something to edit.
            Log.Warning("Vehicle " + Prefs.Num(vehicleIndex) + " is not in the catalogue; editing car 0");
            vehicleIndex = 0;
            template = list.playerCars[0];
        }
        // The vehicle's frame reads the key to know whose saved edit to load, so the key names the vehicle shown
        // (a missing key reads as car 0, whatever the override).
        if (template != null && (!saved || Settings.GetInt(SaveKeys.EditingVehicleIndex) != vehicleIndex))
            Settings.SetInt(SaveKeys.EditingVehicleIndex, vehicleIndex);
        tankMode = vehicleIndex >= VehicleIndex.TankBase;
        return template;
    }

    private static GameObject? Template(VehicleList list, int index) =>
        index >= VehicleIndex.TankBase ? list.GetVehicleTemplate(VehicleKind.Tank, index)
        : index >= 0 ? list.GetVehicleTemplate(VehicleKind.Car, index)
        : null;

    private static GameObject? Tagged(Transform t, string tag)
    {
        if (t.gameObject.CompareTag(tag)) return t.gameObject;
        foreach (var child in t.Children)
            if (Tagged(child, tag) is { } found) return found;
        return null;
    }

    // Each wheel's visible part is hidden and becomes a camera target, in the controller's order, as many as fit
    // before the last target.
    private void HideWheels(GameObject vehicle)
    {
        if (vehicle.GetComponent<VehicleController>() is not { } vc) return;
        int target = 0;
        foreach (var wheel in vc.wheels)
        {
            if (wheel.wheelTransform is { } visual)
            {
                foreach (var r in visual.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                {
                    r.enabled = false;
                    wheelRenderers.Add(r);
                }
            }
            // A tank's tracks hide its wheels: the wheel's collider stands in as the target.
            if (target < CamTargetCount - 1) camTargets[target++] = wheel.wheelTransform ?? wheel.wheelCollider?.transform;
        }
    }
}
