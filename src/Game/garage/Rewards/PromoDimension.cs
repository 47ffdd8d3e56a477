namespace Blockwreck.Game.Garage;

/// <summary>The shape of a banner button, which picks its picture.</summary>
public enum PromoDimension
{
    Landscape = 0,
    Portrait = 1,
}
