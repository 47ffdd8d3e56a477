using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Blockwreck.Platform;

public sealed class WheelCollider : Collider
{
    internal override bool HasGeometry => false;
    internal override RigidBodyShape? BuildShape(Vector3 scale) => null;
    internal void Simulate(float dt) { }
}
