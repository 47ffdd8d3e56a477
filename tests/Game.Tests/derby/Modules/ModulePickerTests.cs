using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>
/// The module picker in the menu scene on its own (no showroom): stepping through a type's templates wraps and
/// saves, the mount shows the choice; and the saved choices mounted on the player's vehicle in a play scene.
/// </summary>
public class ModulePickerTests : EngineFixture
{
    private VoxelModuleManager picker = null!;
    private Transform mount = null!;
    private Text label = null!;

    private static GameObject[] Templates(params string[] names) => names.Select(GameObject.CreateTemplate).ToArray();

    // The picker with three weapon templates and two of every other type; the weapon mount tagged "WeaponModule".
    private void BuildMenu()
    {
        Load("Menu", 0, _ =>
        {
            var m = new GameObject("WeaponModuleMount") { tag = "WeaponModule" };
            mount = m.transform;
            label = new GameObject("Label").AddComponent<Text>();
            picker = Add<VoxelModuleManager>("Modules", p =>
            {
                p.weaponModules = Templates("MachineGun", "Rockets", "Laser");
                p.armorModules = Templates("Plates", "Cage");
                p.moduleNumLabel = label;
            });
        });
        Engine.Frame(0.02f);
    }

    // Saved index (-1: no key), steps (+1 next, -1 previous): the index shown and saved after the last step.
    [Theory]
    [InlineData(2, new[] { 1 }, 0)]        // next on the last wraps to the first
    [InlineData(0, new[] { -1 }, 2)]       // previous on the first wraps to the last
    [InlineData(-1, new[] { 1, 1 }, 2)]    // a missing key starts at template 0
    [InlineData(1, new[] { 1, -1, -1 }, 0)]
    public void Next_and_previous_wrap_and_save_the_choice(int saved, int[] steps, int expected)
    {
        if (saved >= 0) Prefs.SetInt("_WeaponModule", saved);
        BuildMenu();
        picker.ActivateModule("Weapon");
        foreach (var s in steps)
        {
            if (s > 0) picker.NextActiveModule();
            else picker.PrevActiveModule();
        }
        Engine.Frame(0.02f);

        Assert.Equal(expected, Prefs.GetInt("_WeaponModule"));
        Assert.Equal(expected, picker.currentModuleIndex);
        string name = picker.weaponModules[expected].name;
        Assert.Equal(name, label.text);
        Assert.Equal(name, Assert.Single(mount.Children).gameObject.name);
        Assert.True(log.Contains("Setting " + Prefs.Prefix + "_WeaponModule, index value: " + expected));
    }

    [Fact]
    public void Opening_a_type_whose_key_is_missing_shows_template_0_and_changes_nothing()
    {
        BuildMenu();
        picker.ActivateModule("Armor");
        Assert.Equal((0, "Plates", "Armor"), (picker.currentModuleIndex, label.text, picker.activeModuleName));
        Assert.Same(picker.armorModules, picker.activeModules);
        Assert.False(Prefs.Has("_ArmorModule"));
        Assert.Empty(mount.Children);
    }

    [Fact]
    public void A_play_scene_mounts_the_saved_modules_on_the_vehicle_and_saves_0_for_the_missing_keys()
    {
        Prefs.SetInt("_WeaponModule", 1);
        Prefs.SetInt("_ArmorModule", 5);
        VoxelVehicleModules mods = null!;
        Load("Arena", 20, _ =>
        {
            Add<VoxelModuleManager>("Modules", p =>
            {
                p.weaponModules = Templates("MachineGun", "Rockets", "Laser");
                p.armorModules = Templates("Plates", "Cage");
                p.engineModules = Templates("Exhaust");
            });
            var car = new GameObject("Car");
            Transform Mount(string n)
            {
                var t = new GameObject(n).transform;
                t.SetParent(car.transform, false);
                t.localPosition = new Vector3(0f, 1f, 0f);
                return t;
            }
            var weapon = Mount("W");
            var armor = Mount("A");
            var engine = Mount("E");
            mods = car.AddComponent<VoxelVehicleModules>(v => { v.weaponModule = weapon; v.armorModule = armor; v.engineModule = engine; });
        });
        Engine.Frame(0.02f);

        Assert.Equal("Rockets", Assert.Single(mods.weaponModule!.Children).gameObject.name);
        Assert.Equal("Exhaust", Assert.Single(mods.engineModule!.Children).gameObject.name);
        Assert.Empty(mods.armorModule!.Children);   // saved 5 is not in a list of two
        Assert.True(log.Contains("Saved Armor module 5", LogLevel.Warning));
        Assert.Equal((1, 5, 0), (mods.weaponModIndex, mods.armorModIndex, mods.engineModIndex));
        foreach (var type in new[] { "_AmmoModule", "_EngineModule", "_SpecialModule" })
            Assert.Equal((true, 0), (Prefs.Has(type), Prefs.GetInt(type)));
    }
}
