using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A spawned town car, driven once a frame by the <see cref="WaypointManager"/> that registered it. At its route's
/// last waypoint (with <see cref="WaypointDriver.destroyAtEnd"/>) it tells its spawner ("DeductSpawnedCar") and goes.
/// </summary>
public class s_Waypoints : WaypointDriver
{
    public Transform? parentSpawner;

    public void LateCustomUpdate()
    {
        if (!Drive(squaredReach: true)) return;
        parentSpawner?.gameObject.SendMessage("DeductSpawnedCar", null, SendMessageOptions.DontRequireReceiver);
        Destroy(gameObject);
    }
}
