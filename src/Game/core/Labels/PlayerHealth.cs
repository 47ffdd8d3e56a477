using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Health figures of a vehicle template, read by the menus and the star strip.</summary>
public class PlayerHealth : Behaviour
{
    public float currentHealth;
    /// <summary>Health lost per hit.</summary>
    public float damagePerHit;
}
