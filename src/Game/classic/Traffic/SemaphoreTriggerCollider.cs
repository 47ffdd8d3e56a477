using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>On a light's stop collider: the player's car entering it while the light holds logs a penalty.</summary>
public class SemaphoreTriggerCollider : Behaviour
{
    public const string Penalty = "PLAYER: Penalty - pass throuh red light!!!";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag == TrafficTags.PlayerBody && gameObject.tag == TrafficTags.SemaphoreStop) Log.Info(Penalty);
    }
}
