using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The vehicle modules' template lists and their two jobs. In the menu scene it is the module picker: a type's
/// templates one after another on the showroom vehicle's mount, the choice saved under "_" + type + "Module".
/// In a play scene it pulls the trigger of the turret weapon tagged "TurretUpper" while "FireVoxelWeapon" is held,
/// unless a <see cref="VehicleWeaponModule"/> drives that weapon with its own ammunition.
/// </summary>
public class VoxelModuleManager : Kiv
{
    /// <summary>The module types, each with its saved key, its mount tag (type + "Module") and its camera mark (type + "CamTarget").</summary>
    public const string Ammo = "Ammo", Armor = "Armor", Engine = "Engine", Special = "Special", Weapon = "Weapon";
    public static readonly string[] Types = [Ammo, Armor, Engine, Special, Weapon];
    /// <summary>The fire control: a button of the input bindings, or a virtual axis an on-screen control holds at 1.</summary>
    public const string FireAxis = "FireVoxelWeapon";
    /// <summary>Seconds after start of a play scene before the turret weapon is taken.</summary>
    public const float FindWeaponDelay = 1f;

    public GameObject? moduleControls, moduleButtons;
    public Text? moduleTitle, moduleNumLabel;
    public GameObject? moduleCamera, showroomModuleCamera;
    /// <summary>The modules of the showroom's vehicle, taken at the first opening when unset.</summary>
    public VoxelVehicleModules? voxelVehicleMods;
    public csGun? weaponModuleController;
    public csLaserFireController? laserModuleController;
    public GameObject[] ammoModules = [], armorModules = [], engineModules = [], specialModules = [], weaponModules = [];

    /// <summary>The picker's state: the open type's index, name, list, mount and the module on it.</summary>
    public int currentModuleIndex;
    public string activeModuleName = "";
    public GameObject? currentSpawnedModule;
    public Transform? currentModuleTransform;
    public GameObject[] activeModules = [];

    private bool inPlay;

    /// <summary>The fire control is held.</summary>
    public static bool FireHeld => Input.GetButton(FireAxis) || Input.GetAxisRaw(FireAxis) >= 1f;

    protected override void Start()
    {
        inPlay = SceneManager.GetActiveScene().buildIndex > 1;
        if (inPlay) Invoke(nameof(FindTurretWeapon), FindWeaponDelay);
        else moduleCamera?.SetActive(false);
    }

    /// <summary>The gun or laser controller on the object tagged "TurretUpper", unless a weapon module drives it.</summary>
    public void FindTurretWeapon()
    {
        var upper = GameObject.FindWithTag(Turret_CS.GunTag);
        var gun = upper?.GetComponent<csGun>();
        var laser = upper?.GetComponent<csLaserFireController>();
        weaponModuleController = gun != null && !VehicleWeaponModule.Drives(gun) ? gun : null;
        laserModuleController = laser != null && !VehicleWeaponModule.Drives(laser) ? laser : null;
    }

    protected override void Update()
    {
        if (!inPlay) return;
        bool held = FireHeld;
        if (weaponModuleController != null && laserModuleController == null)
        {
            if (held) weaponModuleController.WeaponFire();
        }
        else if (laserModuleController != null && weaponModuleController == null) laserModuleController.firing = held;
    }

    /// <summary>One trigger pull of the turret gun (a button's).</summary>
    public void FireWeaponModule() => weaponModuleController?.WeaponFire();

    /// <summary>The template list of a module type (empty for an unknown one).</summary>
    public GameObject[] ListOf(string type) => type switch
    {
        Ammo => ammoModules,
        Armor => armorModules,
        Engine => engineModules,
        Special => specialModules,
        Weapon => weaponModules,
        _ => [],
    };

    /// <summary>Open the picker on a module type: its controls, its camera, its saved choice.</summary>
    public void ActivateModule(string moduleType)
    {
        var showroom = Showroom.Instance;
        if (voxelVehicleMods == null) voxelVehicleMods = showroom?.currentCar?.GetComponent<VoxelVehicleModules>();
        moduleControls?.SetActive(true);
        moduleButtons?.SetActive(false);
        if (moduleTitle != null) moduleTitle.text = moduleType;
        showroom?.RemoveShowroomRotation();
        moduleCamera?.SetActive(true);
        showroomModuleCamera?.SetActive(false);
        currentModuleIndex = Prefs.GetInt(SaveKeys.Module(moduleType));
        activeModules = ListOf(moduleType);
        ShowName();
        if (moduleCamera?.GetComponent<SmootherFollow>() is { } follow)
            follow.target = GameObject.FindWithTag(moduleType + "CamTarget")?.transform;
        currentModuleTransform = GameObject.FindWithTag(moduleType + "Module")?.transform;
        activeModuleName = moduleType;
    }

    public void NextActiveModule() => Step(1);

    public void PrevActiveModule() => Step(-1);

    /// <summary>Close the picker: the showroom's buttons, turntable and camera come back.</summary>
    public void DeactivateModule()
    {
        moduleControls?.SetActive(false);
        moduleButtons?.SetActive(true);
        Showroom.Instance?.AddShowroomRotation();
        moduleCamera?.SetActive(false);
        showroomModuleCamera?.SetActive(true);
        currentModuleIndex = 0;
    }

    // The next or previous template, wrapping at both ends: recorded on the vehicle, shown on the mount and saved.
    private void Step(int by)
    {
        int n = activeModules.Length;
        if (n == 0) return;
        int i = currentModuleIndex + by;
        if (i >= n) i = 0;
        else if (i < 0) i = n - 1;
        currentModuleIndex = i;
        voxelVehicleMods?.SetIndex(activeModuleName, i);
        if (currentModuleTransform != null) currentSpawnedModule = Mount(activeModules[i], currentModuleTransform);
        Prefs.SetInt(SaveKeys.Module(activeModuleName), i);
        Log.Info("Setting " + Prefs.Prefix + "_" + activeModuleName + "Module, index value: " + Prefs.Num(i));
        ShowName();
    }

    private void ShowName()
    {
        if (moduleNumLabel == null) return;
        int i = currentModuleIndex;
        moduleNumLabel.text = i >= 0 && i < activeModules.Length && activeModules[i] != null ? activeModules[i].name : "";
    }

    /// <summary>Replace the mount's children with a copy of <paramref name="template"/> at the mount, named as the template.</summary>
    public static GameObject? Mount(GameObject? template, Transform mount)
    {
        for (int c = mount.childCount - 1; c >= 0; c--) Destroy(mount.GetChild(c).gameObject);
        if (template == null) return null;
        var copy = Instantiate(template, mount.position, mount.rotation);
        copy.name = template.name;
        copy.transform.SetParent(mount, true);
        copy.SetActive(true);
        return copy;
    }
}
