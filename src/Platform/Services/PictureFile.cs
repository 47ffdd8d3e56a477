using System.Buffers.Binary;
using System.IO.Compression;

namespace Blockwreck.Platform;

/// <summary>The picture formats <see cref="PictureFile"/> recognises by their first bytes.</summary>
public enum PictureKind { None, Png, Jpeg }

/// <summary>
/// Pictures from untrusted bytes (a download): the kind is told by the file's header, never by its name or a
/// server's word, and the size is read from the header before anything is decoded, so a picture too large to
/// hold is refused without allocating it. PNG is decoded here (8-bit, not interlaced: grey, RGB, palette, grey
/// with alpha, RGBA); a JPEG is recognised and sized, and shows as a plain placeholder of its size.
/// </summary>
public static class PictureFile
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The colour a JPEG shows as.</summary>
    public static readonly Color32 JpegPlaceholder = new(128, 128, 128, 255);

    /// <summary>The kind and size a header states; <see cref="PictureKind.None"/> when it is neither PNG nor JPEG or is cut short.</summary>
    public static (PictureKind kind, int width, int height) ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            uint w = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4)), h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
            return w is > 0 and <= int.MaxValue && h is > 0 and <= int.MaxValue ? (PictureKind.Png, (int)w, (int)h) : default;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return JpegSize(data);
        return default;
    }

    /// <summary>
    /// Decode <paramref name="data"/> into a texture no wider or taller than <paramref name="maxSide"/>; none,
    /// with the reason in <paramref name="error"/>, for anything else.
    /// </summary>
    public static Texture? Decode(ReadOnlySpan<byte> data, int maxSide, out string error)
    {
        var (kind, width, height) = ReadHeader(data);
        if (kind == PictureKind.None)
        {
            error = "not a PNG or JPEG picture";
            return null;
        }
        if (width > maxSide || height > maxSide)
        {
            error = $"{width} x {height} is larger than {maxSide} x {maxSide}";
            return null;
        }
        if (kind == PictureKind.Jpeg)
        {
            var placeholder = new Texture(width, height);
            Array.Fill(placeholder.pixels, JpegPlaceholder);
            placeholder.Apply();
            error = "";
            return placeholder;
        }
        try
        {
            var texture = DecodePng(data, width, height, out error);
            texture?.Apply();
            return texture;
        }
        catch (InvalidDataException ex)
        {
            error = "broken PNG data: " + ex.Message;
            return null;
        }
    }

    // A JPEG's size is in its first start-of-frame segment; the segments before it are skipped by their lengths.
    private static (PictureKind, int, int) JpegSize(ReadOnlySpan<byte> data)
    {
        int at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF) return default;
            byte marker = data[at + 1];
            if (marker == 0xFF) { at++; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 2, 2));
            if (length < 2) return default;
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame)
            {
                if (at + 9 > data.Length) return default;
                int h = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 5, 2)), w = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 7, 2));
                return w > 0 && h > 0 ? (PictureKind.Jpeg, w, h) : default;
            }
            at += 2 + length;
        }
        return default;
    }

    private static Texture? DecodePng(ReadOnlySpan<byte> data, int width, int height, out string error)
    {
        byte depth = data[24], colourType = data[25], interlace = data[28];
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (depth != 8 || channels == 0 || interlace != 0)
        {
            error = $"unsupported PNG (bit depth {depth}, colour type {colourType}, interlace {interlace})";
            return null;
        }
        var compressed = new MemoryStream();
        Color32[]? palette = null;
        int at = 8;
        while (at + 12 <= data.Length)
        {
            int length = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4)), int.MaxValue);
            var type = data.Slice(at + 4, 4);
            if (length > data.Length - at - 12) break;
            var chunk = data.Slice(at + 8, length);
            if (type.SequenceEqual("IDAT"u8)) compressed.Write(chunk);
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = new Color32[chunk.Length / 3];
                for (int i = 0; i < palette.Length; i++) palette[i] = new Color32(chunk[i * 3], chunk[i * 3 + 1], chunk[i * 3 + 2], 255);
            }
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        if (colourType == 3 && palette == null)
        {
            error = "palette PNG without a palette";
            return null;
        }
        int stride = width * channels;
        long rawLength = (long)height * (stride + 1);
        var raw = new byte[rawLength];
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            int filled = 0;
            while (filled < raw.Length)
            {
                int n = inflate.Read(raw, filled, raw.Length - filled);
                if (n == 0) break;
                filled += n;
            }
            if (filled < raw.Length)
            {
                error = "PNG data ends early";
                return null;
            }
        }
        var texture = new Texture(width, height);
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            Array.Copy(raw, start + 1, row, 0, stride);
            if (!Unfilter(filter, row, previous, channels))
            {
                error = "unknown PNG row filter " + filter;
                return null;
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                texture.pixels[y * width + x] = colourType switch
                {
                    0 => new Color32(row[p], row[p], row[p], 255),
                    2 => new Color32(row[p], row[p + 1], row[p + 2], 255),
                    3 => row[p] < palette!.Length ? palette[row[p]] : new Color32(0, 0, 0, 255),
                    4 => new Color32(row[p], row[p], row[p], row[p + 1]),
                    _ => new Color32(row[p], row[p + 1], row[p + 2], row[p + 3]),
                };
            }
            (previous, row) = (row, previous);
        }
        error = "";
        return texture;
    }

    private static bool Unfilter(byte filter, byte[] row, byte[] up, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => -1,
            };
            if (add < 0) return false;
            row[i] = (byte)(row[i] + add);
        }
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
