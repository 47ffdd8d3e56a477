using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Boxes of scenery drawn as tiles, so speed and turning show on screen: each face is cut into squares of
/// about one tile's edge, every tile a little lighter or darker than the colour (a few fixed steps, taken
/// from the tile's place and not from the run's random numbers, like voxels), the tiles grouped in a checker
/// of two shades. The bottom face, which nobody sees, stays one quad. One mesh per look, shared.
/// </summary>
public static class GroundPattern
{
    /// <summary>How a patterned box looks: tile edge (metres), checker size in tiles, and the shade steps' spread.</summary>
    public readonly record struct Look(float tile, int checker, float checkerShade, float noiseShade);

    private static readonly Dictionary<(Vector3, Color32, Look), Mesh> meshes = new();

    /// <summary>A box of <paramref name="size"/> centred on the origin, its faces tiled in <paramref name="color"/>.</summary>
    public static Mesh Box(Vector3 size, Color32 color, Look look)
    {
        if (meshes.TryGetValue((size, color, look), out var cached)) return cached;
        var b = new Primitives.Builder();
        var h = size * 0.5f;
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < normals.Length; f++) Tiles(b, normals[f] * Vector3.Dot(h, Abs(normals[f])), normals[f], size, color, look, f);
        b.Face(new Vector3(0f, -h.Y, 0f), -Vector3.UnitY, size.X, size.Z, color);
        var mesh = b.Build("Tiled");
        meshes[(size, color, look)] = mesh;
        return mesh;
    }

    /// <summary>
    /// The brightness factor of tile (<paramref name="i"/>, <paramref name="j"/>) of a face: the checker's
    /// shade of its group of <see cref="Look.checker"/> tiles, times one of four noise steps.
    /// </summary>
    public static float Shade(int i, int j, int face, Look look)
    {
        int group = look.checker > 0 ? (FloorDiv(i, look.checker) + FloorDiv(j, look.checker)) & 1 : 0;
        float checker = group == 0 ? 1f + look.checkerShade : 1f - look.checkerShade;
        uint hash = (uint)(i * 73856093 ^ j * 19349663 ^ face * 83492791);
        hash ^= hash >> 13;
        hash *= 0x5bd1e995;
        hash ^= hash >> 15;
        float step = (hash % 4) / 3f;
        return checker * (1f + look.noiseShade * (step * 2f - 1f));
    }

    // One face cut into tiles; the axes are the ones the builder's own faces use, so the tiles face the same way.
    private static void Tiles(Primitives.Builder b, Vector3 centre, Vector3 normal, Vector3 size, Color32 color, Look look, int face)
    {
        var along = MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var across = Vector3.Cross(along, normal);
        float height = MathF.Abs(Vector3.Dot(size, along)), width = MathF.Abs(Vector3.Dot(size, across));
        int nu = Math.Max(1, (int)MathF.Round(width / look.tile)), nv = Math.Max(1, (int)MathF.Round(height / look.tile));
        float du = width / nu, dv = height / nv;
        for (int j = 0; j < nv; j++)
            for (int i = 0; i < nu; i++)
            {
                var at = centre + across * (-width / 2f + (i + 0.5f) * du) + along * (-height / 2f + (j + 0.5f) * dv);
                b.Face(at, normal, du, dv, Scaled(color, Shade(i, j, face, look)));
            }
    }

    private static Color32 Scaled(Color32 c, float f) =>
        new((byte)Math.Clamp(c.r * f, 0f, 255f), (byte)Math.Clamp(c.g * f, 0f, 255f), (byte)Math.Clamp(c.b * f, 0f, 255f), c.a);

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : (a - b + 1) / b;

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
