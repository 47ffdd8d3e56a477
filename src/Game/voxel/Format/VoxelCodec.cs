using System.Buffers.Binary;
using System.IO.Compression;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// The saved form of a frame's voxels: one gzip member of 6-byte records, x outermost and z innermost
/// (not the in-memory order), and its upper-case hexadecimal text. Saved data is outside input: every
/// reader here either returns a complete new array or throws <see cref="VoxelFormatException"/>.
/// </summary>
public static class VoxelCodec
{
    /// <summary>Width of the older records that had no alpha byte.</summary>
    public const int LegacyRecordSize = 5;

    private const int StreamBufferSize = 4096;
    private const int TailProbe = 50;
    private const int MinimumGzipLength = 18;

    /// <summary>The uncompressed records in stream order.</summary>
    public static byte[] ToRecordBytes(Voxel[] voxels, int xSize, int ySize, int zSize)
    {
        CheckSizes(voxels.Length, xSize, ySize, zSize);
        var raw = new byte[(long)voxels.Length * Voxel.BYTE_SIZE];
        int o = 0;
        for (int x = 0; x < xSize; x++)
            for (int y = 0; y < ySize; y++)
                for (int z = 0; z < zSize; z++)
                {
                    voxels[x + xSize * (y + ySize * z)].WriteTo(raw.AsSpan(o, Voxel.BYTE_SIZE));
                    o += Voxel.BYTE_SIZE;
                }
        return raw;
    }

    /// <summary>Compress the voxels as one gzip member at deflate level 1 (the editor saves often).</summary>
    public static byte[] Compress(Voxel[] voxels, int xSize, int ySize, int zSize)
    {
        var raw = ToRecordBytes(voxels, xSize, ySize, zSize);
        using var output = new MemoryStream(raw.Length / 8 + 64);
        using (var gz = new GZipStream(output, new ZLibCompressionOptions { CompressionLevel = 1 }, leaveOpen: true))
        {
            for (int o = 0; o < raw.Length; o += StreamBufferSize)
                gz.Write(raw, o, Math.Min(StreamBufferSize, raw.Length - o));
        }
        return output.ToArray();
    }

    /// <summary>
    /// Inflate a saved form into a new array of the frame's size. A content longer than the frame is cut at
    /// the frame's size (nothing is inflated past it); a shorter one leaves the rest empty.
    /// </summary>
    /// <exception cref="VoxelFormatException">The bytes are not a complete, intact gzip member of records.</exception>
    public static Voxel[] Decompress(ReadOnlySpan<byte> compressed, int xSize, int ySize, int zSize)
    {
        long count = (long)xSize * ySize * zSize;
        if (xSize < 0 || ySize < 0 || zSize < 0 || count * Voxel.BYTE_SIZE > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(xSize), "Frame sizes out of range");
        int n = (int)count;
        if (compressed.Length < MinimumGzipLength || compressed[0] != 0x1F || compressed[1] != 0x8B)
            throw new VoxelFormatException("The voxel data is not a gzip stream");

        var buffer = new byte[n * Voxel.BYTE_SIZE];
        int read = Inflate(compressed.ToArray(), buffer, out bool longer);

        int width;
        if (!longer && read == n * Voxel.BYTE_SIZE) width = Voxel.BYTE_SIZE;
        else if (!longer && read == n * LegacyRecordSize) width = LegacyRecordSize;
        else width = TailIsZero(buffer) ? LegacyRecordSize : Voxel.BYTE_SIZE;

        var voxels = new Voxel[n];
        int offset = 0;
        for (int x = 0; x < xSize; x++)
            for (int y = 0; y < ySize; y++)
                for (int z = 0; z < zSize; z++)
                {
                    byte state = buffer[offset];
                    if (state > (byte)VoxelState.Hidden)
                        throw new VoxelFormatException($"The voxel data holds an unknown state {state} at record {offset / width}");
                    byte alpha = width == LegacyRecordSize ? (byte)255 : buffer[offset + 5];
                    voxels[x + xSize * (y + ySize * z)] = new Voxel((VoxelState)state, buffer[offset + 1],
                        new Platform.Color32(buffer[offset + 2], buffer[offset + 3], buffer[offset + 4], alpha));
                    offset += width;
                }
        return voxels;
    }

    /// <summary>Inflate into <paramref name="buffer"/>; when the content ended inside it, check the trailer.</summary>
    private static int Inflate(byte[] compressed, byte[] buffer, out bool longer)
    {
        int read = 0;
        longer = false;
        try
        {
            using var gz = new GZipStream(new MemoryStream(compressed, writable: false), CompressionMode.Decompress);
            while (read < buffer.Length)
            {
                int r = gz.Read(buffer, read, buffer.Length - read);
                if (r == 0) break;
                read += r;
            }
            if (read == buffer.Length)
            {
                Span<byte> probe = stackalloc byte[1];
                longer = gz.Read(probe) > 0;
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException)
        {
            throw new VoxelFormatException("The voxel data is corrupt: " + ex.Message, ex);
        }
        if (longer) return read;

        // The runtime's reader stops quietly at the end of a cut-short stream, so check the trailer here.
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(compressed.AsSpan(compressed.Length - 8));
        uint isize = BinaryPrimitives.ReadUInt32LittleEndian(compressed.AsSpan(compressed.Length - 4));
        if (isize != (uint)read || crc != Crc32.Compute(buffer.AsSpan(0, read)))
            throw new VoxelFormatException("The voxel data is cut short or corrupt (its checksum doesn't match)");
        return read;
    }

    private static bool TailIsZero(byte[] buffer)
    {
        int from = buffer.Length - Math.Min(TailProbe, buffer.Length);
        return !buffer.AsSpan(from).ContainsAnyExcept((byte)0);
    }

    /// <summary>Two upper-case hexadecimal digits per byte, high nibble first, no separators.</summary>
    public static string ToHex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);

    /// <summary>Decode hexadecimal text of either letter case.</summary>
    /// <exception cref="VoxelFormatException">Odd length or a character that is not a hexadecimal digit.</exception>
    public static byte[] FromHex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length % 2 != 0)
            throw new VoxelFormatException($"The saved voxel text has an odd length ({text.Length})");
        var bytes = new byte[text.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
        {
            int hi = Nibble(text[2 * i]), lo = Nibble(text[2 * i + 1]);
            if ((hi | lo) < 0)
                throw new VoxelFormatException($"The saved voxel text holds a character that is not hexadecimal near position {2 * i}");
            bytes[i] = (byte)(hi << 4 | lo);
        }
        return bytes;
    }

    private static int Nibble(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'A' and <= 'F' => c - 'A' + 10,
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => -1,
    };

    private static void CheckSizes(int length, int xSize, int ySize, int zSize)
    {
        if ((long)xSize * ySize * zSize != length)
            throw new ArgumentException($"{length} voxels don't fill a {xSize} x {ySize} x {zSize} frame");
    }
}
