using System.Globalization;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A grid of child volumes treated as one object. A part is named with the suffix "(x,y,z)" from its first "("
/// on ("Hull(0,1,2)", "Wheel (1,0,0)"); the parts are laid side by side from -<see cref="Pivot"/>.
/// </summary>
public sealed class MultiPartVolume : Behaviour
{
    /// <summary>Parts per axis.</summary>
    public int XSize = 1, YSize = 1, ZSize = 1;
    /// <summary>The parts by grid cell, null where there is none.</summary>
    public Volume?[,,] Volumes = new Volume?[0, 0, 0];
    public float VoxelSize = 0.1f;
    /// <summary>World offset of the grid's lower corner, negated.</summary>
    public Vector3 Pivot;
    // Authoring settings of the parts; nothing reads them at run time.
    public MeshingMode MeshingMode = MeshingMode.Greedy;
    public MeshingMode MeshColliderMeshingMode = MeshingMode.Greedy;
    public bool GenerateMeshColliderSeparately;
    public Material? Material;
    public CollisionMode CollisionMode = CollisionMode.None;
    public float SelfShadingIntensity = 0.2f;

    protected override void Start() => FindParts();

    /// <summary>Fill <see cref="Volumes"/> from the children's names.</summary>
    public void FindParts()
    {
        Volumes = new Volume?[Math.Max(0, XSize), Math.Max(0, YSize), Math.Max(0, ZSize)];
        foreach (var child in transform.Children)
        {
            var volume = child.gameObject.GetComponent<Volume>();
            if (volume == null || PartIndex(child.gameObject.name) is not var (x, y, z)) continue;
            if (x < XSize && y < YSize && z < ZSize) Volumes[x, y, z] = volume;
        }
    }

    /// <summary>The grid cell a part's name gives: the text from its first "(" must read exactly "(x,y,z)".</summary>
    public static (int x, int y, int z)? PartIndex(string name)
    {
        int open = name.IndexOf('(');
        if (open < 0) return null;
        var suffix = name[open..];
        if (suffix.Length < 7 || suffix[^1] != ')') return null;
        var parts = suffix[1..^1].Split(',');
        if (parts.Length != 3) return null;
        var n = new int[3];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i])) return null;
        // Leading zeros or signs would read as a number but not as the part's own suffix.
        if (suffix != $"({n[0]},{n[1]},{n[2]})") return null;
        return (n[0], n[1], n[2]);
    }

    /// <summary>Place the parts side by side, x outer, from -<see cref="Pivot"/>, each taking its own voxel box.</summary>
    public void RepositionParts()
    {
        float px = -Pivot.X;
        for (int x = 0; x < Volumes.GetLength(0); x++)
        {
            float py = -Pivot.Y;
            for (int y = 0; y < Volumes.GetLength(1); y++)
            {
                float pz = -Pivot.Z;
                for (int z = 0; z < Volumes.GetLength(2); z++)
                {
                    if (Volumes[x, y, z] is not { } part || !part) continue;
                    part.transform.position = new Vector3(px, py, pz);
                    pz += part.VoxelSize * part.ZSize;
                }
                if (Volumes.GetLength(2) > 0 && Volumes[x, y, 0] is { } row && row) py += row.VoxelSize * row.YSize;
            }
            if (Volumes.GetLength(1) > 0 && Volumes.GetLength(2) > 0 && Volumes[x, 0, 0] is { } slab && slab)
                px += slab.VoxelSize * slab.XSize;
        }
    }

    /// <summary>Put the pivot at the middle of the parts' extent along each axis, then reposition.</summary>
    public void SetPivotToCenter()
    {
        int nx = Volumes.GetLength(0), ny = Volumes.GetLength(1), nz = Volumes.GetLength(2);
        float ex = 0, ey = 0, ez = 0;
        for (int y = 0; y < ny; y++)
            for (int z = 0; z < nz; z++)
            {
                float sum = 0;
                for (int x = 0; x < nx; x++) if (Part(x, y, z) is { } p) sum += p.VoxelSize * p.XSize;
                ex = MathF.Max(ex, sum);
            }
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
            {
                float sum = 0;
                for (int y = 0; y < ny; y++) if (Part(x, y, z) is { } p) sum += p.VoxelSize * p.YSize;
                ey = MathF.Max(ey, sum);
            }
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
            {
                float sum = 0;
                for (int z = 0; z < nz; z++) if (Part(x, y, z) is { } p) sum += p.VoxelSize * p.ZSize;
                ez = MathF.Max(ez, sum);
            }
        Pivot = new Vector3(ex, ey, ez) * 0.5f;
        RepositionParts();
    }

    private Volume? Part(int x, int y, int z) => Volumes[x, y, z] is { } p && p ? p : null;
}
