namespace Blockwreck.Platform;

/// <summary>Fades, locks or lets clicks through a whole subtree of UI objects.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity multiplied into everything below, 0..1.</summary>
    public float alpha { get; set; } = 1f;
    /// <summary>When false, the controls below ignore the pointer (and show disabled).</summary>
    public bool interactable { get; set; } = true;
    /// <summary>When false, the graphics below take no pointer hits, so clicks reach what lies beneath.</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>When true, groups further up do not apply to this subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Combined effect of the enabled groups on an object and its parents.</summary>
    internal static (float alpha, bool interactable, bool blocksRaycasts) Effect(GameObject go)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (var t = go.transform; t != null; t = t.parent)
        {
            bool stop = false;
            foreach (var c in t.gameObject.ComponentList)
            {
                if (c is not CanvasGroup g || !g.enabled || g.IsDestroyed) continue;
                a *= g.alpha;
                inter &= g.interactable;
                blocks &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
        return (a, inter, blocks);
    }
}
