using System.Numerics;
using System.Runtime.CompilerServices;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

// Voxel storage: the compressed form, reads and writes, and the dirty marks that tell chunks to remesh.
public sealed partial class Frame
{
    /// <summary>The compressed form of <see cref="Voxels"/> (gzip of 6-byte records, x outer, z inner).</summary>
    public byte[] ToCompressedByteArray() => VoxelCodec.Compress(Voxels, XSize, YSize, ZSize);

    /// <summary>
    /// Replace <see cref="Voxels"/> from a compressed form read against this frame's sizes. Does not remesh.
    /// </summary>
    /// <exception cref="VoxelFormatException">The data can't be read; <see cref="Voxels"/> is left as it was.</exception>
    public void FromCompressedByteArray(byte[] compressed) =>
        Voxels = VoxelCodec.Decompress(compressed, XSize, YSize, ZSize);

    /// <summary>Decode hexadecimal text (either letter case) to bytes.</summary>
    /// <exception cref="VoxelFormatException">Odd length or a character that is not hexadecimal.</exception>
    public static byte[] StringToByteArray(string text) => VoxelCodec.FromHex(text);

    /// <summary>Two upper-case hexadecimal digits per byte, no separators.</summary>
    public static string ByteArrayToHex(byte[] bytes) => VoxelCodec.ToHex(bytes);

    /// <summary>Store the compressed form with the model (authoring).</summary>
    public void SaveForSerialize()
    {
        if (Voxels == null)
        {
            Log.Error("Voxels are null upon saving!");
            return;
        }
        try
        {
            bserializedVoxels = ToCompressedByteArray();
        }
        catch (Exception ex) when (ex is ArgumentException or IOException)
        {
            // The model keeps its previous compressed form.
        }
    }

    /// <summary>After the model data was restored: read the voxels from the compressed form when there is one.</summary>
    public void OnAfterDeserialize()
    {
        if (bserializedVoxels is not { Length: > 0 }) return;
        try
        {
            FromCompressedByteArray(bserializedVoxels);
        }
        catch (VoxelFormatException ex)
        {
            Log.Error(ex.Message);
            Log.Error("Couldn't deserialise something");
        }
    }

    /// <summary>Nothing to do before the model data is stored.</summary>
    public void OnBeforeSerialize() { }

    /// <summary>Keep bytes as the compressed form only.</summary>
    public void SetVoxDataFromPrefs(byte[] bytes) => bserializedVoxels = bytes;

    /// <summary>Give the frame a full array: from its compressed form, else empty voxels of value 128.</summary>
    private void EnsureVoxels()
    {
        int n = XSize * YSize * ZSize;
        if (Voxels != null && Voxels.Length == n) return;
        OnAfterDeserialize();
        if (Voxels != null && Voxels.Length == n) return;
        Voxels = new Voxel[n];
        for (int i = 0; i < n; i++) Voxels[i] = new Voxel(VoxelState.Inactive, Voxel.DefaultValue, default);
    }

    private int IndexOf(int x, int y, int z) => x + XSize * (y + YSize * z);

    private bool InBox(int x, int y, int z) =>
        (uint)x < (uint)XSize && (uint)y < (uint)YSize && (uint)z < (uint)ZSize;

    /// <summary>The voxel at cell indices, or null outside the box.</summary>
    public Voxel? GetVoxelAtArrayPosition(int x, int y, int z) => InBox(x, y, z) ? Voxels[IndexOf(x, y, z)] : null;

    /// <summary>The voxel of the cell holding a world point (by the stored matrix), whatever its state; null outside.</summary>
    public Voxel? GetVoxelAtWorldPosition(Vector3 pos)
    {
        var local = Vector3.Transform(pos, transformMatrix);
        float vs = VoxelSize;
        if (MathF.Abs(local.X) > XSize * vs || MathF.Abs(local.Y) > YSize * vs || MathF.Abs(local.Z) > ZSize * vs) return null;
        int x = VoxelMath.Truncate(local.X / vs), y = VoxelMath.Truncate(local.Y / vs), z = VoxelMath.Truncate(local.Z / vs);
        return InBox(x, y, z) ? Voxels[IndexOf(x, y, z)] : null;
    }

    /// <summary>Cell indices of a world point by the frame's current transform, truncated, not range-tested.</summary>
    public TesseronPoint GetVoxelArrayPosition(Vector3 pos) => new(transform.InverseTransformPoint(pos) / VoxelSize);

    /// <summary>Cell indices of a world point as floats, truncated, not range-tested.</summary>
    public Vector3 GetVoxelPosition(Vector3 pos) => GetVoxelArrayPosition(pos).ToVector3();

    /// <summary>World position of a cell's centre.</summary>
    public Vector3 GetVoxelWorldPosition(int x, int y, int z) =>
        transform.TransformPoint(new Vector3(x + 0.5f, y + 0.5f, z + 0.5f) * VoxelSize);

    /// <summary>Write a whole record at the cell of a world point; returns the cell indices.</summary>
    public Vector3 SetVoxelAtWorldPosition(Vector3 pos, Voxel voxel)
    {
        var p = GetVoxelArrayPosition(pos);
        SetVoxelAtArrayPosition(p, voxel);
        return p.ToVector3();
    }

    /// <summary>Write the state at the cell of a world point; returns the cell indices.</summary>
    public Vector3 SetVoxelStateAtWorldPosition(Vector3 pos, VoxelState state)
    {
        var p = GetVoxelArrayPosition(pos);
        SetVoxelStateAtArrayPosition(p, state);
        return p.ToVector3();
    }

    public void SetVoxelAtArrayPosition(TesseronPoint p, Voxel voxel) => SetVoxelAtArrayPosition(p.X, p.Y, p.Z, voxel);

    public void SetVoxelStateAtArrayPosition(TesseronPoint p, VoxelState state) => SetVoxelStateAtArrayPosition(p.X, p.Y, p.Z, state);

    /// <summary>
    /// Store a whole record; chunks are marked only when the change shows: solidity changed, or a solid voxel
    /// changed red, green, blue or value (alpha alone, or empty to hidden, shows nothing).
    /// </summary>
    public void SetVoxelAtArrayPosition(int x, int y, int z, Voxel voxel)
    {
        if (!InBox(x, y, z)) return;
        ref var cell = ref Voxels[IndexOf(x, y, z)];
        var old = cell;
        cell = voxel;
        bool wasActive = old.State == VoxelState.Active, isActive = voxel.State == VoxelState.Active;
        if (wasActive != isActive || (wasActive && (old.Color.r != voxel.Color.r || old.Color.g != voxel.Color.g
            || old.Color.b != voxel.Color.b || old.Value != voxel.Value)))
            MarkChunks(x, y, z);
    }

    /// <summary>Store a state; chunks are marked when the state byte changed.</summary>
    public void SetVoxelStateAtArrayPosition(int x, int y, int z, VoxelState state)
    {
        if (!InBox(x, y, z)) return;
        ref var cell = ref Voxels[IndexOf(x, y, z)];
        if (cell.State == state) return;
        cell.State = state;
        MarkChunks(x, y, z);
    }

    /// <summary>Every hidden voxel becomes solid again; every chunk is marked.</summary>
    public void Rebuild()
    {
        for (int i = 0; i < Voxels.Length; i++)
            if (Voxels[i].State == VoxelState.Hidden) Voxels[i].State = VoxelState.Active;
        UpdateAllChunksNextFrame();
    }

    /// <summary>Mark the chunk of a cell and, on a chunk's boundary face, the chunk across it.</summary>
    private void MarkChunks(int x, int y, int z)
    {
        // Writes come by the thousand from explosions: only the chunks marked are checked for being gone.
        if (!EnsureChunkGrid(out var v, complete: false)) return;
        int cx = x / v.XChunkSize, cy = y / v.YChunkSize, cz = z / v.ZChunkSize;
        Mark(cx, cy, cz);
        int lx = x % v.XChunkSize, ly = y % v.YChunkSize, lz = z % v.ZChunkSize;
        if (lx == 0 && x - 1 >= 0) Mark(cx - 1, cy, cz);
        if (lx == v.XChunkSize - 1 && x + 1 < XSize) Mark(cx + 1, cy, cz);
        if (ly == 0 && y - 1 >= 0) Mark(cx, cy - 1, cz);
        if (ly == v.YChunkSize - 1 && y + 1 < YSize) Mark(cx, cy + 1, cz);
        if (lz == 0 && z - 1 >= 0) Mark(cx, cy, cz - 1);
        if (lz == v.ZChunkSize - 1 && z + 1 < ZSize) Mark(cx, cy, cz + 1);
    }

    private BlastMarks? blastMarks;

    /// <summary>
    /// Start hiding cells for one explosion: <see cref="HideForBlast"/> hides them and gathers the chunks they
    /// mark, <see cref="EndBlast"/> marks those chunks once. The same chunks end up marked as by one
    /// <see cref="SetVoxelStateAtArrayPosition"/> per cell, without working out each cell's chunks apart.
    /// </summary>
    internal void BeginBlast()
    {
        if (!EnsureChunkGrid(out var v, complete: false))
        {
            blastMarks = null;
            return;
        }
        blastMarks ??= new BlastMarks();
        blastMarks.Prepare(XSize, YSize, ZSize, v.XChunkSize, v.YChunkSize, v.ZChunkSize);
    }

    /// <summary>Hide the solid cell (x, y, z) at <paramref name="index"/> of <see cref="Voxels"/> during a blast.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void HideForBlast(int index, int x, int y, int z)
    {
        Voxels[index].State = VoxelState.Hidden;
        blastMarks?.Add(x, y, z);
    }

    internal void EndBlast()
    {
        if (blastMarks == null) return;
        for (int i = 0; i < blastMarks.PendingCount; i++)
        {
            var (cx, cy, cz) = blastMarks.Pending(i);
            Mark(cx, cy, cz);
        }
        blastMarks.Clear();
    }

    private void Mark(int cx, int cy, int cz)
    {
        var c = GetChunk(cx, cy, cz);
        if (!c)
        {
            GetChunkReferences();
            c = GetChunk(cx, cy, cz);
        }
        if (c) c!.IsUpdated = true;
    }

    /// <summary>Mark only the chunk holding a cell; a cell outside the box is ignored.</summary>
    public void SetChunkAtVoxelPositionDirty(int x, int y, int z)
    {
        if (!InBox(x, y, z) || !EnsureChunkGrid(out var v, complete: false)) return;
        Mark(x / v.XChunkSize, y / v.YChunkSize, z / v.ZChunkSize);
    }
}
