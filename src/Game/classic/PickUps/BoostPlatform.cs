using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A boost pad: the player's body driving onto it presses the "Nitro" axis for <see cref="PressSeconds"/>
/// seconds and keeps the player's boost full meanwhile, so the nitro does not run dry on the pad.
/// </summary>
public class BoostPlatform : Kiv
{
    public const string NitroAxis = "Nitro";
    public const float PressSeconds = 2f, FullBoost = 100f;

    /// <summary>The pad holds the nitro down.</summary>
    public bool throttleOn;

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    /// <summary>A collider entered the trigger.</summary>
    internal void Entered(Collider other)
    {
        if (!other.CompareTag(ClassicBodies.BodyTag) || !ClassicBodies.OnLayer(other, ClassicBodies.PlayerLayer)) return;
        StartCoroutine(Press());
    }

    private IEnumerator Press()
    {
        throttleOn = true;
        Input.SetVirtualAxis(NitroAxis, 1f);
        yield return Wait.Seconds(PressSeconds);
        throttleOn = false;
        Input.SetVirtualAxis(NitroAxis, 0f);
    }

    protected override void Update()
    {
        if (throttleOn && PowerUpManager.PlayerBoost() is { } boost) boost.currentBoost = FullBoost;
    }
}
