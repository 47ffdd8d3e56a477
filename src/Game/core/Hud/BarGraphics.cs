using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The colour of a bar rule's object: its image's, else its text label's.</summary>
internal static class BarGraphics
{
    public static Color? ColorOf(GameObject go) =>
        go.GetComponent<Image>() is { } image ? image.color : go.GetComponent<Text>() is { } text ? text.color : null;

    public static void SetColor(GameObject go, Color c)
    {
        if (go.GetComponent<Image>() is { } image) image.color = c;
        else if (go.GetComponent<Text>() is { } text) text.color = c;
    }
}
