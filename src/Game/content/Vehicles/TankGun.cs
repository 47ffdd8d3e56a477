using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// A tank's gun: the holder "Turret" at the cabin with the turret and the shell launcher, its child "Turret"
/// and under that the pitching "Gun" with its barrel and muzzle. Only the player's holder and gun carry the
/// tags "Turret" and "TurretUpper", which the HUD and the tank camera look for scene-wide.
/// </summary>
internal static class TankGun
{
    public static GameObject Arm(GameObject root, CarDesign car, float halfLength, bool player)
    {
        var holder = SceneParts.Child(root, Turret_CS.HolderName, car.cabinCenter);
        var mount = SceneParts.Child(holder, Turret_CS.HolderName, Vector3.Zero);
        var gun = SceneParts.Child(mount, "Gun", new Vector3(0f, CombatTuning.BarrelRise, 0f));
        if (player)
        {
            holder.tag = PlayerHandler.TurretTag;
            gun.tag = Turret_CS.GunTag;
        }
        var barrel = SceneParts.Child(gun, "Barrel", new Vector3(0f, 0f, halfLength - car.cabinCenter.Z - CombatTuning.BarrelSize.Z / 2f));
        barrel.AddComponent<MeshFilter>().mesh = Primitives.Box(Vector3.Zero, CombatTuning.BarrelSize, CombatTuning.BarrelColor);
        barrel.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        var muzzle = SceneParts.Child(gun, "Launcher", new Vector3(0f, 0f, halfLength - car.cabinCenter.Z + CombatTuning.MuzzleClear));

        holder.AddComponent<TankShellFire>(f =>
        {
            f.Projectile = Shell();
            f.Launcher = muzzle.transform;
        });
        holder.AddComponent<Turret_CS>(t => t.gun = gun.transform);
        return holder;
    }

    private static GameObject Shell()
    {
        var shell = GameObject.CreateTemplate("TankShell");
        shell.AddComponent<BoxCollider>().size = CombatTuning.ShellSize;
        shell.AddComponent<MeshFilter>().mesh = Primitives.Box(Vector3.Zero, CombatTuning.ShellSize, CombatTuning.ShellColor);
        shell.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        shell.AddComponent<Rigidbody>(r =>
        {
            r.mass = CombatTuning.ShellMass;
            r.useGravity = false;
        });
        shell.AddComponent<TankShell>();
        return shell;
    }
}
