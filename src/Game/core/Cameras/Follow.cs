using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Keeps an object beside the player's vehicle at a fixed depth.</summary>
public class Follow : Kiv
{
    /// <summary>Metres above the player.</summary>
    public float yoffset;
    /// <summary>The fixed z the object keeps (not an offset from the player).</summary>
    public float zoffset;
    public Transform? playerT;

    protected override void Start() => StartCoroutine(Take());

    private IEnumerator Take()
    {
        yield return Wait.Seconds(2f);
        playerT = GameManager.I?.playerObject?.transform;
        if (playerT != null) transform.position = playerT.position;
    }

    protected override void Update()
    {
        if (Time.timeSinceLevelLoad <= 3f || playerT == null) return;
        var p = playerT.position;
        transform.position = new System.Numerics.Vector3(p.X, p.Y + yoffset, zoffset);
    }
}
