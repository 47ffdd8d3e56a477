using System.Numerics;

namespace Blockwreck.Game.Content;

/// <summary>
/// One course: a corridor <see cref="width"/> metres wide along <see cref="path"/> (ground points x, z), walled on
/// both sides and closed behind the start and past the parking spot. The car starts on the first point facing the
/// second; the spot (<see cref="spotSize"/>, x by z) lies on the last point. <see cref="blocks"/> are the obstacles
/// in the way, <see cref="starTimes"/> the clock's seconds for three, two and one stars on a career course
/// (empty where the mode gives its stars otherwise).
/// </summary>
public sealed record LevelLayout(Vector2[] path, float width, Vector2 spotSize, LevelBlock[] blocks, int[] starTimes)
{
    public Vector3 start => new(path[0].X, 0f, path[0].Y);
    /// <summary>Degrees from +z toward the second point.</summary>
    public float startYaw => YawOf(path[1] - path[0]);
    public Vector3 spot => new(path[^1].X, 0f, path[^1].Y);

    /// <summary>Degrees from +z of a ground direction (x, z).</summary>
    public static float YawOf(Vector2 d) => MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
}
