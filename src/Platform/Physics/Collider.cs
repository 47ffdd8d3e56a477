namespace Blockwreck.Platform;

/// <summary>A shape attached to an object for collisions and triggers.</summary>
public partial class Collider : Component
{
}

/// <summary>What a collision callback is told.</summary>
public partial class Collision
{
}
