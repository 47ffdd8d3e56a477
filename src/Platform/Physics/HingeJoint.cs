namespace Blockwreck.Platform;

public sealed class HingeJoint : Component
{
    internal bool UsesBody(Rigidbody rb) => false;
    internal void ReleaseConstraint() { }
    internal void BeforeStep(float dt) { }
    internal void AfterStep(float dt) { }
}
