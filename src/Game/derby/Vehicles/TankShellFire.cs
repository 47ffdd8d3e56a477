using Blockwreck.Game.Core;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The tank gun's launcher on the object tagged "Turret". The player's add-on holds it for the tank fire
/// buttons; the shell, its smoke and its push belong to the tank turret, which this build lacks, so firing
/// does nothing yet.
/// </summary>
public class TankShellFire : Kiv
{
    /// <summary>Fire one shell (bound to the tank fire buttons).</summary>
    public void FireProjectile() { }
}
