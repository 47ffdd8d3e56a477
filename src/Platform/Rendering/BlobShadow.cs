using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>A soft dark disc on the ground under an object, turning with it: a cheap shadow.</summary>
public sealed class BlobShadow : Renderer
{
    private static Mesh? disc;
    private Material? own;

    /// <summary>
    /// Finds the ground height under a point (the physics layer may set it to a downward ray cast); when unset
    /// or when it finds nothing the disc lies at the object's height plus <see cref="offset"/>.
    /// </summary>
    public static Func<Vector3, float?>? GroundHeight { get; set; }

    /// <summary>Diameter of the disc, world units.</summary>
    public float size { get; set; } = 2f;
    /// <summary>Darkness at the centre, 0..1.</summary>
    public float opacity { get; set; } = 0.5f;
    /// <summary>Where the disc sits relative to the object when no ground height is found.</summary>
    public Vector3 offset { get; set; } = new(0, -0.5f, 0);

    private Vector3 Centre()
    {
        var p = transform.position;
        var at = p + offset;
        if (GroundHeight?.Invoke(p) is { } y) at.Y = y;
        // Lift it off the ground a little so it doesn't flicker against it.
        at.Y += 0.02f;
        return at;
    }

    public override Bounds bounds => new(Centre(), new Vector3(size, 0.01f, size));

    internal override void Collect(RenderPlan plan)
    {
        var c = Centre();
        if (!plan.BoxInside(c, new Vector3(size * 0.5f, 0.01f, size * 0.5f))) { plan.culled++; return; }
        disc ??= Primitives.Disc(0.5f, 24, new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 0));
        own ??= new Material(Shaders.Unlit) { name = "Blob Shadow", transparent = true };
        own.color = new Color(0, 0, 0, Mathf.Clamp01(opacity));
        float yaw = MathX.ToEuler(transform.rotation).Y;
        var model = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateFromQuaternion(MathX.Euler(0, yaw, 0)) * Matrix4x4.CreateTranslation(c);
        isVisible = true;
        plan.Add(disc, sharedMaterial ?? own, model);
    }
}
