using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

// The on-screen dashboard: the motor input, the altitude, the climb arrow and the altitude bar. The overlay draws
// boxes, not pictures, so the three textures only gate it and their places show as boxes.
public partial class ChopperController : IGuiHandler
{
    public const string MissingDashboardTexture = "One of your Dashboard Texture2D is missing!";
    /// <summary>The altitude bar's tint.</summary>
    public static readonly Color AltitudeBarTint = new(1f, 0.92156863f, 0.015686275f, 1f);

    private bool missingLogged;
    private float shownMotor = float.NaN, shownAltitude = float.NaN;
    private string motorText = "", altitudeText = "";

    public void OnGUI()
    {
        if (!dashBoard) return;
        if (altitudeIndicator == null || arrowIndicator == null || altitudeScale == null)
        {
            // Once per helicopter: the same line every frame would bury the log.
            if (!missingLogged) Log.Error(MissingDashboardTexture);
            missingLogged = true;
            return;
        }
        float w = Screen.width, h = Screen.height;
        altitudeSpeedIndicator = Mathf.Lerp(altitudeSpeedIndicator,
            Math.Clamp((rigid?.velocity.Y ?? 0f) * -10f + 350f, -550f, 550f), MathF.Min(Time.deltaTime, 1f));

        // Formatted only when the shown figure changes, so a steady hover allocates nothing.
        float motor = MathF.Round(motorInput, 1);
        if (motor != shownMotor)
        {
            shownMotor = motor;
            motorText = motorInput.ToString("0.0", CultureInfo.InvariantCulture);
        }
        float alt = MathF.Round(altitude, 1);
        if (alt != shownAltitude)
        {
            shownAltitude = alt;
            altitudeText = altitude.ToString("000.0", CultureInfo.InvariantCulture);
        }

        Overlay.Box(new Rect(190f, 350f, 45f, 30f));
        Overlay.Label(new Rect(200f, 350f, 50f, 50f), motorText);
        Overlay.Box(new Rect(w - 260f, 350f, 70f, 30f));
        Overlay.Label(new Rect(w - 250f, 350f, 50f, 50f), altitudeText);
        Overlay.Box(new Rect(w - 210f, altitudeSpeedIndicator, 25f, 25f));
        float bar = Math.Clamp(-2f * altitude, -400f, 0f);
        var fill = Overlay.boxColor;
        Overlay.boxColor = AltitudeBarTint;
        Overlay.Box(new Rect(w - 180f, h - 350f + bar, 10f, -bar));
        Overlay.boxColor = fill;
        Overlay.Box(new Rect(w - 185f, h - 675f, 20f, 350f));
    }
}
