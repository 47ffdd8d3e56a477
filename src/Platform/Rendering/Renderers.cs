/*
 * Gives a drawn object its mesh, materials and world-space box. The shared accessors return the
 * material array as it stands, while reading material or materials first replaces it with copies,
 * once, tracked by a flag. MeshRenderer looks up the MeshFilter at each bounds read and caches
 * nothing.
 */
namespace Blockwreck.Platform;

/// <summary>Holds the mesh an object draws with.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh { get; set; }
    public Mesh? sharedMesh { get => mesh; set => mesh = value; }
}

/// <summary>Base of everything that draws.</summary>
public abstract class Renderer : Behaviour
{
    public Material[] sharedMaterials { get; set; } = [];

    public Material? sharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => sharedMaterials = value == null ? [] : [value];
    }

    /// <summary>The first material, copied on first access so changes stay on this renderer.</summary>
    public Material? material
    {
        get
        {
            if (sharedMaterials.Length == 0) return null;
            if (!ownsMaterials) { sharedMaterials = sharedMaterials.Select(m => new Material(m)).ToArray(); ownsMaterials = true; }
            return sharedMaterials[0];
        }
        // Clearing the flag makes the next read copy the assigned material, so edits don't reach
        // its other users.
        set { sharedMaterial = value; ownsMaterials = false; }
    }

    public Material[] materials
    {
        get
        {
            if (!ownsMaterials) { sharedMaterials = sharedMaterials.Select(m => new Material(m)).ToArray(); ownsMaterials = true; }
            return sharedMaterials;
        }
        set { sharedMaterials = value; ownsMaterials = false; }
    }

    private bool ownsMaterials;

    public bool castShadows { get; set; } = true;

    /// <summary>
    /// With the flag cleared, a clone makes its own copies on its next read.
    /// </summary>
    protected internal override void OnCloned(Component original) => ownsMaterials = false;

    public abstract Bounds bounds { get; }
}

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public override Bounds bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.mesh;
            // Without a mesh the box has no size and sits at the object's position.
            if (mesh == null) return new Bounds(transform.position, default);
            var lb = mesh.bounds;
            // Starts at the transformed centre, since a default box would pull in the world
            // origin.
            var b = new Bounds(transform.TransformPoint(lb.center), default);
            var e = lb.extents;
            for (int i = 0; i < 8; i++)
            {
                // Bits of i pick the signs: 5 (binary 101) gives +X, -Y, +Z. Under rotation any
                // corner may be outermost.
                var corner = lb.center + new System.Numerics.Vector3((i & 1) != 0 ? e.X : -e.X, (i & 2) != 0 ? e.Y : -e.Y, (i & 4) != 0 ? e.Z : -e.Z);
                b.Encapsulate(transform.TransformPoint(corner));
            }
            return b;
        }
    }
}
