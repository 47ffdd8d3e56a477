namespace Blockwreck.Platform;

/// <summary>What the drawn pose of a body does between physics steps.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    /// <summary>Draw between the last two step poses (see <see cref="Rigidbody.interpolation"/>).</summary>
    Interpolate = 1,
}
