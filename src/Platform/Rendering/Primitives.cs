using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>Simple meshes built in code: white vertex colours, outward normals, clockwise front faces.</summary>
public static class Primitives
{
    private static readonly Vector3[] CubeNormals =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>A cube of edge <paramref name="size"/> centred on the origin, 24 vertices.</summary>
    public static Mesh Cube(float size = 1f, Color32? color = null)
    {
        var b = new Builder();
        foreach (var n in CubeNormals) b.Face(n * (size * 0.5f), n, size, size, color ?? White);
        return b.Build("Cube");
    }

    /// <summary>A box of the given size centred on <paramref name="center"/>.</summary>
    public static Mesh Box(Vector3 center, Vector3 size, Color32? color = null)
    {
        var b = new Builder();
        b.Box(center, size, color ?? White);
        return b.Build("Box");
    }

    /// <summary>A square of edge <paramref name="size"/> in the x-y plane, facing -z (toward a camera looking along +z).</summary>
    public static Mesh Quad(float size = 1f)
    {
        var b = new Builder();
        b.Face(Vector3.Zero, -Vector3.UnitZ, size, size, White);
        return b.Build("Quad");
    }

    /// <summary>A flat square of edge <paramref name="size"/> on the ground plane (y = 0), facing up.</summary>
    public static Mesh Plane(float size, Color32? color = null)
    {
        var b = new Builder();
        b.Face(Vector3.Zero, Vector3.UnitY, size, size, color ?? White);
        return b.Build("Plane");
    }

    /// <summary>A flat disc on the ground plane facing up, colour fading from the centre to the rim.</summary>
    public static Mesh Disc(float radius, int segments, Color32 centre, Color32 rim)
    {
        segments = Math.Max(3, segments);
        var v = new Vector3[segments + 1];
        var c = new Color32[segments + 1];
        var uv = new Vector2[segments + 1];
        var t = new int[segments * 3];
        v[0] = Vector3.Zero;
        c[0] = centre;
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            v[i + 1] = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            c[i + 1] = rim;
            uv[i + 1] = new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f);
            // Angles grow from +x toward +z, which seen from above is counter-clockwise: list the rim backwards.
            t[i * 3] = 0;
            t[i * 3 + 1] = (i + 1) % segments + 1;
            t[i * 3 + 2] = i + 1;
        }
        var m = new Mesh { name = "Disc", vertices = v, colors32 = c, uv = uv, triangles = t };
        m.RecalculateNormals();
        return m;
    }

    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>Collects quads into one mesh.</summary>
    public sealed class Builder
    {
        private readonly List<Vector3> v = new();
        private readonly List<Vector3> n = new();
        private readonly List<Color32> c = new();
        private readonly List<Vector2> uv = new();
        private readonly List<int> t = new();

        public int VertexCount => v.Count;

        /// <summary>A square face centred on <paramref name="center"/>, facing <paramref name="normal"/>.</summary>
        public void Face(Vector3 center, Vector3 normal, float width, float height, Color32 color)
        {
            var a1 = MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
            a1 = Vector3.Normalize(a1 - normal * Vector3.Dot(a1, normal));
            // With a2 = a1 x n the corners below run clockwise seen from the front.
            var a2 = Vector3.Cross(a1, normal);
            a1 *= height * 0.5f;
            a2 *= width * 0.5f;
            int i = v.Count;
            v.Add(center - a1 - a2); v.Add(center - a1 + a2); v.Add(center + a1 + a2); v.Add(center + a1 - a2);
            uv.Add(new(0, 0)); uv.Add(new(1, 0)); uv.Add(new(1, 1)); uv.Add(new(0, 1));
            for (int k = 0; k < 4; k++) { n.Add(normal); c.Add(color); }
            t.Add(i); t.Add(i + 1); t.Add(i + 2);
            t.Add(i); t.Add(i + 2); t.Add(i + 3);
        }

        /// <summary>An axis-aligned box of six faces.</summary>
        public void Box(Vector3 center, Vector3 size, Color32 color)
        {
            var h = size * 0.5f;
            Face(center + new Vector3(h.X, 0, 0), Vector3.UnitX, size.Z, size.Y, color);
            Face(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, size.Z, size.Y, color);
            Face(center + new Vector3(0, h.Y, 0), Vector3.UnitY, size.X, size.Z, color);
            Face(center - new Vector3(0, h.Y, 0), -Vector3.UnitY, size.X, size.Z, color);
            Face(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, size.X, size.Y, color);
            Face(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, size.X, size.Y, color);
        }

        public Mesh Build(string name) => new()
        {
            name = name,
            vertices = v.ToArray(),
            normals = n.ToArray(),
            colors32 = c.ToArray(),
            uv = uv.ToArray(),
            triangles = t.ToArray(),
        };
    }
}
