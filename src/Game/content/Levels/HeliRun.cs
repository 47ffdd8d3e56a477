/*
 * Start locks the helicopter's controls by message and zeroes the altitude figure. Update polls
 * the match each frame and unlocks them once. After that first zero, figures are written only when
 * they move past the values kept here.
 */
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Holds the helicopter ("DisableController") until the start light's go, then lets it fly ("EnableController").
/// Reports "rings_passed" and the highest "altitude" flown (metres).
/// </summary>
public class HeliRun : Behaviour
{
    public ChopperController? heli;
    public bool released;
    /// <summary>
    /// Starts below zero so that a first count of 0 still differs and gets reported.
    /// </summary>
    private int shownRings = -1;
    private float topAltitude;

    protected override void Start()
    {
        heli?.gameObject.SendMessage("DisableController", null, SendMessageOptions.RequireReceiver);
        RunReport.Set("altitude", 0f);
    }

    protected override void Update()
    {
        if (heli == null || GameManager.I is not { } match) return;
        if (!released && match.inGame && !match.brakeOnStart)
        {
            released = true;
            heli.gameObject.SendMessage("EnableController", null, SendMessageOptions.RequireReceiver);
        }
        int passed = match.totalRingObjectsInLevel - match.totalRingObjects;
        if (passed != shownRings)
        {
            shownRings = passed;
            RunReport.Set("rings_passed", passed);
        }
        // A new top must beat the last by over half a metre: from 0, 0.4 is skipped, while 0.6 is
        // stored and reported as 1.
        if (heli.altitude > topAltitude + 0.5f)
        {
            topAltitude = heli.altitude;
            RunReport.Set("altitude", MathF.Round(topAltitude));
        }
    }
}
