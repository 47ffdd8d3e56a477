namespace Blockwreck.Game.Content;

/// <summary>The body shapes the voxel models are built in.</summary>
public enum BodyStyle
{
    Sedan,
    Coupe,
    Pickup,
    Van,
    MonsterTruck,
    Bus,
    Tank,
}
