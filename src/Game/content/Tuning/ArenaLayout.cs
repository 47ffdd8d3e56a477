using Blockwreck.Platform;
using System.Numerics;

namespace Blockwreck.Game.Content;

/// <summary>An arena of the voxel derby: floor size, wall height, the obstacles inside and their colours (walls in two-colour stripes).</summary>
public sealed record ArenaLayout(string name, Vector2 floor, float wallHeight, LevelBlock[] obstacles, Color32 floorColor, Color32 wallColor,
    Color32 wallStripe, Color32 obstacleColor);
