/*
 * Submits the mesh to a RenderPlan in two independent passes: Collect for the visible draw, culled
 * by bounds, and CollectShadowCaster for shadows. Both take the mesh from DrawnMesh, which caches
 * the filter between calls, while the world bounds are worked out afresh on each read.
 */
namespace Blockwreck.Platform;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, once per material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    internal override void Collect(RenderPlan plan)
    {
        if (shadowCastingMode == ShadowCastingMode.ShadowsOnly) return;
        var mesh = DrawnMesh();
        if (mesh == null) return;
        var model = transform.localToWorldMatrix;
        if (!plan.IsVisible(mesh.bounds, model)) return;
        isVisible = true;
        foreach (var m in sharedMaterials) plan.Add(mesh, m, model, receiveShadows);
    }

    internal override void CollectShadowCaster(RenderPlan plan)
    {
        if (shadowCastingMode == ShadowCastingMode.Off) return;
        // See-through materials let the light through.
        if (sharedMaterials.Length == 0 || sharedMaterials[0].transparent) return;
        var mesh = DrawnMesh();
        if (mesh == null) return;
        // Not culled by view here, since an object out of view can still cast a shadow into it.
        plan.AddShadowCaster(mesh, mesh.bounds, transform.localToWorldMatrix, shadowCastingMode == ShadowCastingMode.TwoSided);
    }

    private Mesh? DrawnMesh()
    {
        // Only the filter is cached, so a mesh swapped on it shows at the next call.
        if (filter == null || filter.IsDestroyed || !ReferenceEquals(filter.gameObject, gameObject)) filter = GetComponent<MeshFilter>();
        var mesh = filter?.mesh;
        return mesh == null || mesh.vertexCount == 0 ? null : mesh;
    }

    public override Bounds bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.mesh;
            if (mesh == null) return new Bounds(transform.position, default);
            var lb = mesh.bounds;
            var b = new Bounds(transform.TransformPoint(lb.center), default);
            var e = lb.extents;
            for (int i = 0; i < 8; i++)
            {
                // Bits of i pick each axis's sign: i = 5 gives +X, -Y, +Z. Under rotation any
                // corner may be outermost, so all eight count.
                var corner = lb.center + new System.Numerics.Vector3((i & 1) != 0 ? e.X : -e.X, (i & 2) != 0 ? e.Y : -e.Y, (i & 4) != 0 ? e.Z : -e.Z);
                b.Encapsulate(transform.TransformPoint(corner));
            }
            return b;
        }
    }
}
