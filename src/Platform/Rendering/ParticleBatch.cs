using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// The live particles of one system as instance matrices: scale, rotation and position in the game frame, with
/// the particle's colour stored in the matrix's last column (M14, M24, M34, M44 = r, g, b, a) where an affine
/// transform keeps 0, 0, 0, 1. The shader takes the colour from there and restores the column.
/// </summary>
public sealed class ParticleBatch
{
    public ParticleSystem system = null!;
    public Matrix4x4[] instances = [];
    public int count;
    public ParticleRenderMode mode;
    public bool transparent;

    internal void Reserve(int n)
    {
        if (instances.Length < n) instances = new Matrix4x4[Math.Max(n, instances.Length * 2)];
    }
}
