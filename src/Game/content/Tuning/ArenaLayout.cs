using Blockwreck.Platform;
using System.Numerics;

namespace Blockwreck.Game.Content;

/// <summary>
/// An arena of the voxel derby: its layout name, the title and tagline of its tile on the menu's game-type panel,
/// floor size, wall height, the obstacles inside, the spawn points (fractions of the
/// floor's half size and a yaw in degrees; the last is the player's start, where no opponent comes out) and the
/// colours (walls in two-colour stripes).
/// </summary>
public sealed record ArenaLayout(string name, string title, string tagline, Vector2 floor, float wallHeight, LevelBlock[] obstacles, (float x, float z, float yaw)[] spawns,
    Color32 floorColor, Color32 wallColor, Color32 wallStripe, Color32 obstacleColor)
{
    /// <summary>Where spawn point <paramref name="i"/> stands on the floor (y = 0), metres, and its yaw.</summary>
    public (Vector3 at, float yaw) Spawn(int i) => (new Vector3(spawns[i].x * floor.X / 2f, 0f, spawns[i].z * floor.Y / 2f), spawns[i].yaw);
}
