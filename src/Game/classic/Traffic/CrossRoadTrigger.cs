using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>A crossroads: <see cref="canSwitch"/> drops when anything but a light's collider enters and comes back when anything leaves.</summary>
public class CrossRoadTrigger : Behaviour
{
    public bool canSwitch = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.tag.Contains(TrafficTags.Semaphore, StringComparison.Ordinal)) canSwitch = false;
    }

    protected override void OnTriggerExit(Collider other) => canSwitch = true;
}
