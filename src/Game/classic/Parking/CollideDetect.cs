using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A proximity sensor of the parking car, on an object named "Up", "Down", "Left" or "Right": while the interior
/// camera is on, anything but the parking spot touching it blinks that side's arrow. It arms only in the scene of
/// build index <see cref="ArmedInScene"/>.
/// </summary>
public class CollideDetect : Kiv
{
    public UIAlerts? alertUI;

    public const int ArmedInScene = 1;
    public const float ArmAfter = 0.5f;

    protected override void Start()
    {
        if (SceneManager.GetActiveScene().buildIndex == ArmedInScene) StartCoroutine(Arm());
    }

    private IEnumerator Arm()
    {
        yield return Wait.Seconds(ArmAfter);
        alertUI = GameObject.FindWithTag(ClassicTags.AlertUI)?.GetComponent<UIAlerts>();
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (alertUI == null || other.gameObject.tag == ClassicTags.ParkingSpot) return;
        if (InteriorCamera.I is { icam: true }) alertUI.ShowAlert(gameObject.name);
    }
}
