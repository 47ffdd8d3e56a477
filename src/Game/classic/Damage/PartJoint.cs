using System.Numerics;

namespace Blockwreck.Game.Classic;

/// <summary>One hinge a loose part of the player's car may hang on: anchor and axis in the part's frame, limits and spring.</summary>
[Serializable]
public class PartJoint
{
    public Vector3 hingeAnchor;
    public Vector3 hingeAxis = Vector3.UnitX;
    public bool useLimits;
    /// <summary>Degrees.</summary>
    public float minLimit, maxLimit;
    public float bounciness = 1f;
    public bool useSpring = true;
    public float springTargetPosition = 1f, springForce = 1f, springDamper = 1f;
}

/// <summary>The same hinge choice on a computer-driven car's part.</summary>
[Serializable]
public class PartJointAI : PartJoint
{
}
