using System.Numerics;

namespace Blockwreck.Game.Voxels;

/// <summary>One voxel an explosion or destruction removed: its record (colour already tinted), cell and world position.</summary>
public readonly record struct BatchVoxel(Voxel Voxel, TesseronPoint ArrayPosition, Vector3 WorldPosition);
