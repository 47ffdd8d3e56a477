using System.Numerics;
using System.Runtime.CompilerServices;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A <see cref="BatchVoxel"/> seen as writable fields, the same layout field for field, so an explosion fills
/// its batch in place (see <see cref="ExplosionSweep"/>).
/// </summary>
internal struct BatchSlot
{
    public Voxel Voxel;
    public int X, Y, Z;
    public Vector3 WorldPosition;

    public static ref BatchSlot Of(ref BatchVoxel entry) => ref Unsafe.As<BatchVoxel, BatchSlot>(ref entry);
}
