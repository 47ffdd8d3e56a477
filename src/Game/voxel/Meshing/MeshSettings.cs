namespace Blockwreck.Game.Voxels;

/// <summary>How a mesher scales, enlarges and shades what it emits.</summary>
/// <param name="VoxelSize">Voxel edge in world units (before the object's scale).</param>
/// <param name="OverlapAmount">World units each quad grows by on every side, to hide hairline cracks; 0 for none.</param>
/// <param name="SelfShadeIntensity">Fraction of red, green and blue taken off a corner that sits against a neighbour; 0 for none.</param>
public readonly record struct MeshSettings(float VoxelSize, float OverlapAmount = 0f, float SelfShadeIntensity = 0.2f);
