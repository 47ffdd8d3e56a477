using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Switches its object's collider on half a second after start.</summary>
public class Orvo5ColliderBug : Kiv
{
    public Collider? col;

    protected override void Start() => StartCoroutine(EnableLater());

    private IEnumerator EnableLater()
    {
        yield return Wait.Seconds(0.5f);
        col = GetComponent<Collider>();
        if (col != null) col.enabled = true;
    }
}
