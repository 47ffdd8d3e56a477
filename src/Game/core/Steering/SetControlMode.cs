/*
 * Each button handler marks the player ready, then sets the two TiltInput flags that decide, frame
 * by frame, what is written into the steering wheel, and switches control groups to match.
 */
namespace Blockwreck.Game.Core;

/// <summary>The steering-scheme buttons of the match intro: wheel, tilt or arrows.</summary>
public class SetControlMode : Kiv
{
    public TiltInput? ti;

    /// <summary>Tilt steering when <paramref name="status"/> is true, else the wheel.</summary>
    public void SetTilt(bool status)
    {
        FindCached(ref ti);
        GameManager.I?.SetPlayerReady();
        // The player is already marked ready here, so without a TiltInput only the scheme choice
        // is dropped.
        if (ti == null) return;
        if (status)
        {
            ti.useTilt = true;
            ti.useArrows = false;
            ti.tiltControls?.SetActive(true);
            ti.wheelControls?.SetActive(false);
            ti.arrowControls?.SetActive(false);
            // Sets the wheel's maxAngle to fullTiltAngle, so a default 25-degree tilt reads as
            // steering 1.
            ti.PrepareTiltUI();
        }
        else
        {
            // With both flags off, TiltInput writes only non-zero desktop steering, and only while
            // no pointer holds the wheel.
            ti.useTilt = false;
            ti.useArrows = false;
            ti.wheelControls?.SetActive(true);
            ti.arrowControls?.SetActive(false);
        }
    }

    /// <summary>Arrow-button steering.</summary>
    public void SetArrows()
    {
        GameManager.I?.SetPlayerReady();
        FindCached(ref ti);
        if (ti == null) return;
        ti.useTilt = false;
        ti.useArrows = true;
        // Only the image is switched off; the SteeringWheel still carries the angle the arrows
        // write.
        if (ti.sw?.steeringWheel != null) ti.sw.steeringWheel.enabled = false;
        ti.arrowControls?.SetActive(true);
        ti.wheelControls?.SetActive(false);
    }
}
