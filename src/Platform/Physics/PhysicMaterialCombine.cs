namespace Blockwreck.Platform;

/// <summary>How the friction or bounciness of two touching materials combine.</summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 2,
    Multiply = 1,
    Maximum = 3,
}
