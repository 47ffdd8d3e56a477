using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The player's tank gun as the match's fire buttons and aim helper reach it.</summary>
public interface ITankGunner
{
    /// <summary>Fire one shell from the tank gun, when the vehicle has one.</summary>
    void FireTankShell();

    /// <summary>Point the tank turret at <paramref name="target"/>, when the vehicle has a turret.</summary>
    void AimTankTurret(Transform? target);
}
