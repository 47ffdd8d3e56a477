/*
 * Sorts the direct children once, in Awake, by exact name against the three configurable names.
 */
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The rings of a helicopter level: its children, filed by size and tagged "Ring".</summary>
public class PassableRings : Behaviour
{
    public const string RingTag = "Ring";

    public string ringBigName = "Ring Big Name", ringMediumName = "Ring Medium Name", ringSmallName = "Ring Small Name";
    public List<GameObject> ringObjects = new();
    public List<MeshRenderer?> ringRenderers = new();
    public List<GameObject> ringsBig = new(), ringsMedium = new(), ringsSmall = new();

    protected override void Awake()
    {
        foreach (var t in transform.Children)
        {
            var ring = t.gameObject;
            ringObjects.Add(ring);
            // A missing renderer is stored as null, keeping this list index for index with
            // ringObjects.
            ringRenderers.Add(ring.GetComponent<MeshRenderer>());
            // The first match wins, so if two sizes share a name the larger one gets the ring.
            var list = ring.name == ringBigName ? ringsBig : ring.name == ringMediumName ? ringsMedium : ring.name == ringSmallName ? ringsSmall : null;
            // A child with another name keeps its own tag but stays in ringObjects and
            // ringRenderers.
            if (list == null) continue;
            list.Add(ring);
            ring.tag = RingTag;
        }
    }
}
