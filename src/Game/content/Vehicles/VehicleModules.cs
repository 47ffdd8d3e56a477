using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using C = Blockwreck.Game.Content.CombatTuning.Modules;
using M = Blockwreck.Game.Derby.VoxelModuleManager;

namespace Blockwreck.Game.Content;

/// <summary>
/// The vehicle modules: the scene's <see cref="VoxelModuleManager"/> with the five template lists (weapons: a
/// machine gun, rockets and a laser; armour, engine, ammunition and special pieces to look at), the mounts on the
/// player's vehicle, and the hidden crate weapons under every vehicle's "WeaponPlace".
/// </summary>
public static class VehicleModules
{
    /// <summary>The module manager with its template lists, on an object of its own under <paramref name="parent"/>.</summary>
    public static VoxelModuleManager Manager(GameObject parent)
    {
        var go = SceneParts.Child(parent, "VoxelModuleManager", Vector3.Zero);
        return go.AddComponent<VoxelModuleManager>(m =>
        {
            m.weaponModules = VehicleWeapons.All.Select(WeaponModule).ToArray();
            m.armorModules = [Piece("SteelPlates", ArmorPlates(C.SteelColor, studs: false)), Piece("RivetedPlates", ArmorPlates(C.RustColor, studs: true)),
                Piece("RollCage", RollCage())];
            m.engineModules = [Piece("TwinExhaust", Exhausts(2)), Piece("QuadExhaust", Exhausts(4)), Piece("Supercharger", Supercharger())];
            m.ammoModules = [Piece("AmmoBox", AmmoBoxes(1)), Piece("AmmoCrates", AmmoBoxes(2)), Piece("FuelDrums", Drums())];
            m.specialModules = [Piece("Beacon", Beacon()), Piece("Antenna", Antenna()), Piece("Flag", Flag())];
        });
    }

    // A weapon module: the player's tagged turret weapon with the module that fires it on the fire control.
    private static GameObject WeaponModule(VehicleWeapons.Kind kind)
    {
        int allowance = kind == VehicleWeapons.Kind.Rockets ? C.ModuleRocketAllowance : C.ModuleGunAllowance;
        var holder = VehicleWeapons.Holder(null, kind, tagged: true, allowance);
        holder.AddComponent<VehicleWeaponModule>(w =>
        {
            if (kind != VehicleWeapons.Kind.Laser) return;
            w.currentAmmo = w.maxAmmo = C.LaserModuleAmmo;
        });
        return holder;
    }

    /// <summary>
    /// The module mounts on the player's vehicle, each tagged type + "Module" with its camera mark type + "CamTarget"
    /// beside it, and the vehicle's <see cref="VoxelVehicleModules"/>. A tank's turret is its weapon: it has no weapon mount.
    /// </summary>
    public static void Mounts(GameObject root, CarDesign car, bool tank)
    {
        float top = car.bodyHeight + car.bodySize.Y / 2f, roof = car.cabinCenter.Y + car.cabinSize.Y / 2f;
        Transform Mount(string type, Vector3 at)
        {
            var mount = SceneParts.Child(root, type + "Module", at);
            mount.tag = type + "Module";
            var mark = SceneParts.Child(root, type + "CamTarget", at);
            mark.tag = type + "CamTarget";
            return mount.transform;
        }
        var armor = Mount(M.Armor, new Vector3(0f, car.bodyHeight, 0f));
        var engine = Mount(M.Engine, new Vector3(0f, car.bodyHeight - car.bodySize.Y * 0.25f, -car.bodySize.Z / 2f));
        var ammo = Mount(M.Ammo, new Vector3(0f, top, -car.bodySize.Z * 0.38f));
        var special = Mount(M.Special, new Vector3(0f, roof, car.cabinCenter.Z - car.cabinSize.Z * 0.3f));
        var weapon = tank ? null : Mount(M.Weapon, new Vector3(0f, roof, car.cabinCenter.Z + car.cabinSize.Z * 0.15f));
        root.AddComponent<VoxelVehicleModules>(v =>
        {
            v.armorModule = armor;
            v.engineModule = engine;
            v.ammoModule = ammo;
            v.specialModule = special;
            v.weaponModule = weapon;
        });
    }

    /// <summary>
    /// "WeaponPlace" on the bonnet (a tank's front deck) with the three crate weapons, hidden, and the manager that
    /// shows one per crate. No tags: the player's scene-wide tags belong to its own turret.
    /// </summary>
    public static void WeaponPlace(GameObject root, CarDesign car)
    {
        var place = SceneParts.Child(root, WeaponPickup.WeaponPlace, new Vector3(0f, car.bodyHeight + car.bodySize.Y / 2f, car.bodySize.Z * 0.3f));
        foreach (var kind in VehicleWeapons.All)
        {
            int allowance = kind == VehicleWeapons.Kind.Rockets ? C.CrateRocketAllowance : C.CrateGunAllowance;
            VehicleWeapons.Holder(place, kind, tagged: false, allowance).SetActive(false);
        }
        place.AddComponent<VehicleWeaponManager>();
    }

    private static GameObject Piece(string name, Mesh mesh)
    {
        var t = GameObject.CreateTemplate(name);
        SceneParts.Model(t, mesh);
        return t;
    }

    private static Mesh Build(string name, Action<Primitives.Builder> build)
    {
        var b = new Primitives.Builder();
        build(b);
        return b.Build(name);
    }

    // Plates down both sides of the body, at the armour mount (the body's middle).
    private static Mesh ArmorPlates(Color32 colour, bool studs) => Build("ArmorPlates", b =>
    {
        foreach (float x in new[] { -0.92f, 0.92f })
        {
            b.Box(new Vector3(x, 0f, 0f), new Vector3(0.06f, 0.4f, 2.6f), colour);
            if (!studs) continue;
            for (int i = -3; i <= 3; i++) b.Box(new Vector3(x * 1.04f, 0.12f, i * 0.38f), new Vector3(0.05f, 0.06f, 0.06f), C.DarkColor);
        }
    });

    // A cage of bars over the cabin, from the body's middle.
    private static Mesh RollCage() => Build("RollCage", b =>
    {
        foreach (float x in new[] { -0.8f, 0.8f })
            foreach (float z in new[] { -1f, 0.7f })
                b.Box(new Vector3(x, 0.55f, z), new Vector3(0.07f, 0.9f, 0.07f), C.ChromeColor);
        foreach (float z in new[] { -1f, 0.7f }) b.Box(new Vector3(0f, 1f, z), new Vector3(1.67f, 0.07f, 0.07f), C.ChromeColor);
        foreach (float x in new[] { -0.8f, 0.8f }) b.Box(new Vector3(x, 1f, -0.15f), new Vector3(0.07f, 0.07f, 1.77f), C.ChromeColor);
    });

    // Exhaust pipes out of the back, from the engine mount behind the body.
    private static Mesh Exhausts(int pipes) => Build("Exhausts", b =>
    {
        for (int i = 0; i < pipes; i++)
        {
            float x = (i - (pipes - 1) / 2f) * 0.22f;
            b.Box(new Vector3(x, 0f, 0.05f), new Vector3(0.12f, 0.12f, 0.3f), C.ChromeColor);
            b.Box(new Vector3(x, 0f, -0.11f), new Vector3(0.08f, 0.08f, 0.02f), C.DarkColor);
        }
    });

    // A blower on the bonnet's back edge is out of the crate weapons' way: it sits over the rear.
    private static Mesh Supercharger() => Build("Supercharger", b =>
    {
        b.Box(new Vector3(0f, 0.45f, 0.3f), new Vector3(0.5f, 0.3f, 0.4f), C.ChromeColor);
        b.Box(new Vector3(0f, 0.66f, 0.3f), new Vector3(0.3f, 0.12f, 0.3f), C.DarkColor);
        b.Box(new Vector3(0f, 0f, 0.05f), new Vector3(0.14f, 0.14f, 0.3f), C.ChromeColor);
    });

    private static Mesh AmmoBoxes(int boxes) => Build("AmmoBoxes", b =>
    {
        for (int i = 0; i < boxes; i++)
        {
            float x = (i - (boxes - 1) / 2f) * 0.55f;
            b.Box(new Vector3(x, 0.15f, 0f), new Vector3(0.45f, 0.3f, 0.35f), C.OliveColor);
            b.Box(new Vector3(x, 0.31f, 0f), new Vector3(0.2f, 0.04f, 0.08f), C.DarkColor);
            b.Box(new Vector3(x, 0.15f, 0.18f), new Vector3(0.3f, 0.06f, 0.01f), C.BrassColor);
        }
    });

    private static Mesh Drums() => Build("FuelDrums", b =>
    {
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            b.Box(new Vector3(x, 0.25f, 0f), new Vector3(0.36f, 0.5f, 0.36f), C.FlagColor);
            b.Box(new Vector3(x, 0.25f, 0f), new Vector3(0.38f, 0.05f, 0.38f), C.DarkColor);
        }
    });

    private static Mesh Beacon() => Build("Beacon", b =>
    {
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.3f), C.DarkColor);
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.22f, 0.2f, 0.22f), C.BeaconColor);
    });

    private static Mesh Antenna() => Build("Antenna", b =>
    {
        b.Box(new Vector3(0.4f, 0.05f, 0f), new Vector3(0.12f, 0.1f, 0.12f), C.DarkColor);
        b.Box(new Vector3(0.4f, 0.75f, 0f), new Vector3(0.03f, 1.3f, 0.03f), C.SteelColor);
        b.Box(new Vector3(0.4f, 1.42f, 0f), new Vector3(0.07f, 0.07f, 0.07f), C.FlagColor);
    });

    private static Mesh Flag() => Build("Flag", b =>
    {
        b.Box(new Vector3(-0.4f, 0.6f, 0f), new Vector3(0.04f, 1.2f, 0.04f), C.SteelColor);
        b.Box(new Vector3(-0.4f, 1.0f, -0.3f), new Vector3(0.02f, 0.4f, 0.56f), C.FlagColor);
    });
}
