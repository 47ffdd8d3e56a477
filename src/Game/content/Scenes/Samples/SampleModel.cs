using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The voxels of a sample game's model: one or more frames of a box of cells, shared by every copy. Drawn from
/// rows of characters (a palette letter per cell, '.' empty), extruded through the depth, or from a function.
/// </summary>
internal sealed class SampleModel
{
    public SampleModel(int x, int y, int z, float voxelSize)
    {
        X = x;
        Y = y;
        Z = z;
        VoxelSize = voxelSize;
    }

    public readonly int X, Y, Z;
    public readonly float VoxelSize;
    /// <summary>Each frame's cells, (x, y, z) at x + X * (y + Y * z).</summary>
    public readonly List<Voxel[]> Frames = new();

    /// <summary>Half the box: a volume with this pivot sits centred on its object.</summary>
    public Vector3 CentrePivot => new Vector3(X, Y, Z) * VoxelSize * 0.5f;

    /// <summary>A frame whose cells are given by <paramref name="cell"/> (alpha 0: empty).</summary>
    public SampleModel Frame(Func<int, int, int, Color32> cell, byte value = Voxel.DefaultValue)
    {
        var voxels = new Voxel[X * Y * Z];
        for (int z = 0; z < Z; z++)
            for (int y = 0; y < Y; y++)
                for (int x = 0; x < X; x++)
                {
                    var c = cell(x, y, z);
                    if (c.a != 0) voxels[x + X * (y + Y * z)] = new Voxel(VoxelState.Active, value, c);
                }
        Frames.Add(voxels);
        return this;
    }

    /// <summary>
    /// A model from rows of characters, top row first, each row X cells long, repeated through the depth; a
    /// character the palette lacks is empty.
    /// </summary>
    public static SampleModel FromArt(float voxelSize, int depth, IReadOnlyDictionary<char, Color32> palette, params string[] rows)
    {
        int width = rows.Max(r => r.Length);
        var m = new SampleModel(width, rows.Length, depth, voxelSize);
        return m.Frame((x, y, z) =>
        {
            var row = rows[rows.Length - 1 - y];
            return x < row.Length && palette.TryGetValue(row[x], out var c) ? c : default;
        });
    }

    /// <summary>Build the live volume named <paramref name="name"/> under <paramref name="parent"/>, every frame meshed.</summary>
    public Volume Build(string name, Transform? parent, Vector3 pivot, Action<Volume>? init = null)
    {
        var volume = Volume.Create(name, X, Y, Z, VoxelSize, v =>
        {
            v.Pivot = pivot;
            init?.Invoke(v);
        }, parent);
        for (int i = 1; i < Frames.Count; i++) volume.AddFrame(volume.NumFrames);
        for (int i = 0; i < Frames.Count; i++) Array.Copy(Frames[i], volume.Frames[i].Voxels, Frames[i].Length);
        volume.SetFrame(0);
        volume.UpdatePivot();
        volume.CreateChunks();
        return volume;
    }
}

/// <summary>
/// Gives a template's copies their voxel body: the volume is built when the copy is created, under it, so the
/// template itself holds no chunks.
/// </summary>
internal sealed class SampleVolume : Behaviour
{
    public SampleModel? model;
    public string volumeName = "Volume";
    public bool centred = true;
    public Volume? volume;

    protected override void Awake()
    {
        if (model == null || volume != null) return;
        volume = model.Build(volumeName, transform, centred ? model.CentrePivot : Vector3.Zero);
    }
}
