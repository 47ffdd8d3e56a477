namespace Blockwreck.Platform;

/// <summary>
/// Immediate-mode readouts over everything: call from <c>Update</c> or an <see cref="IGuiHandler.OnGUI"/>
/// every frame the readout should show. Rectangles are window pixels with the origin at the top left.
/// </summary>
public static class Overlay
{
    private static readonly List<OverlayCommand> commands = new();

    /// <summary>Text size of labels and box captions, in pixels.</summary>
    public static int fontSize { get; set; } = 16;
    /// <summary>Colour of labels.</summary>
    public static Color textColor { get; set; } = Color.White;
    /// <summary>Fill colour of boxes.</summary>
    public static Color boxColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>This frame's commands in the order they were queued.</summary>
    public static IReadOnlyList<OverlayCommand> Commands => commands;

    /// <summary>Queue a text label.</summary>
    public static void Label(Rect rect, string text, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        UiSystem.Ensure();
        commands.Add(new OverlayCommand(false, rect, text, fontSize, textColor, alignment));
    }

    /// <summary>Queue a filled box with an optional centred caption.</summary>
    public static void Box(Rect rect, string text = "")
    {
        UiSystem.Ensure();
        commands.Add(new OverlayCommand(true, rect, "", fontSize, boxColor, TextAnchor.MiddleCenter));
        if (text.Length > 0) commands.Add(new OverlayCommand(false, rect, text, fontSize, textColor, TextAnchor.UpperCenter));
    }

    internal static void BeginFrame() => commands.Clear();

    internal static void Clear()
    {
        commands.Clear();
        fontSize = 16;
        textColor = Color.White;
        boxColor = new Color(0, 0, 0, 0.5f);
    }
}
