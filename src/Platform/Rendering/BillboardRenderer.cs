using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>A flat picture at the object's position that always faces the camera (markers, glows, labels).</summary>
public sealed class BillboardRenderer : Renderer
{
    private static Mesh? quad;
    private Material? own;

    /// <summary>The picture; none draws a plain square of <see cref="color"/>.</summary>
    public Texture? texture { get; set; }
    /// <summary>Width and height in world units.</summary>
    public Vector2 size { get; set; } = Vector2.One;
    public Color color { get; set; } = Color.White;

    public override Bounds bounds => new(transform.position, new Vector3(MathF.Max(size.X, size.Y)));

    internal override void Collect(RenderPlan plan)
    {
        var p = transform.position;
        float r = MathF.Max(size.X, size.Y) * 0.5f;
        if (!plan.BoxInside(p, new Vector3(r))) { plan.culled++; return; }
        quad ??= Primitives.Quad(1f);
        var m = sharedMaterial;
        if (m == null)
        {
            own ??= new Material(Shaders.Unlit) { name = "Billboard", transparent = true };
            own.mainTexture = texture;
            own.color = color;
            m = own;
        }
        var model = Matrix4x4.CreateScale(size.X, size.Y, 1) * Matrix4x4.CreateFromQuaternion(plan.cameraRotation) * Matrix4x4.CreateTranslation(p);
        isVisible = true;
        plan.Add(quad, m, model);
    }
}
