using System.Numerics;

namespace Blockwreck.Game.Content;

/// <summary>
/// One career level: where the car starts (on the ground, facing <see cref="startYaw"/> degrees from +z), where
/// its parking spot lies and how big it is, and the scenery around them.
/// </summary>
public sealed record LevelLayout(Vector3 start, float startYaw, Vector3 spot, Vector2 spotSize, LevelBlock[] blocks);
