using System.Runtime.CompilerServices;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// The chunks one explosion's hidden cells mark: a cell's own chunk and, on a chunk's boundary face, the chunk
/// across it. Per axis a table gives a coordinate's chunk (already scaled to its place in the chunk index) and
/// boundary flags, so a cell's marks are one sum of three entries; neighbouring cells of a blast mostly give
/// the same sum, and one equal to the last changes nothing.
/// </summary>
internal sealed class BlastMarks
{
    // A key: the chunk index times 64 plus the boundary flags, two bits per axis (low side, high side).
    private const int FlagBits = 6, Low = 1, High = 2;

    private int sizeX = -1, sizeY, sizeZ, chunkX, chunkY, chunkZ, gridY, gridZ;
    private int[] keyX = [], keyY = [], keyZ = [];
    private bool[] marked = [];
    private int lastKey = -1;
    private readonly List<int> pending = new();

    /// <summary>Chunk indices to mark, each once, in the order first met.</summary>
    public int PendingCount => pending.Count;

    public (int cx, int cy, int cz) Pending(int i)
    {
        int chunk = pending[i];
        return (chunk / (gridY * gridZ), chunk / gridZ % gridY, chunk % gridZ);
    }

    public void Prepare(int xSize, int ySize, int zSize, int xChunk, int yChunk, int zChunk)
    {
        lastKey = -1;
        if (xSize == sizeX && ySize == sizeY && zSize == sizeZ && xChunk == chunkX && yChunk == chunkY && zChunk == chunkZ) return;
        sizeX = xSize; sizeY = ySize; sizeZ = zSize;
        chunkX = xChunk; chunkY = yChunk; chunkZ = zChunk;
        int gridX = (xSize + xChunk - 1) / xChunk;
        gridY = (ySize + yChunk - 1) / yChunk;
        gridZ = (zSize + zChunk - 1) / zChunk;
        keyX = Axis(xSize, xChunk, gridY * gridZ, 0);
        keyY = Axis(ySize, yChunk, gridZ, 2);
        keyZ = Axis(zSize, zChunk, 1, 4);
        marked = new bool[gridX * gridY * gridZ];
        pending.Clear();
    }

    private static int[] Axis(int size, int chunk, int stride, int shift)
    {
        var key = new int[size];
        for (int i = 0; i < size; i++)
        {
            int local = i % chunk, flags = 0;
            if (local == 0 && i - 1 >= 0) flags |= Low;
            if (local == chunk - 1 && i + 1 < size) flags |= High;
            key[i] = (i / chunk * stride << FlagBits) | (flags << shift);
        }
        return key;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int x, int y, int z)
    {
        int key = keyX[x] + keyY[y] + keyZ[z];
        if (key == lastKey) return;
        lastKey = key;
        AddKey(key);
    }

    private void AddKey(int key)
    {
        int chunk = key >> FlagBits, flags = key & ((1 << FlagBits) - 1);
        Set(chunk);
        if (flags == 0) return;
        int strideX = gridY * gridZ;
        if ((flags & Low) != 0) Set(chunk - strideX);
        if ((flags & High) != 0) Set(chunk + strideX);
        if ((flags & (Low << 2)) != 0) Set(chunk - gridZ);
        if ((flags & (High << 2)) != 0) Set(chunk + gridZ);
        if ((flags & (Low << 4)) != 0) Set(chunk - 1);
        if ((flags & (High << 4)) != 0) Set(chunk + 1);
    }

    private void Set(int chunk)
    {
        if (marked[chunk]) return;
        marked[chunk] = true;
        pending.Add(chunk);
    }

    public void Clear()
    {
        foreach (int chunk in pending) marked[chunk] = false;
        pending.Clear();
        lastKey = -1;
    }
}
