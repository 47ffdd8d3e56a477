/*
 * Checks the click tool of the islands sample, which marches from the camera along +z to the first
 * solid voxel and then blasts a hole or adds a voxel there. Scene builds two blocks in line with
 * the camera, so a march that went too far or an edit that spread would show up in the far one.
 * The click test compares counts of active voxels before and after a simulated mouse press.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class IslandsTests : VoxelEngineTest
{
    // Two solid blocks ahead of the camera along +z: the near one from z = 2, the far one from z = 5.
    private static (IslandsClickBoom boom, Volume near, Volume far, GameObject blast) Scene()
    {
        var near = Volume.Create("Near", 4, 4, 4);
        // The blocks are 0.4 wide, so -0.2 centers them on the camera's axis and the march meets
        // them in the middle.
        near.transform.position = new Vector3(-0.2f, -0.2f, 2f);
        Fill(near, (x, y, z) => z >= 1);
        var far = Volume.Create("Far", 4, 4, 4);
        far.transform.position = new Vector3(-0.2f, -0.2f, 5f);
        Fill(far, (x, y, z) => true);
        var blast = new GameObject("Exploder");
        blast.AddComponent<Exploder>(e => e.ExplosionRadius = 0.15f);
        new GameObject("Debris").AddComponent<VoxelParticleSystem>();
        var cam = new GameObject("Camera");
        var boom = cam.AddComponent<IslandsClickBoom>(b => b.Exploder = blast.GetComponent<Exploder>());
        Step();
        return (boom, near, far, blast);
    }

    [Fact]
    public void The_march_stops_at_the_first_solid_voxel_ahead()
    {
        var (boom, near, _, _) = Scene();
        Assert.True(boom.March(out var p, out var hit));
        Assert.Same(near, hit);
        // Layer 0 of the near block is empty, so the first solid cell starts at z = 2.1.
        Assert.InRange(p.Z, 2.1f, 2.15f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_click_changes_only_the_first_volume_it_meets(int button)
    {
        var (_, near, far, blast) = Scene();
        // Counted before the click: the near block starts with 4 * 4 * 3 = 48 active voxels, the
        // far one with 64.
        int nearSolid = near.GetCurrentFrame().Voxels.Count(v => v.Active), farSolid = far.GetCurrentFrame().Voxels.Count(v => v.Active);
        var key = KeyCode.Mouse0 + button;
        var mouse = new HandMouse();
        Input.AddDevice(mouse);
        // The button is held for one step and let go before the next, so the tool sees a press and
        // a release.
        mouse.keys.Add(key);
        Step();
        mouse.keys.Clear();
        Step();

        int nowNear = near.GetCurrentFrame().Voxels.Count(v => v.Active);
        Assert.Equal(farSolid, far.GetCurrentFrame().Voxels.Count(v => v.Active));
        if (button == 0)
        {
            Assert.True(nowNear < nearSolid);
            Assert.InRange(blast.transform.position.Z, 2.1f, 2.15f);
        }
        else
        {
            // One voxel more, in the empty layer just before the hit, of value 128.
            Assert.Equal(nearSolid + 1, nowNear);
            // Index x + 4 * (y + 4 * z) with x = 2, y = 2, z = 0: the ray lies 0.2 into the block
            // on both axes, which is cell 2.
            var added = near.GetCurrentFrame().Voxels[2 + 4 * 2];
            Assert.True(added.Active);
            Assert.Equal(Voxel.DefaultValue, added.Value);
        }
    }
}
