using System.Numerics;

namespace Blockwreck.Game.Voxels;

/// <summary>A detection point met a solid voxel: the volume hit, the voxel and the point in world space.</summary>
public delegate void OnVoxelCollision(Volume volume, Voxel voxel, Vector3 worldPosition);
