/*
 * Start hides the interior camera and, half a second later, attaches it to the player's vehicle at
 * the tagged view point. After that, interiorCamToggle swaps the active camera, and icam records
 * which one is showing.
 */
using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Toggles between the chase camera and a camera inside the player's vehicle.</summary>
public class InteriorCamera : KivSingleton<InteriorCamera>
{
    /// <summary>The chase camera's object.</summary>
    public GameObject? mainCamObject;
    /// <summary>The object carrying the <see cref="VehicleCamera"/>.</summary>
    public GameObject? mainCamObjectParent;
    /// <summary>The vehicle's interior view point (tagged "InteriorCamPos").</summary>
    public Transform? interiorCamPos;
    public GameObject? interiorCamObject;
    /// <summary>Interior view on.</summary>
    public bool icam;

    protected override void Start()
    {
        interiorCamObject?.SetActive(false);
        StartCoroutine(Attach());
    }

    private IEnumerator Attach()
    {
        yield return Wait.Seconds(0.5f);
        interiorCamPos = GameObject.FindWithTag("InteriorCamPos")?.transform;
        // Without a view point the interior camera stays where it was placed, though toggling
        // still switches to it.
        if (interiorCamObject == null || interiorCamPos == null) yield break;
        interiorCamObject.transform.SetPositionAndRotation(interiorCamPos.position, interiorCamPos.rotation);
        var player = GameManager.I?.playerObject;
        // True keeps the world pose just set, so the camera stays at the view point and then moves
        // with the vehicle.
        if (player != null) interiorCamObject.transform.SetParent(player.transform, true);
    }

    public void interiorCamToggle()
    {
        var chase = mainCamObjectParent?.GetComponent<VehicleCamera>();
        if (icam)
        {
            interiorCamObject?.SetActive(false);
            if (chase != null) chase.enabled = true;
            mainCamObject?.SetActive(true);
            icam = false;
        }
        else
        {
            interiorCamObject?.SetActive(true);
            // The chase script is looked up on mainCamObjectParent, so deactivating mainCamObject
            // alone need not stop its LateUpdate.
            if (chase != null) chase.enabled = false;
            mainCamObject?.SetActive(false);
            icam = true;
        }
    }
}
