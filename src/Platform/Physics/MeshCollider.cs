using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blockwreck.Platform;

/// <summary>
/// A collider from a mesh: convex uses the hull of the vertices and may move; non-convex uses the triangles
/// and is static (on a moving body it falls back to the hull, with a warning).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private int meshVersion = -1;
    private bool isConvex;

    /// <summary>The mesh whose vertices or triangles form the collider; changes to the mesh are picked up.</summary>
    public Mesh? sharedMesh
    {
        get => mesh;
        set { mesh = value; ShapeChanged(); }
    }

    /// <summary>Use the convex hull of the vertices instead of the triangles.</summary>
    public bool convex { get => isConvex; set { if (isConvex != value) { isConvex = value; ShapeChanged(); } } }

    internal override bool IsConcave => !isConvex;

    /// <summary>Notice edits of the mesh data since the last build.</summary>
    internal void CheckMesh()
    {
        int v = mesh?.Version ?? -1;
        if (v != meshVersion)
        {
            meshVersion = v;
            ShapeChanged();
        }
    }

    // Scratch of the hull builds, kept between them (shapes are built on the main thread): a voxel chunk's
    // collider is built again after every blast that reaches it.
    private static JVector[] hullPoints = new JVector[256];
    private static Vector3[] hullPositions = new Vector3[256];
    private static readonly HashSet<Vector3> hullSeen = new();

    // The hull last built, set again in place when the mesh changes (see FreeHull); a sampler over a large point
    // set, shared by all hull builds.
    private HullShape? hull;
    // A hull of more points than this is stood for by points sampled on its surface: support queries scan every point.
    private const int MostHullPoints = 300;
    private static readonly HullShape sampler = new();

    internal override RigidBodyShape? BuildShape(Vector3 scale)
    {
        if (mesh == null || mesh.vertexCount < 4) return null;
        var vertices = mesh.ReadPositions(ref hullPositions);
        if (hullPoints.Length < vertices.Length) hullPoints = new JVector[Math.Max(vertices.Length, hullPoints.Length * 2)];
        int count = 0;
        hullSeen.Clear();
        foreach (var v in vertices)
            if (hullSeen.Add(v)) hullPoints[count++] = (v * scale).ToJ();
        if (count < 4) return null;
        var points = new ReadOnlySpan<JVector>(hullPoints, 0, count);
        if (count > MostHullPoints)
        {
            sampler.Load(points);
            points = sampler.SampleSurface(3);
        }
        var shape = FreeHull();
        if (!shape.Set(points))
        {
            Log.Warning($"{name}: mesh collider has no volume and is ignored");
            return null;
        }
        return shape;
    }

    /// <summary>
    /// The kept hull when no body holds it (nor the shape placing it in a body), else a new one that is kept from
    /// now on: a hull is only set again while the library doesn't use it.
    /// </summary>
    private HullShape FreeHull()
    {
        if (hull != null && hull.RigidBody == null
            && (simShape == null || !ReferenceEquals(simShape.OriginalShape, hull) || simShape.RigidBody == null))
            return hull;
        return hull = new HullShape(MostHullPoints);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        // A copy builds its own hull: the original's may be in use.
        hull = null;
    }

    private protected override RigidBodyShape? BuildHullOfTriangles(Vector3 scale) => BuildShape(scale);

    internal override TriangleMesh? BuildTriangles(Vector3 scale)
    {
        if (mesh == null) return null;
        var m = Matrix4x4.CreateScale(scale);
        var verts = mesh.vertices;
        var idx = mesh.triangles;
        if (verts.Length < 3 || idx.Length < 3) return null;
        var tris = new List<JTriangle>(idx.Length / 3);
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if ((uint)idx[i] >= verts.Length || (uint)idx[i + 1] >= verts.Length || (uint)idx[i + 2] >= verts.Length) continue;
            tris.Add(new JTriangle(Vector3.Transform(verts[idx[i]], m).ToJ(), Vector3.Transform(verts[idx[i + 1]], m).ToJ(),
                Vector3.Transform(verts[idx[i + 2]], m).ToJ()));
        }
        if (tris.Count == 0) return null;
        try
        {
            return new TriangleMesh(tris.ToArray(), true);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
