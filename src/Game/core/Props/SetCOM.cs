using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Moves the rigid body's centre of mass to a marker child.</summary>
public class SetCOM : Kiv
{
    /// <summary>Child marking the centre of mass.</summary>
    public Transform? COM;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null || COM == null) return;
        body.centerOfMass = COM.localPosition * transform.localScale;
    }
}
