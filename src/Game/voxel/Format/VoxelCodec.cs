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
    /// Content past the frame's size that is still inflated (and thrown away) so the trailer's checksum and
    /// length can be checked; a longer content is refused as too long.
    /// </summary>
    public const int MaxSurplus = 64 << 20;

    /// <summary>
    /// Inflate a saved form into a new array of the frame's size. A content longer than the frame is cut at
    /// the frame's size (what follows, up to <see cref="MaxSurplus"/>, is only checked); a shorter one leaves
    /// the rest empty.
    /// </summary>
    /// <exception cref="VoxelFormatException">The bytes are not one complete, intact gzip member of records; the message says what is wrong.</exception>
    public static Voxel[] Decompress(byte[] compressed, int xSize, int ySize, int zSize)
    {
        ArgumentNullException.ThrowIfNull(compressed);
        long count = (long)xSize * ySize * zSize;
        if (xSize < 0 || ySize < 0 || zSize < 0 || count * Voxel.BYTE_SIZE > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(xSize), "Frame sizes out of range");
        int n = (int)count;

        var buffer = new byte[n * Voxel.BYTE_SIZE];
        long length = Inflate(compressed, buffer);

        int width;
        if (length == buffer.Length) width = Voxel.BYTE_SIZE;
        else if (length == (long)n * LegacyRecordSize) width = LegacyRecordSize;
        // A shorter content that can only be whole 6-byte records is read as them; the tail rule below
        // would take its zero tail for 5-byte records. A length that fits both widths keeps the tail rule.
        else if (length < buffer.Length && length % Voxel.BYTE_SIZE == 0 && length % LegacyRecordSize != 0) width = Voxel.BYTE_SIZE;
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

    /// <summary>
    /// Inflate the one gzip member of <paramref name="compressed"/> into <paramref name="buffer"/> and check
    /// its trailer against everything it inflated; returns the content's whole length.
    /// </summary>
    private static long Inflate(byte[] compressed, byte[] buffer)
    {
        int start = HeaderLength(compressed);
        // The member is read as raw deflate, so the checks of the trailer and of what follows it are ours
        // and each failure can say what it is.
        var input = new WatchedInput(compressed, start);
        long length = 0;
        uint crc = 0;
        try
        {
            using var inflater = new DeflateStream(input, CompressionMode.Decompress);
            int read = 0;
            while (read < buffer.Length)
            {
                int r = inflater.Read(buffer, read, buffer.Length - read);
                if (r == 0) break;
                read += r;
            }
            crc = Crc32.Append(0, buffer.AsSpan(0, read));
            length = read;
            if (read == buffer.Length)
            {
                var rest = new byte[1 << 16];
                int r;
                while ((r = inflater.Read(rest)) > 0)
                {
                    length += r;
                    if (length - buffer.Length > MaxSurplus)
                        throw new VoxelFormatException($"The voxel data is longer than the frame by more than {MaxSurplus >> 20} MiB");
                    crc = Crc32.Append(crc, rest.AsSpan(0, r));
                }
            }
        }
        catch (InvalidDataException ex)
        {
            throw new VoxelFormatException("The voxel data is corrupt: its compressed data can't be inflated", ex);
        }
        if (input.RanOut)
            throw new VoxelFormatException("The voxel data is cut short: its compressed data ends before the stream does");
        // Said before the trailer is looked for: an empty member's trailer is eight zero bytes, found a byte too early.
        if (length == 0 && buffer.Length > 0)
            throw new VoxelFormatException("The voxel data's content is empty: its gzip member holds no voxels");
        CheckTrailer(compressed, start, crc, length);
        return length;
    }

    // The trailer right after the deflate data holds the content's CRC-32 and its length mod 2^32, and
    // nothing may follow it.
    private static void CheckTrailer(byte[] compressed, int start, uint crc, long length)
    {
        Span<byte> expected = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32LittleEndian(expected, crc);
        BinaryPrimitives.WriteUInt32LittleEndian(expected[4..], (uint)length);
        // The first match is the trailer (eight bytes of deflate data matching it by chance is not a worry);
        // a copy of the same member after it ends with the same eight bytes.
        var after = compressed.AsSpan(start);
        int at = after.IndexOf(expected);
        if (at == after.Length - 8) return;
        if (at >= 0)
        {
            var rest = after[(at + 8)..];
            if (rest is [0x1F, 0x8B, ..])
                throw new VoxelFormatException("The voxel data holds several gzip members; a frame is saved as one");
            throw new VoxelFormatException($"The voxel data has {rest.Length} bytes after the end of its gzip member");
        }
        if (after.Length < 8)
            throw new VoxelFormatException("The voxel data is cut short: its gzip trailer is missing");
        uint storedCrc = BinaryPrimitives.ReadUInt32LittleEndian(after[^8..]);
        uint storedLength = BinaryPrimitives.ReadUInt32LittleEndian(after[^4..]);
        if (storedLength == (uint)length)
            throw new VoxelFormatException($"The voxel data's checksum doesn't match its content (CRC-32 {storedCrc:X8} stored, {crc:X8} inflated)");
        if (storedCrc == crc)
            throw new VoxelFormatException($"The voxel data's length doesn't match its content ({storedLength} bytes stored, {length} inflated)");
        throw new VoxelFormatException("The voxel data is cut short or corrupt: no gzip trailer matches its content");
    }

    // The gzip member header (RFC 1952): magic, method 8 (deflate), flags and the optional fields they name.
    private static int HeaderLength(byte[] c)
    {
        const byte hasCrc = 2, hasExtra = 4, hasName = 8, hasComment = 16;
        if (c.Length < 2 || c[0] != 0x1F || c[1] != 0x8B) throw new VoxelFormatException("The voxel data is not a gzip stream");
        if (c.Length < 10) throw new VoxelFormatException("The voxel data is cut short: its gzip header is incomplete");
        if (c[2] != 8) throw new VoxelFormatException($"The voxel data's gzip member uses compression method {c[2]}, not deflate");
        byte flags = c[3];
        if ((flags & 0xE0) != 0) throw new VoxelFormatException($"The voxel data's gzip header has unknown flags {flags:X2}");
        long p = 10;
        if ((flags & hasExtra) != 0) p = p + 2 <= c.Length ? p + 2 + (c[p] | c[p + 1] << 8) : long.MaxValue;
        if ((flags & hasName) != 0) p = AfterZero(c, p);
        if ((flags & hasComment) != 0) p = AfterZero(c, p);
        if ((flags & hasCrc) != 0)
        {
            if (p + 2 > c.Length) p = long.MaxValue;
            else if ((Crc32.Append(0, c.AsSpan(0, (int)p)) & 0xFFFF) != (c[p] | c[p + 1] << 8))
                throw new VoxelFormatException("The voxel data's gzip header is corrupt (its checksum doesn't match)");
            else p += 2;
        }
        if (p > c.Length) throw new VoxelFormatException("The voxel data is cut short: its gzip header is incomplete");
        return (int)p;
    }

    private static long AfterZero(byte[] c, long from)
    {
        if (from >= c.Length) return long.MaxValue;
        int zero = Array.IndexOf(c, (byte)0, (int)from);
        return zero < 0 ? long.MaxValue : zero + 1;
    }

    /// <summary>The compressed bytes after the header; remembers whether the inflater asked for more than there was.</summary>
    private sealed class WatchedInput(byte[] bytes, int start) : MemoryStream(bytes, start, bytes.Length - start, writable: false)
    {
        public bool RanOut { get; private set; }

        public override int Read(byte[] buffer, int offset, int count) => Seen(base.Read(buffer, offset, count), count);

        public override int Read(Span<byte> buffer) => Seen(base.Read(buffer), buffer.Length);

        private int Seen(int read, int asked)
        {
            if (read == 0 && asked > 0) RanOut = true;
            return read;
        }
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

    /// <summary>
    /// Decode hexadecimal text from a reader as it comes, with leading and trailing white space allowed, into at
    /// most <paramref name="maxBytes"/> bytes; the text is never held whole.
    /// </summary>
    /// <exception cref="VoxelFormatException">Odd length, a character that is not hexadecimal, or more bytes than allowed.</exception>
    public static byte[] ReadHex(TextReader reader, long maxBytes)
    {
        using var bytes = new MemoryStream();
        var chunk = new char[1 << 16];
        int high = -1;
        long position = 0;
        bool started = false, ended = false;
        int n;
        while ((n = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            for (int i = 0; i < n; i++, position++)
            {
                char c = chunk[i];
                if (char.IsWhiteSpace(c))
                {
                    ended |= started;
                    continue;
                }
                int v = Nibble(c);
                if (v < 0 || ended)
                    throw new VoxelFormatException($"The saved voxel text holds a character that is not hexadecimal near position {position}");
                started = true;
                if (high < 0)
                {
                    high = v;
                    continue;
                }
                if (bytes.Length >= maxBytes)
                    throw new VoxelFormatException($"The saved voxel text is longer than any saved form of this frame ({maxBytes} bytes)");
                bytes.WriteByte((byte)(high << 4 | v));
                high = -1;
            }
        }
        if (high >= 0) throw new VoxelFormatException("The saved voxel text has an odd length");
        return bytes.ToArray();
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
