/*
 * One second after start, a one-shot coroutine points the VehicleCameraController on this object
 * at the player's vehicle, giving up if either is absent.
 */
using System.Collections;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Core;

/// <summary>Points the chase camera at the player's vehicle once it has been spawned.</summary>
public class CameraSetup : Kiv
{
    protected override void Start() => StartCoroutine(Setup());

    private IEnumerator Setup()
    {
        yield return Wait.Seconds(1f);
        var cam = GetComponent<VehicleCameraController>();
        var player = GameManager.I?.playerObject;
        if (cam == null || player == null) yield break;
        var vc = player.GetComponent<VehicleController>();
        if (vc?.centerOfMass != null) cam.target = vc.centerOfMass;
        // With no FPView object this becomes null, and the fixed mode sits at the target instead.
        cam.targetFixedPosition = GameObject.FindWithTag("FPView")?.transform;
    }
}
