/*
 * Checks how MultiPartVolume finds its child volumes by the grid index in their names and how it
 * places them around its pivot. Grid builds such a parent with named parts on a 2 x 2 x 1 grid;
 * the layout test then moves the pivot and compares part positions with sums of part sizes.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class MultiPartVolumeTests : VoxelEngineTest
{
    [Theory]
    [InlineData("Part(0,0,0)", 0, 0, 0)]
    [InlineData("Wheel (1,0,0)", 1, 0, 0)]
    [InlineData("Hull(0,1,2)", 0, 1, 2)]
    [InlineData("Hull(12,3,45)", 12, 3, 45)]
    [InlineData("Part", null, null, null)]
    [InlineData("Part(0,0)", null, null, null)]
    [InlineData("Part(0, 0, 0)", null, null, null)]
    [InlineData("Part(01,0,0)", null, null, null)]
    [InlineData("Part(-1,0,0)", null, null, null)]
    [InlineData("Part(0,0,0) copy", null, null, null)]
    [InlineData("A(b)(0,0,0)", null, null, null)]
    public void Only_the_text_from_the_first_parenthesis_names_a_part(string name, int? x, int? y, int? z)
    {
        // A name that doesn't match gives null, not an exception. "A(b)(0,0,0)" fails because the
        // text is read from its first parenthesis, "(b)".
        var got = MultiPartVolume.PartIndex(name);
        Assert.Equal(x is null ? null : (x.Value, y!.Value, z!.Value), got);
    }

    private static MultiPartVolume Grid(params (string name, int x, int y, int z)[] parts)
    {
        var root = new GameObject("Multi");
        // The root stays inactive until the parts hang below it and the grid sizes are set, so the
        // component wakes with everything in place.
        root.SetActive(false);
        foreach (var (name, x, y, z) in parts) Volume.Create(name, x, y, z, 0.1f, parent: root.transform);
        var m = root.AddComponent<MultiPartVolume>(m => { m.XSize = 2; m.YSize = 2; m.ZSize = 1; });
        root.SetActive(true);
        Step();
        return m;
    }

    [Fact]
    public void Parts_are_found_by_name_within_the_grid_and_laid_side_by_side_from_minus_the_pivot()
    {
        var m = Grid(("Part(0,0,0)", 4, 2, 3), ("Wheel (1,0,0)", 6, 2, 3), ("Part(0,1,0)", 4, 5, 3), ("Part(2,0,0)", 1, 1, 1));
        Assert.NotNull(m.Volumes[0, 0, 0]);
        Assert.NotNull(m.Volumes[1, 0, 0]);
        Assert.Null(m.Volumes[1, 1, 0]);

        m.Pivot = new Vector3(1, 1, 1);
        m.RepositionParts();

        // The first part sits at minus the pivot. Its neighbours follow at its size: -1 + 2 * 0.1
        // = -0.8 along y and -1 + 4 * 0.1 = -0.6 along x.
        AssertNear(new Vector3(-1, -1, -1), m.Volumes[0, 0, 0]!.transform.position);
        AssertNear(new Vector3(-1, -0.8f, -1), m.Volumes[0, 1, 0]!.transform.position);
        AssertNear(new Vector3(-0.6f, -1, -1), m.Volumes[1, 0, 0]!.transform.position);

        m.SetPivotToCenter();
        // Along x the widest row is 0.4 + 0.6; along y the tallest column 0.2 + 0.5; along z one part of 0.3.
        AssertNear(new Vector3(0.5f, 0.35f, 0.15f), m.Pivot);
        // No RepositionParts call comes before this: centring the pivot has to move the parts as
        // well.
        AssertNear(-m.Pivot, m.Volumes[0, 0, 0]!.transform.position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
