namespace Blockwreck.Platform;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, once per material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    internal override void Collect(RenderPlan plan)
    {
        if (filter == null || filter.IsDestroyed || !ReferenceEquals(filter.gameObject, gameObject)) filter = GetComponent<MeshFilter>();
        var mesh = filter?.mesh;
        if (mesh == null || mesh.vertexCount == 0) return;
        var model = transform.localToWorldMatrix;
        if (!plan.IsVisible(mesh.bounds, model)) return;
        isVisible = true;
        foreach (var m in sharedMaterials) plan.Add(mesh, m, model);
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
                var corner = lb.center + new System.Numerics.Vector3((i & 1) != 0 ? e.X : -e.X, (i & 2) != 0 ? e.Y : -e.Y, (i & 4) != 0 ? e.Z : -e.Z);
                b.Encapsulate(transform.TransformPoint(corner));
            }
            return b;
        }
    }
}
