using System.Numerics;

namespace Blockwreck.Game.Content;

/// <summary>A wall or block of a level's scenery: centre, size (metres) and yaw (degrees).</summary>
public readonly record struct LevelBlock(Vector3 center, Vector3 size, float yaw = 0f);
