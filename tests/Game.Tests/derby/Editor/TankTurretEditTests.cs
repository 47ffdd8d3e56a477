using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>
/// A tank's saved edit stays one frame of cells although hull and turret are two volumes: an edit saved before
/// the turret had a volume of its own loads into both, and the editor writes the two back as one.
/// </summary>
public class TankTurretEditTests : EditorFixture
{
    private const int Size = 32;
    private static readonly Color32 Red = new(200, 10, 10, 255);

    // The shipped tank 100 with its hatch-side turret cell painted red and one hull cell taken out, as one frame.
    private static (Voxel[] cells, int turretCell, int hullCell) OldStyleEdit()
    {
        var model = VoxelModels.Of(DerbyTuning.PlayerTanks[0]);
        var region = model.TurretRegion!.Value;
        var cells = (Voxel[])model.voxels.Clone();
        bool InTurret(int i) => SavedEditShare.Contains(region, i % Size, i / Size % Size, i / (Size * Size));
        int turretCell = Array.FindLastIndex(cells, v => v.Active);
        int hullCell = Array.FindIndex(cells, v => v.Active);
        Assert.True(InTurret(turretCell) && !InTurret(hullCell));
        cells[turretCell] = new Voxel(VoxelState.Active, Voxel.DefaultValue, Red);
        cells[hullCell] = default;
        return (cells, turretCell, hullCell);
    }

    private static string Hex(Voxel[] cells) => Frame.ByteArrayToHex(VoxelCodec.Compress(cells, Size, Size, Size));

    private static Voxel[] Stored(string key) => VoxelCodec.Decompress(Frame.StringToByteArray(Settings.GetString(key)), Size, Size, Size);

    [Fact]
    public void An_old_style_saved_edit_loads_its_turret_cells_into_the_turret_and_the_rest_into_the_hull_in_play()
    {
        var (cells, turretCell, hullCell) = OldStyleEdit();
        Settings.SetString("savedVoxelDataHex_100", Hex(cells));
        Settings.SetInt("p_CarIndex", 100);
        Settings.SetString("p_isSpecial", "Yes");
        DerbyArenaScene.Register();

        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Run(0.1f);

        var player = GameManager.I!.playerObject!.transform;
        var body = player.Find("Body")!.gameObject.GetComponent<Volume>()!.GetCurrentFrame();
        var turret = player.Find("Turret/TurretBody")!.gameObject.GetComponent<Volume>()!.GetCurrentFrame();
        Assert.True(body.SavedEditLoaded && turret.SavedEditLoaded);
        Assert.Equal(Red, turret.Voxels[turretCell].Color);
        Assert.False(body.Voxels[turretCell].Active);
        Assert.False(body.Voxels[hullCell].Active || turret.Voxels[hullCell].Active);
        Assert.Equal(cells.Count(v => v.Active), Solid(body) + Solid(turret));
        // Every cell of the edit is in exactly one of the two.
        Assert.All(Enumerable.Range(0, cells.Length), i => Assert.Equal(cells[i].Active, body.Voxels[i].Active || turret.Voxels[i].Active));
        Assert.Equal("1", RunReport.Entries.First(e => e.Key == "edit_loaded").Value);
    }

    [Fact]
    public void The_editor_saves_hull_and_turret_back_into_the_one_frame_they_were_loaded_from()
    {
        var (cells, _, _) = OldStyleEdit();
        Settings.SetString("savedVoxelDataHex_100", Hex(cells));
        OpenEditor(100);

        Assert.Same(vem.turretObject!.transform, vem.turretVolume!.transform.parent);
        vem.SaveVoxelData();

        var saved = Stored("savedVoxelDataHex_100");
        Assert.Equal(cells, saved);
        // The original, written before the edit loaded, is the whole shipped tank in one frame.
        var model = VoxelModels.Of(DerbyTuning.PlayerTanks[0]);
        Assert.Equal(model.voxels.Select(v => v.Active), Stored("originalVoxelDataHex_100").Select(v => v.Active));
    }

    [Fact]
    public void The_turret_toggle_hides_the_whole_turret_and_taps_edit_the_turret_only_while_it_shows()
    {
        OpenEditor(100);
        var turret = vem.turretFrame!;
        int top = Enumerable.Range(0, Size * Size * Size).Where(i => turret.Voxels[i].Active).MaxBy(i => i / Size % Size);
        var (x, y, z) = (top % Size, top / Size % Size, top / (Size * Size));
        var down = new Ray(turret.GetVoxelWorldPosition(x, y, z) + new Vector3(0f, 1f, 0f), -Vector3.UnitY);
        int turretSolid = Solid(turret), hullSolid = Solid(Body);

        // Hidden, the turret lets the tap through to the hull under it.
        vem.ToggleTurret();
        Assert.False(vem.turretVolume!.gameObject.activeInHierarchy);
        vca.AddVoxelToPosition(down, ClickAction.Remove);
        Assert.Equal((turretSolid, hullSolid - 1), (Solid(turret), Solid(Body)));

        vem.ToggleTurret();
        Assert.True(vem.turretVolume.gameObject.activeInHierarchy);
        vca.AddVoxelToPosition(down, ClickAction.Remove);
        Assert.False(turret.Voxels[top].Active);
        Assert.Equal((turretSolid - 1, hullSolid - 1), (Solid(turret), Solid(Body)));

        vem.SaveVoxelData();
        Assert.False(Stored("savedVoxelDataHex_100")[top].Active);
    }
}
