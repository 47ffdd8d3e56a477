namespace Blockwreck.Game.Classic;

/// <summary>The tags the town's traffic and its rule triggers know their objects by.</summary>
public static class TrafficTags
{
    public const string Waypoint = "Waypoint", WaypointCar = "WaypointCar", PlayerBody = Derby.PowerUpVoxel.BodyTag;
    /// <summary>A light's stop collider while it lets cars through, and while it holds them.</summary>
    public const string SemaphoreGo = "SemaphoreColliderGO", SemaphoreStop = "SemaphoreColliderSTOP";
    /// <summary>What every semaphore tag holds; the crossroads trigger ignores colliders carrying it.</summary>
    public const string Semaphore = "Semaphore";
    public const string CrossRoad = "CrossRoadTrigger", Turns = "Turns", WrongDirection = "WrongDirection", SpeedLimiter = "SpeedLimiter";
    /// <summary>The object whose children are the spawned cars.</summary>
    public const string TrafficParent = "TrafficParent";
    /// <summary>The child of a car whose audio source is its horn.</summary>
    public const string Horn = "BeepBeepSound";
}
