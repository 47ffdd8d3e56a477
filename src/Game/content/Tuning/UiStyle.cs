using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The one look of the menus, the HUDs and the end screens: the main action of a screen in orange, every
/// other button plain and dark, dark translucent backings, light text. Every screen builder takes its
/// colours and sizes from here.
/// </summary>
public static class UiStyle
{
    /// <summary>The main action of a screen (PLAY, START, NEXT LEVEL, CONTINUE, RESTART after a loss).</summary>
    public static readonly Color Standout = new(1f, 0.5f, 0.08f, 1f);
    /// <summary>Every other button.</summary>
    public static readonly Color Plain = new(0.08f, 0.1f, 0.16f, 0.82f);
    /// <summary>Choices of equal rank in a grid or a dialog (modes, levels, graphics levels).</summary>
    public static readonly Color Tile = new(0.14f, 0.3f, 0.55f, 0.95f);
    /// <summary>Lines and small texts that go with the main action (the menu's title bar and subtitle).</summary>
    public static readonly Color Accent = new(1f, 0.62f, 0.16f, 1f);
    /// <summary>A button that can't be used: greyed, not see-through.</summary>
    public static readonly Color Disabled = new(0.45f, 0.47f, 0.52f, 0.95f);

    /// <summary>Backing of the HUD's boxes (clock, bars, speed) and of the end screens' cards.</summary>
    public static readonly Color Panel = new(0.06f, 0.07f, 0.12f, 0.72f);
    /// <summary>Backing of the dialogs (options, exit, level).</summary>
    public static readonly Color Dialog = new(0.05f, 0.06f, 0.1f, 0.98f);
    /// <summary>What a screen over the game lays over the whole view: the game stays in sight behind it.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.4f);
    /// <summary>A faint strip behind one line of a card.</summary>
    public static readonly Color Row = new(1f, 1f, 1f, 0.08f);

    public static readonly Color Text = Color.White;
    /// <summary>Second-rank text: hints, explanations, the label beside a number.</summary>
    public static readonly Color SoftText = new(0.85f, 0.88f, 0.95f, 1f);
    /// <summary>A number or line worth celebrating (a new best, the stars' count).</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.2f, 1f);

    /// <summary>
    /// The ring round a button under the pointer, and its width in canvas units (half of it outside the button).
    /// Hover only adds the ring: the fill, which may show the button's state, and its caption stay as they are.
    /// </summary>
    public static readonly Color HoverOutline = new(1f, 1f, 1f, 0.95f);
    public const float HoverOutlineWidth = 6f;

    /// <summary>Corner radius of buttons and boxes, canvas units.</summary>
    public const float Radius = 18f;
    /// <summary>Caption sizes of a plain button and of the main action, and the size of a screen's title.</summary>
    public const int Caption = 28, StandoutCaption = 36, Title = 52;
}
