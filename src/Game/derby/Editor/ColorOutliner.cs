using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>Marks the palette colour last pressed: its button's outline shows, the others' hide.</summary>
public class ColorOutliner : Behaviour
{
    /// <summary>The child of a colour button that draws its outline.</summary>
    public const string OutlineName = "Outline";

    public GameObject[] colorButtons = [];

    /// <summary>Show the outline of every colour button named as <paramref name="button"/> and hide the rest.</summary>
    public void ToggleOutline(GameObject button)
    {
        foreach (var b in colorButtons)
        {
            if (b == null || b.transform.Find(OutlineName)?.gameObject.GetComponent<Graphic>() is not { } outline) continue;
            outline.enabled = b.name == button.name;
        }
    }
}
