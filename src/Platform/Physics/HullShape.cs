using System.Runtime.Intrinsics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blockwreck.Platform;

/// <summary>
/// The convex hull of a point set, as the library's point cloud gives it (same support points, mass and box),
/// whose points are set again in place: a car's hull changes with every dent, and a new cloud each time was the
/// largest share of a derby frame's garbage. Its storage only grows. Set it only while no body holds it.
/// </summary>
internal sealed class HullShape : RigidBodyShape
{
    private float[] xs = [], ys = [], zs = [];
    private int count;
    private JBoundingBox box;
    private JSymmetricMatrix inertia;
    private JVector centre;
    private float mass;
    // Points whose storage is taken at once when a set outgrows the first: a hull's points have a known bound
    // (its builder samples a larger set down), so it grows at most once after its first set.
    private readonly int growTo;

    internal HullShape(int growTo = 0) => this.growTo = growTo;

    /// <summary>Take these points; false when they enclose no volume (the shape is then unusable until set again).</summary>
    internal bool Set(ReadOnlySpan<JVector> points)
    {
        Load(points);
        if (count == 0) return false;
        ShapeHelper.CalculateMassInertia(this, out inertia, out centre, out mass);
        if (!float.IsFinite(mass) || mass <= 1e-12f) return false;
        SupportMap(JVector.UnitX, out var p);
        box.Max.X = p.X;
        SupportMap(JVector.UnitY, out p);
        box.Max.Y = p.Y;
        SupportMap(JVector.UnitZ, out p);
        box.Max.Z = p.Z;
        SupportMap(-JVector.UnitX, out p);
        box.Min.X = p.X;
        SupportMap(-JVector.UnitY, out p);
        box.Min.Y = p.Y;
        SupportMap(-JVector.UnitZ, out p);
        box.Min.Z = p.Z;
        UpdateWorldBoundingBox();
        return true;
    }

    /// <summary>Take the points for support queries only (no mass or box), as a sampler over a large set.</summary>
    internal void Load(ReadOnlySpan<JVector> points)
    {
        if (xs.Length < points.Length)
        {
            int size = xs.Length == 0 ? points.Length : Math.Max(points.Length, Math.Max(xs.Length * 2, growTo));
            xs = new float[size];
            ys = new float[size];
            zs = new float[size];
        }
        for (int i = 0; i < points.Length; i++)
        {
            xs[i] = points[i].X;
            ys[i] = points[i].Y;
            zs[i] = points[i].Z;
        }
        count = points.Length;
    }

    // The point farthest along the direction; of equals, the last (as the library's support map picks).
    public override void SupportMap(in JVector direction, out JVector result)
    {
        float best = float.MinValue;
        int at = 0, i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var dx = Vector128.Create(direction.X);
            var dy = Vector128.Create(direction.Y);
            var dz = Vector128.Create(direction.Z);
            for (; i <= count - 4; i += 4)
            {
                var dot = Vector128.LoadUnsafe(ref xs[i]) * dx + (Vector128.LoadUnsafe(ref ys[i]) * dy + Vector128.LoadUnsafe(ref zs[i]) * dz);
                float d0 = dot.GetElement(0), d1 = dot.GetElement(1), d2 = dot.GetElement(2), d3 = dot.GetElement(3);
                if (d0 >= best) { best = d0; at = i; }
                if (d1 >= best) { best = d1; at = i + 1; }
                if (d2 >= best) { best = d2; at = i + 2; }
                if (d3 >= best) { best = d3; at = i + 3; }
            }
        }
        for (; i < count; i++)
        {
            float d = xs[i] * direction.X + (ys[i] * direction.Y + zs[i] * direction.Z);
            if (!(d < best)) { best = d; at = i; }
        }
        result = count == 0 ? JVector.Zero : new JVector(xs[at], ys[at], zs[at]);
    }

    public override void GetCenter(out JVector point) => point = centre;

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = this.inertia;
        com = centre;
        mass = this.mass;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var half = 0.5f * (this.box.Max - this.box.Min);
        var mid = 0.5f * (this.box.Max + this.box.Min);
        JMatrix.Absolute(JMatrix.CreateFromQuaternion(orientation), out var abs);
        JVector.Transform(in half, in abs, out var extent);
        JVector.Transform(in mid, in orientation, out var offset);
        // Summed as the library's cloud sums them, so the boxes agree to the last bit.
        var at = position + offset;
        box.Max = extent + at;
        box.Min = -extent + at;
    }

    // The library's hull sampling (directions from a subdivided icosahedron, each direction's support point
    // once, in the order first met), with its stack and set kept: a damaged car's hull is sampled again and again.
    private static readonly JVector[] icosahedron =
    [
        new(0f, 1f, 1.618034f), new(0f, -1f, 1.618034f), new(0f, 1f, -1.618034f), new(0f, -1f, -1.618034f),
        new(1f, 1.618034f, 0f), new(1f, -1.618034f, 0f), new(-1f, 1.618034f, 0f), new(-1f, -1.618034f, 0f),
        new(1.618034f, 0f, 1f), new(1.618034f, 0f, -1f), new(-1.618034f, 0f, 1f), new(-1.618034f, 0f, -1f),
    ];

    private static readonly int[] icosahedronFaces =
    [
        1, 0, 10, 0, 1, 8, 0, 4, 6, 4, 0, 8, 0, 6, 10, 5, 1, 7, 1, 5, 8, 7, 1, 10, 2, 3, 11, 3, 2, 9,
        4, 2, 6, 2, 4, 9, 6, 2, 11, 3, 5, 7, 5, 3, 9, 3, 7, 11, 4, 8, 9, 8, 5, 9, 10, 6, 11, 7, 10, 11,
    ];

    private static readonly Stack<(JVector a, JVector b, JVector c, int depth)> sampleStack = new();
    private static readonly HashSet<JVector> sampleSeen = new();
    private static JVector[] samples = new JVector[512];

    /// <summary>Points on this hull's surface (see above); the span is valid until the next call, on the main thread.</summary>
    internal ReadOnlySpan<JVector> SampleSurface(int subdivisions)
    {
        var stack = sampleStack;
        stack.Clear();
        sampleSeen.Clear();
        for (int i = 0; i < icosahedronFaces.Length; i += 3)
            stack.Push((icosahedron[icosahedronFaces[i]], icosahedron[icosahedronFaces[i + 1]], icosahedron[icosahedronFaces[i + 2]], subdivisions));
        while (stack.TryPop(out var t))
        {
            if (t.depth <= 1)
            {
                SupportMap(t.a, out var p0);
                SupportMap(t.b, out var p1);
                SupportMap(t.c, out var p2);
                sampleSeen.Add(p0);
                sampleSeen.Add(p1);
                sampleSeen.Add(p2);
                continue;
            }
            var ab = JVector.Normalize((t.a + t.b) * 0.5f);
            var bc = JVector.Normalize((t.b + t.c) * 0.5f);
            var ca = JVector.Normalize((t.c + t.a) * 0.5f);
            int d = t.depth - 1;
            stack.Push((t.a, ab, ca, d));
            stack.Push((ab, t.b, bc, d));
            stack.Push((ca, bc, t.c, d));
            stack.Push((ab, bc, ca, d));
        }
        if (samples.Length < sampleSeen.Count) samples = new JVector[Math.Max(sampleSeen.Count, samples.Length * 2)];
        int n = 0;
        foreach (var p in sampleSeen) samples[n++] = p;
        return new ReadOnlySpan<JVector>(samples, 0, n);
    }
}
