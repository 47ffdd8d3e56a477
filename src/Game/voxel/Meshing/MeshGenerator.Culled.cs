namespace Blockwreck.Game.Voxels;

// The culled mesher: one square per visible face, no merging.
public static partial class MeshGenerator
{
    /// <summary>One unit square per visible face, cells z outer, x inner, sides in their numeric order.</summary>
    public static void GenerateCulled(VoxelGrid g, MeshSettings settings, MeshBuffers m) => GenerateCulled(g, settings, m, true);

    /// <summary>Culled meshing; <paramref name="pack"/> false writes plain vertices where packed quads would do.</summary>
    internal static void GenerateCulled(VoxelGrid g, MeshSettings settings, MeshBuffers m, bool pack)
    {
        bool packed = StartQuads(g, settings, m, pack);
        bool axisNormals = AxisNormals(settings);
        bool shadeOn = settings.SelfShadeIntensity > 0;
        var shade = shadeOn ? m.ShadeTable(settings.SelfShadeIntensity) : null;
        var frames = m.SideFrames;
        for (int side = 0; side < 6; side++)
        {
            var (d, back) = CulledSide(side);
            frames[side] = new QuadFrame(d, back, SideNormal(side), settings, shade, packed);
        }
        var solid = g.Solid;
        Span<int> at = stackalloc int[3];
        for (int z = 0; z < g.ZSize; z++)
            for (int y = 0; y < g.YSize; y++)
            {
                int cell = g.Index(0, y, z);
                for (int x = 0; x < g.XSize; x++, cell++)
                {
                    if (solid[cell] == 0) continue;
                    at[0] = x; at[1] = y; at[2] = z;
                    for (int side = 0; side < 6; side++)
                    {
                        var (d, back) = CulledSide(side);
                        int stride = d switch { 0 => 1, 1 => g.StrideY, _ => g.StrideZ };
                        ulong f = Face(g, cell, side, back ? -stride : stride, shadeOn);
                        if (f == 0) continue;
                        ref readonly var frame = ref frames[side];
                        frame.Emit(m, frame.Row(at[d] + (back ? 0 : 1), at[(d + 2) % 3]), at[(d + 1) % 3], 1, 1, f);
                    }
                }
            }
        if (!packed && !axisNormals) m.ComputeNormals();
    }

    /// <summary>The axis a side faces along and whether it faces down that axis.</summary>
    private static (int D, bool Back) CulledSide(int side) => side switch
    {
        SOUTH => (2, true),
        NORTH => (2, false),
        EAST => (0, false),
        WEST => (0, true),
        TOP => (1, false),
        _ => (1, true),
    };
}
