using System.Numerics;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>
/// Skid and pressure marks of every vehicle on one surface: a ring of points drawn as one mesh, each point joined
/// to the previous point of its strip by a quad. The oldest points are overwritten when the ring is full.
/// </summary>
public class TireMarksRenderer : Behaviour
{
    public enum Mode
    {
        PressureAndSkid = 0,
        PressureOnly = 1,
    }

    public struct MarkPoint
    {
        public Vector3 pos;
        public Vector3 normal;
        public Vector4 tangent;
        public Vector3 posl;
        public Vector3 posr;
        public float intensity;
        /// <summary>Mark number of the previous point of the same strip; −1 starts a strip.</summary>
        public int lastIndex;
    }

    public Mode mode = Mode.PressureAndSkid;
    public float pressureBoost;
    public int maxMarks = 1024;
    public float minDistance = 0.1f;
    public float groundOffset = 0.02f;
    public float textureOffsetY = 0.05f;
    public float fadeOutRange = 0.5f;
    public Material? material;
    /// <summary>Colour of a mark at full intensity; its alpha scales with the intensity.</summary>
    public Color32 markColor = new(30, 30, 30, 255);

    private MarkPoint[] marks = [];
    private int markCount;
    private bool segmentsAdded;
    private readonly BiasLerpContext bias = new();
    private Mesh? mesh;
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color32[] colors = [];
    private Vector2[] uvs = [];
    private int[] triangles = [];

    /// <summary>Points added since the start (the newest point's index is one less).</summary>
    public int MarkCount => markCount;
    /// <summary>Whether the point of <paramref name="index"/> is still in the ring and joined to its predecessor.</summary>
    public bool IsJoined(int index) => InRing(index) && InRing(marks[index % marks.Length].lastIndex);
    public MarkPoint GetMark(int index) => marks[index % marks.Length];

    protected override void Awake() => Allocate();

    private void Allocate()
    {
        int n = Math.Max(0, maxMarks);
        marks = new MarkPoint[n];
        vertices = new Vector3[n * 2];
        normals = new Vector3[n * 2];
        colors = new Color32[n * 2];
        uvs = new Vector2[n * 2];
        triangles = new int[n * 6];
        mesh = new Mesh { name = "TireMarks" };
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.mesh = mesh;
        var renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        if (material != null) renderer.sharedMaterial = material;
    }

    private bool InRing(int index) => index >= 0 && index < markCount && index >= markCount - marks.Length;

    /// <summary>
    /// Adds a point to the strip that ended at <paramref name="lastIndex"/> (−1 starts one). Returns the point's
    /// index, the same index when the wheel has not moved far enough, or −1 when nothing was added.
    /// </summary>
    public int AddMark(Vector3 pos, Vector3 normal, float pressureRatio, float skidRatio, float width, int lastIndex)
    {
        if (!enabled || marks.Length == 0) return -1;
        float intensity = CommonTools.BiasedLerp(pressureRatio, 0.5f + 0.5f * pressureBoost, bias);
        if (mode == Mode.PressureAndSkid) intensity *= skidRatio;
        intensity = MathF.Min(intensity, 1f);
        if (intensity <= 0f) return -1;

        var point = pos + normal * groundOffset;
        bool joined = InRing(lastIndex);
        if (joined && Vector3.DistanceSquared(point, marks[lastIndex % marks.Length].pos) < minDistance * minDistance) return lastIndex;

        var direction = joined ? point - marks[lastIndex % marks.Length].pos : Vector3.Zero;
        var side = Vector3.Cross(direction, normal);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * (width * 0.5f) : Vector3.Zero;
        int index = markCount;
        marks[index % marks.Length] = new MarkPoint
        {
            pos = point,
            normal = normal,
            tangent = new Vector4(side, 1f),
            posl = point + side,
            posr = point - side,
            intensity = intensity,
            lastIndex = joined ? lastIndex : -1,
        };
        // A strip's first point takes its edges from the second, so the first quad is not a wedge.
        if (joined && marks[lastIndex % marks.Length].lastIndex < 0)
        {
            ref var first = ref marks[lastIndex % marks.Length];
            first.posl = first.pos + side;
            first.posr = first.pos - side;
        }
        markCount++;
        segmentsAdded = true;
        return index;
    }

    protected override void LateUpdate()
    {
        if (!segmentsAdded || mesh == null) return;
        segmentsAdded = false;
        int n = marks.Length;
        int oldest = Math.Max(0, markCount - n);
        for (int slot = 0; slot < n; slot++)
        {
            ref var m = ref marks[slot];
            int v = slot * 2, t = slot * 6;
            vertices[v] = m.posl;
            vertices[v + 1] = m.posr;
            normals[v] = normals[v + 1] = m.normal;
            // Index of the point in this slot, and how far it is from being overwritten (old marks fade).
            int index = markCount - 1 - ((markCount - 1 - slot) % n + n) % n;
            float age = n > 0 ? (index - oldest) / (float)n : 1f;
            float fade = fadeOutRange > 0f ? Mathf.Clamp01(age / fadeOutRange) : 1f;
            var c = markColor;
            c.a = (byte)(Mathf.Clamp01(m.intensity * fade) * c.a);
            colors[v] = colors[v + 1] = c;
            float u = index * textureOffsetY;
            uvs[v] = new Vector2(0f, u);
            uvs[v + 1] = new Vector2(1f, u);
            if (index >= 0 && InRing(m.lastIndex))
            {
                int p = (m.lastIndex % n) * 2;
                triangles[t] = p; triangles[t + 1] = v; triangles[t + 2] = p + 1;
                triangles[t + 3] = p + 1; triangles[t + 4] = v; triangles[t + 5] = v + 1;
            }
            else
            {
                for (int k = 0; k < 6; k++) triangles[t + k] = v;
            }
        }
        mesh.vertices = vertices;
        mesh.normals = normals;
        mesh.colors32 = colors;
        mesh.uv = uvs;
        mesh.triangles = triangles;
    }
}
