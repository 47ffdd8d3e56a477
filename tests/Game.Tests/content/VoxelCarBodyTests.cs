/*
 * Builds a one-colour voxel box, meshes it greedily chunk by chunk and checks both sides of a
 * trade: its shades must differ, yet lie in patches large enough to merge into few quads.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class VoxelCarBodyTests : EngineTest
{
    [Fact]
    public void A_one_colour_part_varies_in_patches_that_the_mesher_merges()
    {
        var go = new GameObject("Part");
        var part = go.AddComponent<VoxelCarBody>(b => { b.size = new Vector3(3.2f); b.voxelSize = 0.1f; });
        Frames(2, 1 / 60f);
        var frame = part.volume!.GetCurrentFrame();

        int quads = 0;
        // 3.2 / 0.1 makes 32 voxels a side, so steps of 16 visit 2 x 2 x 2 = 8 chunks. A quad
        // takes six indices, hence the division.
        for (int cz = 0; cz < 32; cz += 16)
            for (int cy = 0; cy < 32; cy += 16)
                for (int cx = 0; cx < 32; cx += 16)
                    quads += MeshGenerator.GenerateMesh(frame.Voxels, 0.1f, 0f, cx, cy, cz, 16, 16, 16, 31, 31, 31, 0.2f,
                        MeshingMode.Greedy).Indexes.Length / 6;

        // At most one quad per patch on each face of the box; voxel by voxel it was over a thousand.
        int patchesPerFace = 32 / VoxelCarBody.PatchSize * (32 / VoxelCarBody.PatchSize);
        Assert.InRange(quads, 6, 6 * patchesPerFace);
        var colours = frame.Voxels.Select(v => v.Color).Distinct().Count();
        Assert.True(colours > 1, "the part still varies its brightness");
    }
}
