/*
 * Fixed sizes and colours that the ads service's drawing reads to place and tint its banner strip,
 * full-screen cover and close box.
 */
namespace Blockwreck.Platform;

/// <summary>Layout of the local ads' placeholders, in window pixels.</summary>
internal static class AdsLayout
{
    public const float BannerHeight = 50f;
    public const float CloseSize = 48f;
    public const float Margin = 16f;
    public static readonly Color BannerColor = new(0.15f, 0.15f, 0.2f, 0.9f);
    public static readonly Color FullScreenColor = new(0.05f, 0.05f, 0.08f, 0.97f);
    public static readonly Color CloseColor = new(0.35f, 0.35f, 0.4f, 1f);
}
