using System.Runtime.CompilerServices;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// The chunks one explosion's hidden cells mark: a cell's own chunk and, on a chunk's boundary face, the chunk
/// across it. Each axis's chunk and boundary per cell is worked out once per frame size, not per cell.
/// </summary>
internal sealed class BlastMarks
{
    private const byte Low = 1, High = 2;

    private int sizeX = -1, sizeY, sizeZ, chunkX, chunkY, chunkZ, gridY, gridZ;
    private int[] ofX = [], ofY = [], ofZ = [];
    private byte[] edgeX = [], edgeY = [], edgeZ = [];
    private bool[] marked = [];
    private readonly List<(int, int, int)> pending = new();

    /// <summary>Chunk indices to mark, each once, in the order first met.</summary>
    public IReadOnlyList<(int cx, int cy, int cz)> Pending => pending;

    public void Prepare(int xSize, int ySize, int zSize, int xChunk, int yChunk, int zChunk)
    {
        if (xSize == sizeX && ySize == sizeY && zSize == sizeZ && xChunk == chunkX && yChunk == chunkY && zChunk == chunkZ) return;
        sizeX = xSize; sizeY = ySize; sizeZ = zSize;
        chunkX = xChunk; chunkY = yChunk; chunkZ = zChunk;
        Axis(xSize, xChunk, out ofX, out edgeX);
        Axis(ySize, yChunk, out ofY, out edgeY);
        Axis(zSize, zChunk, out ofZ, out edgeZ);
        int gridX = (xSize + xChunk - 1) / xChunk;
        gridY = (ySize + yChunk - 1) / yChunk;
        gridZ = (zSize + zChunk - 1) / zChunk;
        marked = new bool[gridX * gridY * gridZ];
        pending.Clear();
    }

    private static void Axis(int size, int chunk, out int[] of, out byte[] edge)
    {
        of = new int[size];
        edge = new byte[size];
        for (int i = 0; i < size; i++)
        {
            of[i] = i / chunk;
            int local = i % chunk;
            if (local == 0 && i - 1 >= 0) edge[i] |= Low;
            if (local == chunk - 1 && i + 1 < size) edge[i] |= High;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int x, int y, int z)
    {
        int cx = ofX[x], cy = ofY[y], cz = ofZ[z];
        Set(cx, cy, cz);
        byte ex = edgeX[x], ey = edgeY[y], ez = edgeZ[z];
        if ((ex | ey | ez) == 0) return;
        if ((ex & Low) != 0) Set(cx - 1, cy, cz);
        if ((ex & High) != 0) Set(cx + 1, cy, cz);
        if ((ey & Low) != 0) Set(cx, cy - 1, cz);
        if ((ey & High) != 0) Set(cx, cy + 1, cz);
        if ((ez & Low) != 0) Set(cx, cy, cz - 1);
        if ((ez & High) != 0) Set(cx, cy, cz + 1);
    }

    private void Set(int cx, int cy, int cz)
    {
        int i = (cx * gridY + cy) * gridZ + cz;
        if (marked[i]) return;
        marked[i] = true;
        pending.Add((cx, cy, cz));
    }

    public void Clear()
    {
        foreach (var (cx, cy, cz) in pending) marked[(cx * gridY + cy) * gridZ + cz] = false;
        pending.Clear();
    }
}
