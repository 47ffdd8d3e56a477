using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The turntable: turns its object about its own up axis.</summary>
public class ShowroomRotate : Kiv
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 32f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, Time.deltaTime * rotateSpeed);
}
