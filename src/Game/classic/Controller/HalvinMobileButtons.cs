using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The holder of the classic car's on-screen controls, which the car controller finds at start.</summary>
public class HalvinMobileButtons : Behaviour
{
    public GameObject? gasButton, brakeButton, leftButton, rightButton, handbrakeButton, boostButton, forwardButton, backButton;

    /// <summary>Switch the scene's car camera to its next view, when the scene has a camera that answers.</summary>
    public void ChangeCamera() => Camera.main?.gameObject.SendMessage("ChangeCamera", null, SendMessageOptions.DontRequireReceiver);
}
