using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Removes its object 1 s after it starts.</summary>
public class SelfDestroy : Kiv
{
    protected override void Start() => StartCoroutine("DestroyObject");

    private IEnumerator DestroyObject()
    {
        yield return Wait.Seconds(1f);
        Destroy(gameObject);
    }
}
