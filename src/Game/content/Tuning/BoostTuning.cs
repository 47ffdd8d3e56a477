using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The look of the player's boost: the burner effect behind the vehicle and its sound, the warp effect ahead of
/// the chase camera during a super boost, and the HUD's boost bar and super-boost button (canvas units; the bar
/// sits under the radar down the right side, the button left of the gear button, both clear of the middle third).
/// The boost's own numbers (rates, costs, the impulse) live beside their code in the player's add-on.
/// </summary>
public static class BoostTuning
{
    /// <summary>The burner: metres behind the body's rear face, particles.</summary>
    public const float BurnerBehind = 0.15f;
    public const int BurnerMaxParticles = 80;
    public const float BurnerRate = 70f, BurnerLifetime = 0.35f, BurnerSize = 0.3f, BurnerSpeed = 1.8f;
    public static readonly Color BurnerColor = new(0.45f, 0.75f, 1f, 0.9f);
    public const float BurnerVolume = 0.6f;

    /// <summary>The warp: metres ahead of the camera, particles flying out from there.</summary>
    public const float WarpAhead = 6f;
    public const int WarpMaxParticles = 240;
    public const float WarpRate = 260f, WarpLifetime = 0.45f, WarpSize = 0.06f, WarpSpeed = 14f, WarpRadius = 1.5f;
    public static readonly Color WarpColor = new(0.85f, 0.95f, 1f, 0.6f);

    /// <summary>The boost bar, from the top right corner, and its fill.</summary>
    public static readonly Vector2 MeterAt = new(-140f, -412f), MeterSize = new(220f, 26f);
    public static readonly Color MeterFill = new(0.25f, 0.6f, 1f, 1f);
    /// <summary>The super-boost button, from the lower right corner.</summary>
    public static readonly Vector2 ButtonAt = new(-305f, 160f), ButtonSize = new(130f, 110f);
}
