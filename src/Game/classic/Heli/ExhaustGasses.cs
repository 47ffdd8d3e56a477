using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>Copies the helicopter's motor input each frame, for the exhaust effects to read.</summary>
public class ExhaustGasses : Behaviour
{
    public ChopperController? chopperScript;
    public float motorInput;

    protected override void Awake() => chopperScript = GetComponent<ChopperController>();

    protected override void Update()
    {
        if (chopperScript != null) motorInput = chopperScript.motorInput;
    }
}
