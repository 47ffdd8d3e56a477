using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Labels a level button with the button's name (its parent object's name).</summary>
public class LevelNum : Kiv
{
    protected override void Start()
    {
        var label = GetComponent<Text>();
        var parent = transform.parent;
        if (label != null && parent != null) label.text = parent.gameObject.name;
    }
}
