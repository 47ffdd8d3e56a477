using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// An oil slick: a car's body collider tagged "Chasis" entering it spins the car (a torque about its up axis:
/// <see cref="PlayerSpin"/> for the player's car, <see cref="OpponentSpin"/> for an opponent's) and lets its
/// tyres slide sideways (<see cref="targetSlip"/> stiffness) for <see cref="SlipSeconds"/>; then each wheel
/// gets its own stiffness back. A wheel already slipping keeps the stiffness it had before its first slip,
/// and gets it back when its last slip ends.
/// </summary>
public class Oil : Kiv
{
    public const float PlayerSpin = 250f, OpponentSpin = 10000f, SlipSeconds = 2f;

    /// <summary>Sideways stiffness of a slipping wheel.</summary>
    public float targetSlip = 0.25f;

    // A wheel's stiffness before its first slip and the slips holding it, shared by every slick.
    private sealed class Held
    {
        public float stiffness;
        public int slips;
    }

    private static readonly ConditionalWeakTable<WheelCollider, Held> held = new();

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    /// <summary>A collider entered the trigger.</summary>
    internal void Entered(Collider other)
    {
        if (!other.CompareTag(ClassicBodies.BodyTag)) return;
        GameObject? car;
        float spin;
        if (ClassicBodies.OnLayer(other, ClassicBodies.PlayerLayer))
        {
            car = GameManager.I?.playerObject;
            spin = PlayerSpin;
        }
        else if (ClassicBodies.OnLayer(other, ClassicBodies.OpponentLayer))
        {
            car = other.transform.root.gameObject;
            spin = OpponentSpin;
        }
        else return;
        if (car == null) return;
        car.GetComponent<Rigidbody>()?.AddRelativeTorque(new Vector3(0f, spin, 0f), ForceMode.Acceleration);
        StartCoroutine(Slip(car.GetComponentsInChildren<WheelCollider>()));
    }

    private IEnumerator Slip(WheelCollider[] wheels)
    {
        foreach (var w in wheels)
        {
            var h = held.GetValue(w, wheel => new Held { stiffness = wheel.sidewaysFriction.stiffness });
            h.slips++;
            SetStiffness(w, targetSlip);
        }
        yield return Wait.Seconds(SlipSeconds);
        foreach (var w in wheels)
        {
            if (!held.TryGetValue(w, out var h)) continue;
            if (--h.slips > 0) continue;
            held.Remove(w);
            if (w != null) SetStiffness(w, h.stiffness);
        }
    }

    private static void SetStiffness(WheelCollider wheel, float stiffness)
    {
        var curve = wheel.sidewaysFriction;
        curve.stiffness = stiffness;
        wheel.sidewaysFriction = curve;
    }
}
