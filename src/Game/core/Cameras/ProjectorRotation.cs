using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Keeps a shadow projector pointing straight down, turning with its vehicle.</summary>
public class ProjectorRotation : Kiv
{
    protected override void Update()
    {
        var f = transform.root.forward;
        transform.rotation = MathX.Euler(90f, MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, 0f);
    }
}
