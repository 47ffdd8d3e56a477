/*
 * Checks PictureFile against files built in memory: PNGs must decode to the pixels that went in,
 * headers must give the kind and size, and bad input must be refused. Png filters and compresses
 * the rows, and Chunk frames each part of the file. Encoding here lets a test choose the filter of
 * each row, even one that doesn't exist. A JPEG gives only its size, filled with a placeholder
 * colour.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Blockwreck.Platform;

namespace Blockwreck.Platform.Tests.Services;

public class PictureFileTests
{
    /// <summary>An RGBA PNG of <paramref name="pixels"/> with row y written through filter <paramref name="filters"/>[y].</summary>
    private static byte[] Png(Color32[,] pixels, int[] filters, byte colourType = 6)
    {
        // Colour type 6 is RGBA and 2 is RGB. bpp is also the distance back to the same channel of
        // the pixel on the left.
        int h = pixels.GetLength(0), w = pixels.GetLength(1), bpp = colourType == 6 ? 4 : 3;
        var raw = new MemoryStream();
        // PNG treats the row above the first as zeros.
        var prev = new byte[w * bpp];
        for (int y = 0; y < h; y++)
        {
            var row = new byte[w * bpp];
            for (int x = 0; x < w; x++)
            {
                var p = pixels[y, x];
                row[x * bpp] = p.r; row[x * bpp + 1] = p.g; row[x * bpp + 2] = p.b;
                if (bpp == 4) row[x * bpp + 3] = p.a;
            }
            raw.WriteByte((byte)filters[y]);
            for (int i = 0; i < row.Length; i++)
            {
                // Left, above and above left, taken from the unfiltered bytes; outside the picture
                // they are 0.
                int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // Distances of a, b and c from the estimate a + b - c, simplified. For a = 10, b =
                // 20, c = 12 the estimate is 18 and the distances are 8, 2 and 6, so b is chosen.
                int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
                // Ties go to a, then b, the order the PNG standard fixes; another order would
                // decode to wrong pixels.
                int paeth = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
                // Numbers above 4 also predict as 4 does, but keep their own number in the row's
                // first byte.
                int predict = filters[y] switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => paeth };
                // The difference wraps at 256: 5 - 10 is stored as 251, and adding 10 back gives
                // 5.
                raw.WriteByte((byte)(row[i] - predict));
            }
            prev = row;
        }
        var z = new MemoryStream();
        // Disposed before z is read, so that the end of the compressed data is written out.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)h);
        // 8 bits a channel; the compression, filter and interlace bytes after the colour type stay
        // 0.
        ihdr[8] = 8;
        ihdr[9] = colourType;
        Chunk(file, "IHDR", ihdr);
        var data = z.ToArray();
        // Two IDAT chunks: the decoder joins them.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        // The length counts the data only, without the type or the CRC.
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        file.Write(head);
        file.Write(data);
        file.Write(new byte[4]); // the decoder doesn't check CRCs
    }

    [Theory]
    [InlineData((byte)6)]
    [InlineData((byte)2)]
    public void Every_row_filter_decodes_to_the_pixels_written(byte colourType)
    {
        // Indexed row first, with one row for each of the five filters. RGB carries no alpha, so
        // its pixels expect 255.
        var pixels = new Color32[5, 6];
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 6; x++)
                pixels[y, x] = new Color32((byte)(x * 40 + y * 7), (byte)(250 - x * y * 9), (byte)((x ^ y) * 31), colourType == 6 ? (byte)(100 + x * 20) : (byte)255);
        var texture = PictureFile.Decode(Png(pixels, [0, 1, 2, 3, 4], colourType), 4096, out var error);
        Assert.True(texture != null, error);
        Assert.Equal((6, 5), (texture.width, texture.height));
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 6; x++)
                Assert.Equal(pixels[y, x], texture.GetPixel(x, y));
    }

    [Fact]
    public void Headers_tell_the_kind_and_size_and_anything_else_is_refused_before_decoding()
    {
        // A JPEG's size sits in its start-of-frame segment, after an application segment.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x4A, 0x46, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x20, 0x00, 0x40, 0x03];
        // The frame segment gives the height before the width: 0x0020 is 32 and 0x0040 is 64.
        Assert.Equal((PictureKind.Jpeg, 64, 32), PictureFile.ReadHeader(jpeg));
        var placeholder = PictureFile.Decode(jpeg, 4096, out _)!;
        Assert.Equal((64, 32, PictureFile.JpegPlaceholder), (placeholder.width, placeholder.height, placeholder.GetPixel(63, 31)));

        // The first 33 bytes are the signature (8) and the whole IHDR chunk (25), with the width
        // at 16 and the height at 20. No pixel data follows, so the refusal has to come from the
        // header.
        var big = Png(new Color32[1, 1], [0])[..33].ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(big.AsSpan(16), 5000);
        BinaryPrimitives.WriteUInt32BigEndian(big.AsSpan(20), 5000);
        Assert.Equal((PictureKind.Png, 5000, 5000), PictureFile.ReadHeader(big));
        Assert.Null(PictureFile.Decode(big, 4096, out var why));
        Assert.Contains("5000 x 5000 is larger than 4096 x 4096", why);

        // Cutting at 40 bytes ends the PNG inside the head of its first IDAT chunk.
        foreach (var bad in new byte[][] { "GIF89a\x01\x00\x01\x00"u8.ToArray(), [], [0xFF, 0xD8], Png(new Color32[2, 2], [0, 0])[..40] })
            Assert.Null(PictureFile.Decode(bad, 4096, out _));
        Assert.Null(PictureFile.Decode(Png(new Color32[2, 2], [0, 7]), 4096, out var filter));
        Assert.Contains("filter 7", filter);
    }
}
