using Blockwreck.Game.Derby;

namespace Blockwreck.Game.Classic;

/// <summary>The tags the classic levels know their objects by.</summary>
public static class ClassicTags
{
    /// <summary>The player's car body collider, as the derby's pick-ups know it.</summary>
    public const string PlayerBody = PowerUpVoxel.BodyTag;
    /// <summary>A computer racer's body collider.</summary>
    public const string RacerBody = "ChasisAI";
    /// <summary>The root of a computer racer.</summary>
    public const string Racer = "OpponentAI";
    /// <summary>The object of the level's parking spot.</summary>
    public const string ParkingSpot = "ParkingSpot";
    /// <summary>The parking sensors' arrow panel.</summary>
    public const string AlertUI = "AlertUI";
}
