using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Creates the ads wrapper from its template in a scene that needs ads, when none exists yet.</summary>
public class StaticManager : Kiv
{
    /// <summary>Template of the object carrying the ads wrapper and its controllers.</summary>
    public GameObject? adManager;

    protected override void Start()
    {
        if (adManager == null || FindObjectOfType<AdManager>() != null) return;
        Instantiate(adManager, Vector3.Zero, Quaternion.Identity).SetActive(true);
    }
}
