using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>A trigger that goes back to the menu scene when an object tagged "AI" reaches it.</summary>
public class SceneReset : Kiv
{
    public const string AiTag = "AI";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(AiTag)) SceneManager.LoadScene(0);
    }
}
