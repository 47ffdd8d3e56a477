using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>A level's goal until the parking spots arrive: the player's vehicle entering the trigger wins the match.</summary>
public class LevelFinishTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.I is not { inGame: true } match || match.playerObject == null) return;
        var body = other.attachedRigidbody;
        var root = body != null ? body.gameObject : other.transform.root.gameObject;
        if (root == match.playerObject) match.EndGame("Win");
    }
}
