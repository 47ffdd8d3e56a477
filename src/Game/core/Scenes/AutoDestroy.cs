using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Removes its root object a set time after it starts.</summary>
public class AutoDestroy : Kiv
{
    /// <summary>Game seconds before the root object goes.</summary>
    public float destroyTime = 1f;

    protected override void Start() => StartCoroutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(destroyTime);
        var root = transform.root.gameObject;
        if (root != null) Destroy(root);
    }
}
