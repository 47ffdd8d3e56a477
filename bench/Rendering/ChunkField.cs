using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Rendering;

/// <summary>
/// The scene the rendering benchmarks draw: a camera over 200 chunk meshes of 5,000 vertices (a quarter of
/// them behind the camera, so culling has work), a sun, four lamps and 5,000 debris particles.
/// </summary>
internal static class ChunkField
{
    public const int Chunks = 200, VerticesPerChunk = 5000, Particles = 5000;

    /// <summary>Build the scene in a fresh engine; gives back the debris system.</summary>
    public static ParticleSystem Build()
    {
        Blockwreck.Platform.Engine.Reset();
        var cam = new GameObject("Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 20, -40);
        cam.transform.LookAt(Vector3.Zero);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.type = LightType.Directional);
        sun.transform.rotation = MathX.Euler(50, -30, 0);
        for (int i = 0; i < 4; i++)
        {
            var lamp = new GameObject("Lamp");
            lamp.AddComponent<Light>(l => l.range = 5);
            lamp.transform.position = new Vector3(i * 4, 1, 0);
        }

        for (int i = 0; i < Chunks; i++)
        {
            var go = new GameObject("Chunk");
            go.AddComponent<MeshFilter>().mesh = ChunkMesh(VerticesPerChunk, i);
            go.AddComponent<MeshRenderer>().sharedMaterial = RenderPlan.DefaultMaterial;
            // 15 x 10 grid in front of the camera, the rest behind it.
            go.transform.position = i < 150 ? new Vector3((i % 15 - 7) * 4, 0, (i / 15) * 4) : new Vector3(i % 10 * 4, 0, -80);
        }

        var ps = new GameObject("Debris").AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = Particles;
            p.startLifetime = 1e6f;
            p.startSpeed = 0.5f;
            p.startSize = 0.1f;
            p.shapeRadius = 10f;
        });
        ps.Emit(Particles);
        return ps;
    }

    public static Mesh ChunkMesh(int vertices, int seed)
    {
        var rng = new Random(seed);
        var v = new Vector3[vertices];
        var c = new Color32[vertices];
        for (int i = 0; i < vertices; i++)
        {
            v[i] = new Vector3((float)rng.NextDouble() * 2, (float)rng.NextDouble() * 2, (float)rng.NextDouble() * 2);
            c[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), 255);
        }
        var t = new int[vertices / 4 * 6];
        for (int q = 0; q < vertices / 4; q++)
        {
            int b = q * 4;
            t[q * 6] = b; t[q * 6 + 1] = b + 1; t[q * 6 + 2] = b + 2;
            t[q * 6 + 3] = b; t[q * 6 + 4] = b + 2; t[q * 6 + 5] = b + 3;
        }
        var m = new Mesh { vertices = v, colors32 = c, uv = new Vector2[vertices], triangles = t };
        m.RecalculateNormals();
        return m;
    }
}
