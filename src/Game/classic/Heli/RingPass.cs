using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The opening of a ring: the player's vehicle (its root tagged "Player") passing through it the first time during
/// the match counts one ring off the match state's total, so passing them all wins a ring level.
/// </summary>
public class RingPass : Behaviour
{
    public bool passed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (passed || GameManager.I is not { inGame: true } match) return;
        var root = other.attachedRigidbody?.gameObject ?? other.gameObject;
        if (root.tag != "Player") return;
        passed = true;
        match.DeductRings();
    }
}
