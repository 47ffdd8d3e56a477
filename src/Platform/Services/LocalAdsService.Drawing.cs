using System.Globalization;
using System.Numerics;

namespace Blockwreck.Platform;

public sealed partial class LocalAdsService
{
    /// <summary>The close box of an open full-screen ad, in window pixels from the top left.</summary>
    public static Rect CloseBox => new(Screen.width - AdsLayout.CloseSize - AdsLayout.Margin, AdsLayout.Margin, AdsLayout.CloseSize, AdsLayout.CloseSize);

    /// <summary>The banner strip along the bottom of the window.</summary>
    public static Rect BannerStrip => new(0, Screen.height - AdsLayout.BannerHeight, Screen.width, AdsLayout.BannerHeight);

    private bool FullScreenOpen => InterstitialOpen || RewardedOpen;

    /// <summary>A click or a new touch on the close box of an open full-screen ad.</summary>
    private bool CloseBoxPressed()
    {
        if (!FullScreenOpen) return false;
        var box = CloseBox;
        if (Input.GetMouseButtonDown(0) && Inside(box, Input.mousePosition)) return true;
        foreach (var t in Input.touches)
            if (t.phase == TouchPhase.Began && Inside(box, t.position)) return true;
        return false;
    }

    /// <summary>Any click, new touch or key closes an open interstitial (a rewarded video wants its close box).</summary>
    private bool InterstitialDismissed()
    {
        if (!InterstitialOpen) return false;
        if (Input.anyKeyDown) return true;
        foreach (var t in Input.touches)
            if (t.phase == TouchPhase.Began) return true;
        return false;
    }

    // Pointers count from the bottom left, the overlay from the top left.
    private static bool Inside(Rect box, Vector2 bottomLeftPoint) =>
        box.Contains(new Vector2(bottomLeftPoint.X, Screen.height - bottomLeftPoint.Y));

    /// <summary>Queue what is showing on the overlay (only while the UI runs).</summary>
    private void Draw()
    {
        if (UiSystem.Current == null || !(BannerVisible || FullScreenOpen)) return;
        var box = Overlay.boxColor;
        try
        {
            if (BannerVisible)
            {
                Overlay.boxColor = AdsLayout.BannerColor;
                Overlay.Box(BannerStrip, "Advertisement");
            }
            if (!FullScreenOpen) return;
            var screen = new Rect(0, 0, Screen.width, Screen.height);
            Overlay.boxColor = AdsLayout.FullScreenColor;
            string caption = InterstitialOpen ? "Advertisement"
                : RewardedPlaying ? "Rewarded video: " + MathF.Ceiling(RewardedRemaining).ToString(CultureInfo.InvariantCulture) + " s"
                : "Reward earned";
            Overlay.Box(screen);
            Overlay.Label(screen, caption, TextAnchor.MiddleCenter);
            Overlay.boxColor = AdsLayout.CloseColor;
            Overlay.Box(CloseBox, "X");
        }
        finally
        {
            Overlay.boxColor = box;
        }
    }
}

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
