using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A desktop's stand-in for a phone's accelerometer: the engine's simulated tilt (J/L, the right stick) as the
/// phone would read it, held in landscape with its screen leaned back 45 degrees. Full tilt turns it
/// <see cref="MaxTiltDegrees"/> about the screen's normal, which the tilt scheme reads as its full 25 degrees.
/// </summary>
public static class DesktopTilt
{
    /// <summary>Turn of the simulated phone at full tilt, in degrees.</summary>
    public const float MaxTiltDegrees = 8.84f;

    /// <summary>What a device reports when it has a tilt of its own, else the simulated tilt's reading.</summary>
    public static Vector3 Acceleration =>
        Input.acceleration != InputFrame.NoTilt ? Input.acceleration : AccelerationForTilt(InputSimulation.tilt);

    /// <summary>The phone's reading for a tilt of -1..1 (x right, y up, z out of the screen, in g).</summary>
    public static Vector3 AccelerationForTilt(float t)
    {
        float phi = Mathf.Clamp(t, -1, 1) * MaxTiltDegrees * MathF.PI / 180f;
        const float lean = 0.70710678f;
        return new Vector3(MathF.Sin(phi) * lean, -MathF.Cos(phi) * lean, -lean);
    }
}
