using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class SavedEditTests : VoxelEngineTest
{
    private const int Car = 3;
    // The stored key text, as saved games hold it.
    private const string SavedEditKey = "savedVoxelDataHex_3";

    /// <summary>A vehicle root with a damage manager and one 8-cubed volume holding one voxel at (0, 0, 0).</summary>
    private static (Volume volume, FakeDamageManager vdm) Vehicle(bool player = true, int buildIndex = 5)
    {
        SceneManager.Register("Play", buildIndex, _ => { });
        Engine.LoadSceneNow("Play");
        VoxelHost.SceneHasVehicleList = () => true;
        Settings.SetInt("CarIndex", Car);
        var root = new GameObject("Vehicle");
        root.SetActive(false);
        var vdm = root.AddComponent<FakeDamageManager>(d => d.player = player);
        var v = Volume.Create("Body", 8, 8, 8, 0.1f, parent: root.transform);
        v.GetCurrentFrame().Voxels[0] = new Voxel(VoxelState.Active, 128, new Color32(1, 1, 1, 255));
        root.SetActive(true);
        return (v, vdm);
    }

    private static string SavedHex(int solidCount)
    {
        var f = new TestFrame(8, 8, 8);
        for (int i = 0; i < solidCount; i++) f.Voxels[i] = new Voxel(VoxelState.Active, 128, new Color32(9, 9, 9, 255));
        return VoxelCodec.ToHex(VoxelCodec.Compress(f.Voxels, 8, 8, 8));
    }

    private static int Solids(Volume v) => v.GetCurrentFrame().Voxels.Count(x => x.Active);

    [Fact]
    public void The_players_saved_edit_replaces_the_voxels_after_a_twentieth_of_a_second()
    {
        Settings.SetString(SavedEditKey, SavedHex(20));
        var (v, vdm) = Vehicle();
        Step();
        Assert.Equal(1, vdm.activeChunks);
        Assert.Equal(1, Solids(v));

        Step(3);

        Assert.Equal(20, Solids(v));
        Assert.Equal(Car, v.GetCurrentFrame().carIndex);
        Assert.NotNull(v.GetCurrentFrame().bserializedVoxels);
        Assert.Contains(v.GetCurrentFrame().GetChunk(0, 0, 0)!.Result.Vertices, p => p.X > 0.15f);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void Big_car_mode_and_other_drivers_never_load_a_saved_edit(bool player, bool showroomBigCars, bool bigCarsKey)
    {
        Settings.SetString(SavedEditKey, SavedHex(20));
        if (bigCarsKey) Settings.SetInt("BigCarsMode", 1);
        VoxelHost.ShowroomBigCarsMode = () => showroomBigCars;
        using var log = Log.Capture();
        var (v, _) = Vehicle(player);

        Step(4);

        Assert.Equal(1, Solids(v));
        if (showroomBigCars) Assert.True(log.Contains("BIG CARS, DO NOT EDIT THEIR MESH DATA HERE PLEASE 3", LogLevel.Info));
        if (bigCarsKey) Assert.True(log.Contains("BIG CARS, DO NOT EDIT THEIR MESH DATA HERE PLEASE 2", LogLevel.Info));
    }

    [Fact]
    public void The_showroom_and_the_editor_choose_the_vehicle_index()
    {
        VoxelHost.ShowroomCarIndex = () => 7;
        var (menu, _) = Vehicle(buildIndex: 0);
        Assert.Equal(7, menu.GetCurrentFrame().carIndex);

        Engine.Reset();
        Settings.SetInt("editingVehicleIndex", 101);
        var (editor, _) = Vehicle(buildIndex: 1);
        Assert.Equal(101, editor.GetCurrentFrame().carIndex);
    }

    public static TheoryData<string, string> BadSaves()
    {
        var good = SavedHex(20);
        var records = new byte[8 * 8 * 8 * 6];
        records[6 * 5] = 3;
        return new TheoryData<string, string>
        {
            { "state byte 3", VoxelCodec.ToHex(TestFrame.Gzip(records)) },
            { "odd length", good[..^1] },
            { "not hexadecimal", "XY" + good[2..] },
            { "not gzip", "00112233445566778899AABBCCDDEEFF00112233" },
            { "cut short", good[..(good.Length - 20)] },
            { "corrupt", good[..40] + (good[40] == '0' ? '1' : '0') + good[41..] },
        };
    }

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void Bad_saved_text_keeps_the_shipped_voxels_and_chunks(string why, string text)
    {
        Settings.SetString(SavedEditKey, text);
        using var log = Log.Capture();
        var (v, _) = Vehicle();
        Step();
        var frame = v.GetCurrentFrame();
        var voxels = frame.Voxels;
        var chunk = frame.GetChunk(0, 0, 0)!;

        Step(3);

        Assert.Same(voxels, frame.Voxels);
        Assert.Same(chunk, frame.GetChunk(0, 0, 0)!);
        Assert.Null(frame.bserializedVoxels);
        Assert.True(log.Messages(LogLevel.Error).Any(), why);
    }

    [Fact]
    public void No_saved_key_means_nothing_is_loaded()
    {
        using var log = Log.Capture();
        var (v, _) = Vehicle();
        Step(4);
        Assert.Equal(1, Solids(v));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_broken_model_logs_two_lines_and_keeps_its_voxels()
    {
        var v = Volume.Create("Prop", 4, 4, 4);
        var frame = v.GetCurrentFrame();
        var voxels = frame.Voxels;
        frame.bserializedVoxels = [0x1F, 0x8B, 1, 2, 3];
        using var log = Log.Capture();

        frame.OnAfterDeserialize();

        Assert.Same(voxels, frame.Voxels);
        var errors = log.Messages(LogLevel.Error).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Equal("Couldn't deserialise something", errors[1]);
    }

    [Fact]
    public void Saving_for_the_model_stores_the_compressed_form()
    {
        var v = Volume.Create("Prop", 4, 4, 4);
        v.SetVoxelStateAtArrayPosition(1, 2, 3, VoxelState.Active);

        v.SaveForSerialize();

        var back = VoxelCodec.Decompress(v.GetCurrentFrame().bserializedVoxels!, 4, 4, 4);
        Assert.Equal(v.GetCurrentFrame().Voxels, back);
    }
}
