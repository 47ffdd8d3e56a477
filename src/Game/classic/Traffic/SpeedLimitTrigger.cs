using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>While the player's car is inside, logs the player's speed in km/h against <see cref="SpeedLimit"/>.</summary>
public class SpeedLimitTrigger : Behaviour
{
    /// <summary>km/h.</summary>
    public float SpeedLimit = 50f;
    public GameObject? playerCar;
    public Rigidbody? playerCarRigidbody;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.tag != TrafficTags.PlayerBody) return;
        if (playerCarRigidbody == null)
        {
            playerCar = GameObject.FindGameObjectWithTag("Player");
            playerCarRigidbody = playerCar?.GetComponent<Rigidbody>();
        }
        if (playerCarRigidbody == null) return;
        float kmh = playerCarRigidbody.velocity.Length() * 3.6f;
        Log.Info(Verdict(kmh, SpeedLimit));
    }

    /// <summary>The log line for <paramref name="kmh"/> against <paramref name="limit"/>.</summary>
    public static string Verdict(float kmh, float limit) =>
        (kmh > limit ? "Overspeeding: " : "Speed limit OK: ") + kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
