using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The five module mounts of the player's vehicle and the template chosen for each. In a play scene it mounts
/// the saved modules when it starts, so the vehicle carries what the player picked in the showroom.
/// </summary>
public class VoxelVehicleModules : Kiv
{
    /// <summary>The scene's module manager, which holds the template lists.</summary>
    public VoxelModuleManager? vmm;
    /// <summary>Mounts (the objects tagged type + "Module" on the vehicle); a missing one carries nothing.</summary>
    public Transform? ammoModule, armorModule, engineModule, specialModule, weaponModule;
    public int ammoModIndex, armorModIndex, engineModIndex, specialModIndex, weaponModIndex;

    protected override void Start()
    {
        vmm = FindObjectOfType<VoxelModuleManager>();
        if (vmm == null || SceneManager.GetActiveScene().buildIndex <= 1) return;
        ReadSavedModules();
        MountSavedModules();
    }

    /// <summary>The five saved choices; a missing key is saved as 0 (one batch).</summary>
    public void ReadSavedModules() => Settings.Batch(() =>
    {
        foreach (var type in VoxelModuleManager.Types)
        {
            var key = SaveKeys.Module(type);
            if (!Prefs.Has(key)) Prefs.SetInt(key, 0);
            SetIndex(type, Prefs.GetInt(key));
        }
    });

    /// <summary>Each mount gets a copy of its chosen template; a choice outside the list leaves the mount empty.</summary>
    public void MountSavedModules()
    {
        if (vmm == null) return;
        foreach (var type in VoxelModuleManager.Types)
        {
            var mount = MountOf(type);
            if (mount == null) continue;
            var list = vmm.ListOf(type);
            int i = IndexOf(type);
            if (i < 0 || i >= list.Length)
            {
                if (list.Length > 0) Log.Warning("Saved " + type + " module " + Prefs.Num(i) + " is not in its list of " + Prefs.Num(list.Length) + "; none mounted");
                VoxelModuleManager.Mount(null, mount);
                continue;
            }
            VoxelModuleManager.Mount(list[i], mount);
        }
    }

    public Transform? MountOf(string type) => type switch
    {
        VoxelModuleManager.Ammo => ammoModule,
        VoxelModuleManager.Armor => armorModule,
        VoxelModuleManager.Engine => engineModule,
        VoxelModuleManager.Special => specialModule,
        VoxelModuleManager.Weapon => weaponModule,
        _ => null,
    };

    public int IndexOf(string type) => type switch
    {
        VoxelModuleManager.Ammo => ammoModIndex,
        VoxelModuleManager.Armor => armorModIndex,
        VoxelModuleManager.Engine => engineModIndex,
        VoxelModuleManager.Special => specialModIndex,
        VoxelModuleManager.Weapon => weaponModIndex,
        _ => 0,
    };

    /// <summary>Record the chosen template of a type.</summary>
    public void SetIndex(string type, int index)
    {
        switch (type)
        {
            case VoxelModuleManager.Ammo: ammoModIndex = index; break;
            case VoxelModuleManager.Armor: armorModIndex = index; break;
            case VoxelModuleManager.Engine: engineModIndex = index; break;
            case VoxelModuleManager.Special: specialModIndex = index; break;
            case VoxelModuleManager.Weapon: weaponModIndex = index; break;
        }
    }
}
