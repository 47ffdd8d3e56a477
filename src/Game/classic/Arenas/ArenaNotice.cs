using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The arenas' centre notices: a panel with a text label inside, shown with a text for a while.</summary>
public static class ArenaNotice
{
    /// <summary>Put <paramref name="text"/> on the panel's first label and show the panel.</summary>
    public static void Set(GameObject? panel, string text)
    {
        if (panel == null) return;
        if (panel.GetComponentInChildren<Text>(true) is { } label) label.text = text;
        panel.SetActive(true);
    }

    /// <summary>Hide the panel.</summary>
    public static void Hide(GameObject? panel)
    {
        if (panel != null) panel.SetActive(false);
    }

    /// <summary>A routine: the text shown for <paramref name="seconds"/> of game time, then the panel hidden.</summary>
    public static IEnumerator Show(GameObject? panel, string text, float seconds)
    {
        Set(panel, text);
        yield return Wait.Seconds(seconds);
        Hide(panel);
    }
}
