namespace Blockwreck.Game.Voxels;

/// <summary>Corner flags of a face: set where a neighbouring voxel darkens that corner.</summary>
[Flags]
public enum Corners
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 4,
    BottomLeft = 8,
}
