namespace Blockwreck.Game.Voxels;

/// <summary>Saved voxel data that can't be read: bad text, a broken or cut-short stream, an unknown state.</summary>
public sealed class VoxelFormatException(string message, Exception? inner = null) : Exception(message, inner);
