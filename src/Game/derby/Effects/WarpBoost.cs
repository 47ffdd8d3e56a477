using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>On the vehicle camera's object: the warp effect the player's super boost shows.</summary>
public class WarpBoost : Kiv
{
    public GameObject? warpParticle;
    public Camera? mainCam;
}
