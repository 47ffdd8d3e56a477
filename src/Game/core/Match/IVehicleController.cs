namespace Blockwreck.Game.Core;

/// <summary>The part of the player's vehicle-physics controller the match state drives.</summary>
public interface IVehicleController
{
    /// <summary>Brake input, 0 to 1.</summary>
    float brakeInput { get; set; }
}
