using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Keeps its object on the player's car, so a path drawn from it starts where the car is.</summary>
public class PathAnchor : Behaviour
{
    protected override void LateUpdate()
    {
        if (GameManager.I?.playerObject is { } car) transform.position = car.transform.position;
    }
}
