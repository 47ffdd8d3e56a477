using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The editor scene's numbers and looks that the design leaves open: palette, tool bar, view, taps and store limits.</summary>
public static class EditorTuning
{
    /// <summary>Build index of the editor scene.</summary>
    public const int BuildIndex = 1;

    /// <summary>The palette, as the colour buttons hand it to the editor: "red,green,blue", 0 to 255.</summary>
    public static readonly string[] Palette =
    [
        "220,40,40", "255,128,0", "250,210,30", "60,180,75", "40,110,220",
        "140,70,200", "240,240,240", "128,128,128", "30,30,30", "120,75,40",
    ];
    /// <summary>The colour a tap paints and adds with before any is picked (the palette's first).</summary>
    public const int FirstColor = 0;

    /// <summary>The tools' colours: the mode button shows the one in use; toggles show shown / hidden.</summary>
    public static readonly Color AddColor = new(0.18f, 0.66f, 0.32f, 1f);
    public static readonly Color RemoveColor = new(0.84f, 0.24f, 0.2f, 1f);
    public static readonly Color PaintColor = new(0.22f, 0.47f, 0.9f, 1f);
    /// <summary>The tool bar's backing (buttons with no state to show are the style's plain ones).</summary>
    public static readonly Color BarColor = new(0.03f, 0.04f, 0.07f, 0.6f);

    /// <summary>Tool bar: button sizes, the gap between them and the margin from the screen's edges, canvas units.</summary>
    public static readonly Vector2 ModeButtonSize = new(132f, 132f);
    public static readonly Vector2 SwatchSize = new(58f, 58f);
    public static readonly Vector2 SideButtonSize = new(150f, 74f);
    public const float Gap = 12f, Margin = 16f;
    public const int CaptionSize = 24, TitleSize = 30, HintSize = 20;

    /// <summary>A tap is a press and release within this long (real seconds) and this close (pixels).</summary>
    public const float TapMaxSeconds = 0.35f, TapMaxPixels = 24f;

    /// <summary>The longest document the byte store keeps: a mebibyte of bytes at most 16 characters each.</summary>
    public const int ByteStoreMaxDocumentLength = 17_000_000;

    /// <summary>The view: orbit distance range and start, angles in degrees, field of view.</summary>
    public const float MinDistance = 3.5f, MaxDistance = 10f, Distance = 5.6f;
    public const float Yaw = 232f, Pitch = 30f, FieldOfView = 58f;
    public static readonly Color SkyColor = new(0.16f, 0.19f, 0.26f, 1f);
    public static readonly Color Ambient = new(0.45f, 0.46f, 0.52f, 1f);

    /// <summary>The plinth the vehicle stands on and the direction arrow on it, ahead of the vehicle.</summary>
    public const float PlinthRadius = 3.2f;
    public static readonly Color32 PlinthCentre = new(88, 94, 110, 255);
    public static readonly Color32 PlinthRim = new(52, 56, 68, 255);
    public static readonly Color32 ArrowColor = new(255, 196, 40, 255);
    public const float ArrowLength = 0.8f, ArrowWidth = 0.55f, ArrowAhead = 2.35f;
}
