using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>The floating name label above a computer-driven car: each late frame it turns to face <see cref="cam"/>, once the arena sets it.</summary>
public class AINameTag : Kiv
{
    /// <summary>The camera's transform the label faces.</summary>
    public Transform? cam;

    protected override void LateUpdate()
    {
        if (cam != null) transform.LookAt(cam);
    }
}
