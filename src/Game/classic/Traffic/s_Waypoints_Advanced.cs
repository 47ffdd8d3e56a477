
namespace Blockwreck.Game.Classic;

/// <summary>
/// A waypoint car that drives itself after every frame's updates (no registration), measures the true distance
/// to its target and is removed at its route's end without telling anyone.
/// </summary>
public class s_Waypoints_Advanced : WaypointDriver
{
    protected override void LateUpdate()
    {
        if (Drive(squaredReach: false)) Destroy(gameObject);
    }
}
