/*
 * Base class for voxel tests with helpers to step frames, fill a volume and wait for its chunks,
 * plus a damage manager that records each chunk report for a test to read. Console logging is off
 * while a test runs and returns to warnings on disposal.
 */
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

/// <summary>A fresh engine, memory settings and no showroom for every test.</summary>
public abstract class VoxelEngineTest : EngineTest
{
    protected VoxelEngineTest() => Log.ConsoleLevel = null;

    public override void Dispose()
    {
        base.Dispose();
        Log.ConsoleLevel = LogLevel.Warning;
    }

    protected static void Step(int frames = 1, float dt = 1 / 60f) => Frames(frames, dt);

    /// <summary>Run frames until every queued chunk build has been uploaded.</summary>
    protected static void Settle(Volume v)
    {
        // No frame runs during this wait, so the status has to change on another thread; each
        // chunk gets up to ten seconds.
        foreach (var c in v.GetCurrentFrame().chunks!)
            Assert.True(SpinWait.SpinUntil(() => c.status != ChunkStatus.CalculatingMesh, 10_000));
        Step();
        Assert.All(v.GetCurrentFrame().chunks!, c => Assert.Equal(ChunkStatus.NoChange, c.status));
    }

    protected static Voxel Solid(Color32? c = null) => new(VoxelState.Active, Voxel.DefaultValue, c ?? TestFrame.Grey);

    /// <summary>
    /// Sets voxels straight in the current frame, x fastest, then y, then z: in a 4x4x4 frame (1,
    /// 2, 3) is index 1 + 4 * (2 + 12) = 57. Voxels the predicate refuses keep their value.
    /// </summary>
    protected static void Fill(Volume v, Func<int, int, int, bool> solid)
    {
        var f = v.GetCurrentFrame();
        for (int z = 0; z < f.ZSize; z++)
            for (int y = 0; y < f.YSize; y++)
                for (int x = 0; x < f.XSize; x++)
                    if (solid(x, y, z)) f.Voxels[x + f.XSize * (y + f.YSize * z)] = Solid();
    }
}

/// <summary>Stands in for the derby's damage manager.</summary>
public sealed class FakeDamageManager : Behaviour, IVoxelDamageManager
{
    public bool player = true;
    public readonly List<(int count, GameObject volume)> reports = new();

    public bool isPlayer => player;
    public int activeChunks { get; set; }
    public void UpdateChunks(int count, GameObject volume) => reports.Add((count, volume));
}
