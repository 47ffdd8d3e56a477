using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The tank gun's scene data the design leaves open: the barrel drawn on the turret, where the shell leaves,
/// the shell's size and mass, and the tank HUD's fire and lock buttons. The rules' fixed numbers (40 m reach,
/// 45 degree turning, the 10000 launch impulse, the shell's 150000 blast) live beside their code.
/// </summary>
public static partial class CombatTuning
{
    /// <summary>The barrel box (metres) and its colour; it points along the turret's forward axis.</summary>
    public static readonly Vector3 BarrelSize = new(0.22f, 0.22f, 1.6f);
    public static readonly Color32 BarrelColor = new(60, 66, 58, 255);
    /// <summary>The barrel's rise above the turret point (metres).</summary>
    public const float BarrelRise = 0.3f;
    /// <summary>The muzzle lies this far past the vehicle's half length (metres), so a shell never starts inside its own tank.</summary>
    public const float MuzzleClear = 0.8f;

    /// <summary>
    /// A shell: box size (metres), mass (kg; the 10000 impulse sends it off at 40 m/s, under a metre a physics
    /// step, so it can't pass through a car between steps) and colour. It flies straight: no gravity.
    /// </summary>
    public static readonly Vector3 ShellSize = new(0.18f, 0.18f, 0.4f);
    public const float ShellMass = 250f;
    public static readonly Color32 ShellColor = new(250, 210, 90, 255);

    /// <summary>
    /// The tank HUD: button centres (pixels from the lower right corner), the lock button and three fire buttons
    /// in a row under the radar and over the gear button, where the nitro stands in the other modes, clear of the
    /// middle third of the view.
    /// </summary>
    public static readonly Vector2[] FireButtonsAt = [new(-265f, 280f), new(-165f, 280f), new(-65f, 280f)];
    public static readonly Vector2 FireButtonSize = new(88f, 84f);
    public static readonly Vector2 LockButtonAt = new(-365f, 280f), LockButtonSize = new(88f, 84f);
    public static readonly Color LockOffColor = new(1f, 1f, 1f, 1f), LockOnColor = new(1f, 0.45f, 0.3f, 1f);
}
