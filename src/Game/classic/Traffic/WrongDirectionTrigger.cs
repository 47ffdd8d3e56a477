using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>While the player's car is inside, logs that it drives the wrong way.</summary>
public class WrongDirectionTrigger : Behaviour
{
    public const string Warning = "Wrong Direction!!!";
    public GameObject? playerCar;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.tag == TrafficTags.PlayerBody) Log.Info(Warning);
    }
}
