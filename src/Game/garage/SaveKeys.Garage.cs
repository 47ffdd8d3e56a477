namespace Blockwreck.Game.Core;

public static partial class SaveKeys
{
    // Showroom modes and vehicles. The texts are what saved games hold: never change one.

    /// <summary>Int 1 on / 0 off: war mode of the voxel arena; the showroom writes 0 at every start.</summary>
    public const string WarMode = "WarMode";
    /// <summary>Int 1 while tank-run mode is on, deleted when off.</summary>
    public const string TankRunMode = "TankRunMode";
    /// <summary>Int: a vehicle index to show (and mark owned) at the next showroom start; deleted once read.</summary>
    public const string NewUnlock = "_newUnlock";
    /// <summary>Int 1, present when owned: a car (by index) the player owns.</summary>
    public static string OwnedCarIndex(int index) => "OwnedCarIndex" + Prefs.Num(index);
}
