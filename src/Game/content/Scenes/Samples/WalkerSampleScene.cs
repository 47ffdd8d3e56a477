using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;
using T = Blockwreck.Game.Content.VoxelSamplesTuning.Walker;

namespace Blockwreck.Game.Content;

/// <summary>
/// The top-down walker sample: a character of two animated voxel halves on voxel ground with a low step, a
/// higher terrace, a wall and a pit, followed by an orthographic camera.
/// </summary>
internal static class WalkerSampleScene
{
    private const float GroundVoxel = 0.25f;
    private const int GroundTop = 5;

    /// <summary>Ground cells: a floor 6 cells deep, a low step and a terrace toward +x, a wall beyond, a pit in one corner.</summary>
    private static readonly SampleModel Ground = new SampleModel(64, 16, 64, GroundVoxel).Frame((x, y, z) =>
    {
        bool pit = x is >= 8 and < 16 && z is >= 40 and < 48;
        if (y <= 1 || (y <= GroundTop && !pit)) return (x / 4 + z / 4) % 2 == 0 ? T.Floor : Darker(T.Floor);
        if (x is >= 24 and < 32 && z is >= 8 and < 56 && y == GroundTop + 1) return T.Step;
        if (x is >= 32 and < 40 && z is >= 8 and < 56 && y <= GroundTop + 2) return T.Step;
        if (x is >= 48 and < 52 && y <= GroundTop + 8) return T.Wall;
        return default;
    });

    private const int Width = 6, Depth = 4, LegHeight = 8, TopHeight = 10;

    /// <summary>Legs in four strides: apart, together, apart the other way, together.</summary>
    private static readonly SampleModel Legs = LegFrames();

    private static SampleModel LegFrames()
    {
        var m = new SampleModel(Width, LegHeight, Depth + 2, VoxelSamplesTuning.Voxel);
        foreach (int s in new[] { 1, 0, -1, 0 })
            m.Frame((x, y, z) =>
            {
                // Left leg x 1..2, right leg x 3..4, each a step ahead or behind.
                int ahead = x < Width / 2 ? s : -s;
                bool leg = x is >= 1 and <= 4 && z - ahead is >= 2 and <= 3;
                return leg ? T.Trousers : default;
            });
        return m;
    }

    /// <summary>Body and head, arms swinging in two frames.</summary>
    private static readonly SampleModel Top = TopFrames();

    private static SampleModel TopFrames()
    {
        var m = new SampleModel(Width + 2, TopHeight, Depth + 2, VoxelSamplesTuning.Voxel);
        foreach (int s in new[] { 1, -1 })
            m.Frame((x, y, z) =>
            {
                if (y >= 6 && x is >= 2 and <= 5 && z is >= 1 and <= 4) return T.Skin;
                if (y < 6 && x is >= 1 and <= 6 && z is >= 1 and <= 4) return T.Shirt;
                int swing = x == 0 ? s : -s;
                if ((x == 0 || x == 7) && y is >= 1 and < 6 && z - 2 - (y < 3 ? swing : 0) is >= 0 and <= 1) return T.Skin;
                return default;
            });
        return m;
    }

    private static Color32 Darker(Color32 c) => new((byte)(c.r * 0.9f), (byte)(c.g * 0.9f), (byte)(c.b * 0.9f), c.a);

    public static void Build(Scene scene)
    {
        VoxelSampleScenes.Light();
        Ground.Build("Ground", null, Vector3.Zero);

        var walker = new GameObject("Walker");
        walker.transform.position = T.Start + new Vector3(0, (GroundTop + 1) * GroundVoxel, 0);
        var legs = Legs.Build("Bottom", walker.transform, new Vector3(Legs.X, 0, Legs.Z) * Legs.VoxelSize * 0.5f);
        var top = Top.Build("Top", walker.transform, new Vector3(Top.X, 0, Top.Z) * Top.VoxelSize * 0.5f);
        top.transform.localPosition = new Vector3(0, Legs.Y * Legs.VoxelSize, 0);
        var bottomAnim = legs.gameObject.AddComponent<BasicAnimator>(a => { a.PlayOnAwake = false; a.Interval = 0.12f; });
        var topAnim = top.gameObject.AddComponent<BasicAnimator>(a => { a.PlayOnAwake = false; a.Interval = 0.24f; });
        walker.AddComponent<RPGCharacterController>(c => { c.TopAnimator = topAnim; c.BottomAnimator = bottomAnim; });

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => { c.orthographic = true; c.orthographicSize = 5f; });
        cam.transform.position = walker.transform.position + T.OffsetOrthographic;
        cam.transform.rotation = MathX.Euler(45, 0, 0);
        cam.AddComponent<RPGCamera>(c =>
        {
            c.Character = walker.transform;
            c.OffsetOrthographic = T.OffsetOrthographic;
            c.OffsetIsometric = T.OffsetIsometric;
            c.MinOrthographic = c.MinIsometric = T.Min;
            c.MaxOrthographic = c.MaxIsometric = T.Max;
        });
    }
}
