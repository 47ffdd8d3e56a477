using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;
using C = Blockwreck.Game.Content.DerbyTuning.Colors;

namespace Blockwreck.Game.Content;

/// <summary>
/// A visible wheel meshed from voxels: a disc of tyre with a rim and hub, the axle along x, centred on the
/// object's origin. Not a volume, so blasts never take it apart. One mesh per size, shared by every wheel.
/// </summary>
public static class VoxelWheel
{
    private static readonly Dictionary<(float, float), Mesh> meshes = new();

    public static Mesh Mesh(float radius, float width)
    {
        if (meshes.TryGetValue((radius, width), out var mesh)) return mesh;
        float vs = DerbyTuning.WheelVoxel;
        int d = Math.Max(3, (int)MathF.Round(2f * radius / vs));
        int w = Math.Max(1, (int)MathF.Round(width / vs));
        var cells = new Voxel[w * d * d];
        float c = (d - 1) / 2f, r = d / 2f;
        for (int z = 0; z < d; z++)
            for (int y = 0; y < d; y++)
            {
                float dist = MathF.Sqrt((y - c) * (y - c) + (z - c) * (z - c));
                if (dist > r - 0.2f) continue;
                var colour = dist < r * 0.2f ? C.Grille : dist < r * 0.55f ? C.Rim : C.Tyre;
                for (int x = 0; x < w; x++)
                    cells[x + w * (y + d * z)] = new Voxel(VoxelState.Active, Voxel.DefaultValue, colour);
            }
        var data = MeshGenerator.GenerateMesh(cells, vs, 0f, 0, 0, 0, w, d, d, w - 1, d - 1, d - 1, 0.15f, MeshingMode.Greedy);
        var offset = new Vector3(w, d, d) * vs * 0.5f;
        mesh = new Mesh
        {
            name = "VoxelWheel",
            vertices = data.Vertices.Select(v => v - offset).ToArray(),
            colors32 = data.Colors,
            uv = data.Uvs,
            triangles = data.Indexes,
        };
        mesh.RecalculateNormals();
        meshes[(radius, width)] = mesh;
        return mesh;
    }
}
