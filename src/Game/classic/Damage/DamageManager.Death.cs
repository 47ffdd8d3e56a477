using System.Collections;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

// An AI car's death: at once by damage, or by its last part with the body frozen a few seconds later.
public partial class DamageManager
{
    private void DieByDamage()
    {
        if (GetComponent<PrystAICar>() is { } ai)
        {
            ai.canControl = false;
            ai.waypoint = null;
            ai.brakeOnEnd = true;
        }
        Freeze();
        Dead();
    }

    // The controls stay on until the car goes.
    private void DieByParts()
    {
        Dead();
        StartCoroutine(FreezeLater());
    }

    private void Dead()
    {
        Show(explodeParticle, true);
        Show(fireParticle, true);
        isDead = true;
        Destroy(gameObject, RemoveAfter);
        died?.Invoke(this);
    }

    private IEnumerator FreezeLater()
    {
        yield return Wait.Seconds(FreezeAfter);
        Freeze();
    }

    private void Freeze()
    {
        if (GetComponent<Rigidbody>() is not { } rb) return;
        rb.detectCollisions = false;
        rb.isKinematic = true;
    }
}
