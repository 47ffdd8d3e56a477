/*
 * Pins down the saved form of a frame: the order and width of its records, the gzip layer around
 * them, and the hex text form. Round trips go through VoxelCodec.Compress and Decompress, while
 * older or damaged content is built by hand and wrapped by TestFrame.Gzip. Decompress is told the
 * frame size by its caller, so many cases turn on how content shorter or longer than that size is
 * read. Bad input must end in a VoxelFormatException whose message says what is wrong.
 */
using System.IO.Compression;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class VoxelFormatTests
{
    [Fact]
    public void Records_are_written_x_outer_z_inner()
    {
        // The red channel numbers four voxels so that their places in the output can be
        // recognised. A record's index is z + 32 * (y + 32 * x), so a step in z moves by 1, in y
        // by 32 and in x by 1024. The array in memory runs the other way, with x innermost.
        var f = new TestFrame(32, 32, 32);
        f.Set(0, 0, 0, new Color32(1, 0, 0, 255));
        f.Set(0, 0, 1, new Color32(2, 0, 0, 255));
        f.Set(0, 1, 0, new Color32(3, 0, 0, 255));
        f.Set(1, 0, 0, new Color32(4, 0, 0, 255));

        var raw = VoxelCodec.ToRecordBytes(f.Voxels, 32, 32, 32);

        // 32 * 32 * 32 voxels of 6 bytes each.
        Assert.Equal(196_608, raw.Length);
        // The order within a record is state, value, red, green, blue, alpha; 128 is the default
        // value that TestFrame.Set stores.
        Assert.Equal(new byte[] { 1, 128, 1, 0, 0, 255 }, raw[0..6]);
        Assert.Equal(2, raw[1 * 6 + 2]);
        Assert.Equal(3, raw[32 * 6 + 2]);
        Assert.Equal(4, raw[1024 * 6 + 2]);
    }

    [Fact]
    public void A_non_cubic_frame_round_trips_every_field()
    {
        // Three different sizes make any mix-up of axes between writing and reading land voxels in
        // the wrong place. The seed is fixed, so a failure repeats, and Next(3) yields only the
        // valid states 0 to 2.
        var f = new TestFrame(3, 5, 7);
        var rng = new Random(7);
        for (int i = 0; i < f.Voxels.Length; i++)
            f.Voxels[i] = new Voxel((VoxelState)rng.Next(3), (byte)rng.Next(256),
                new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256)));

        var back = VoxelCodec.Decompress(VoxelCodec.Compress(f.Voxels, 3, 5, 7), 3, 5, 7);

        Assert.Equal(f.Voxels, back);
    }

    [Fact]
    public void Compression_is_deflate_level_one()
    {
        var f = new TestFrame(8, 8, 8).Set(1, 2, 3);
        var ours = VoxelCodec.Compress(f.Voxels, 8, 8, 8);
        using var ms = new MemoryStream();
        // The gzip stream must be disposed before ms is read, because only then are its last block
        // and trailer written; leaveOpen keeps ms usable afterwards.
        using (var gz = new GZipStream(ms, CompressionLevel.Fastest, leaveOpen: true))
            gz.Write(VoxelCodec.ToRecordBytes(f.Voxels, 8, 8, 8));

        Assert.Equal(ms.ToArray(), ours);
        Assert.Equal(4, ours[8]); // gzip's "fastest" flag
    }

    [Theory]
    [InlineData("1F8B")]
    [InlineData("1f8b")]
    public void Hex_text_decodes_either_case(string text) =>
        Assert.Equal(new byte[] { 0x1F, 0x8B }, VoxelCodec.FromHex(text));

    [Fact]
    public void Hex_text_is_upper_case_without_separators() =>
        Assert.Equal("00AB1F", VoxelCodec.ToHex([0x00, 0xAB, 0x1F]));

    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(4, 3, 5)]
    public void Legacy_five_byte_records_read_with_opaque_alpha(int x, int y, int z)
    {
        int n = x * y * z;
        // Older records hold state, value, red, green and blue with no alpha. The 4 x 3 x 5 case
        // takes 300 bytes, which also divides by 6, so divisibility alone can't tell the two
        // widths apart.
        var content = new byte[n * 5];
        for (int i = 0; i < n; i++)
        {
            content[i * 5] = 1;
            content[i * 5 + 1] = (byte)i;
            content[i * 5 + 2] = 10;
            content[i * 5 + 3] = 20;
            content[i * 5 + 4] = 30;
        }

        var voxels = VoxelCodec.Decompress(TestFrame.Gzip(content), x, y, z);

        Assert.All(voxels, v => Assert.Equal(new Color32(10, 20, 30, 255), v.Color));
        Assert.Equal(1, voxels[0 + x * (0 + y * 1)].Value); // record 1 is voxel (0, 0, 1)
    }

    [Fact]
    public void A_six_byte_save_ending_in_fifty_zero_bytes_stays_six_bytes_wide()
    {
        var f = new TestFrame(4, 4, 4);
        // Only the first record is non-zero, so the 384 bytes end in a long run of zeros. A
        // full-length six-byte content must not be taken for a padded five-byte one because of
        // that tail.
        f.Set(0, 0, 0, new Color32(9, 8, 7, 6));

        var back = VoxelCodec.Decompress(VoxelCodec.Compress(f.Voxels, 4, 4, 4), 4, 4, 4);

        Assert.Equal(f.Voxels, back);
    }

    [Fact]
    public void A_longer_content_is_cut_at_the_frame_size()
    {
        var big = new TestFrame(4, 4, 4);
        for (int i = 0; i < big.Voxels.Length; i++) big.Voxels[i] = new Voxel(VoxelState.Active, 1, new Color32(1, 2, 3, 4));

        // The content has 64 records but the frame takes 8. All the records are equal, so the
        // check holds whichever of them fill the smaller frame.
        var small = VoxelCodec.Decompress(VoxelCodec.Compress(big.Voxels, 4, 4, 4), 2, 2, 2);

        Assert.All(small, v => Assert.Equal(big.Voxels[0], v));
    }

    /// <summary>One gzip member of <paramref name="count"/> copies of one record, written a block at a time.</summary>
    private static byte[] RepeatedRecords(Voxel record, int count)
    {
        var block = new byte[Voxel.BYTE_SIZE * 10_000];
        for (int o = 0; o < block.Length; o += Voxel.BYTE_SIZE) record.WriteTo(block.AsSpan(o));
        using var ms = new MemoryStream();
        using (var gz = new GZipStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Writes whole blocks and then the remainder: 8,388,608 records take 838 full blocks
            // and a last one of 8,608.
            for (int left = count; left > 0; left -= 10_000)
                gz.Write(block, 0, Voxel.BYTE_SIZE * Math.Min(left, 10_000));
        }
        return ms.ToArray();
    }

    [Fact]
    public void A_decompression_bomb_costs_the_frame_not_the_content()
    {
        // 48 MiB of valid solid records (a 256 x 256 x 128 frame) squeezed into a small stream, read as a 4³ frame.
        var record = new Voxel(VoxelState.Active, 9, new Color32(10, 20, 30, 40));
        const int records = 256 * 256 * 128;
        var bomb = RepeatedRecords(record, records);
        // Guards the test itself: the stream must be under 1/200 of its content, about 250 kB, or
        // the case would no longer show a small input with a huge content.
        Assert.True(bomb.Length < records * Voxel.BYTE_SIZE / 200);

        // The counter covers only this thread, so tests running in parallel don't disturb it. It
        // is read after the stream is built, which keeps the cost of building it out of the
        // measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var voxels = VoxelCodec.Decompress(bomb, 4, 4, 4);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(64, voxels.Length);
        Assert.All(voxels, v => Assert.Equal(record, v));
        // Inflating the content whole would take all 48 MiB; the frame and the stream's buffers are a sliver of it.
        Assert.InRange(spent, 0, 2L << 20);
    }

    public static TheoryData<string, string> BadText => new()
    {
        { "odd length", "1F8" },
        { "not hexadecimal", "1F8BZZ" },
    };

    [Theory]
    [MemberData(nameof(BadText))]
    public void Bad_hex_text_is_rejected(string why, string text)
    {
        // The message must not be empty, since it is what tells a reader why the text was refused.
        var ex = Assert.Throws<VoxelFormatException>(() => VoxelCodec.FromHex(text));
        Assert.False(string.IsNullOrEmpty(ex.Message), why);
    }

    // Each way a saved form can be wrong, and what the message must say about it.
    public static TheoryData<string, byte[], string> BadStreams()
    {
        var f = new TestFrame(6, 6, 6);
        // Filling every third voxel with varying bytes gives the stream real content to damage.
        for (int i = 0; i < f.Voxels.Length; i += 3) f.Voxels[i] = new Voxel(VoxelState.Active, (byte)i, new Color32((byte)i, 5, 6, 7));
        var good = VoxelCodec.Compress(f.Voxels, 6, 6, 6);
        // Returns a copy with one bit flipped, leaving the good stream intact for the other rows.
        // A negative position counts from the end. The gzip trailer is 4 bytes of checksum and
        // then 4 of length, so -6 hits the checksum and -3 the length.
        byte[] Flip(int at)
        {
            var b = (byte[])good.Clone();
            b[at >= 0 ? at : good.Length + at] ^= 1;
            return b;
        }
        var badState = VoxelCodec.ToRecordBytes(f.Voxels, 6, 6, 6);
        // Byte 60 is the state of record 10. The array is compressed after the change, so its
        // checksum is right and only the state can be refused.
        badState[6 * 10] = 3;
        // Each row damages one layer, and the expected text proves that this layer was the one to
        // object. The gzip header takes 10 bytes, so the corrupt row keeps it whole and overwrites
        // the first deflate bytes with 0xFF, which selects a reserved block type.
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "not a gzip stream" },
            { "not gzip", Enumerable.Range(0, 40).Select(i => (byte)i).ToArray(), "not a gzip stream" },
            { "gzip magic then rubbish", [0x1F, 0x8B, .. Enumerable.Repeat((byte)0xEE, 40)], "compression method 238" },
            { "header cut short", good[..6], "header is incomplete" },
            // Header, empty deflate block, zero CRC and length (the runtime's writer writes nothing at all for no content).
            { "an empty gzip member", [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0xFF, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0], "content is empty" },
            { "corrupt deflate data", [.. good[..10], 0xFF, 0xFF, 0xFF, .. good[13..]], "corrupt" },
            { "wrong checksum", Flip(-6), "checksum doesn't match" },
            { "wrong length", Flip(-3), "length doesn't match" },
            { "trailer cut off", good[..^8], "cut short" },
            { "cut in half", good[..(good.Length / 2)], "cut short" },
            { "two members", [.. good, .. good], "several gzip members" },
            { "bytes after the member", [.. good, 0, 0, 0], "3 bytes after" },
            { "state byte 3", TestFrame.Gzip(badState), "unknown state 3" },
        };
    }

    [Theory]
    [MemberData(nameof(BadStreams))]
    public void Bad_streams_are_rejected_saying_what_is_wrong(string why, byte[] bytes, string says)
    {
        // The size matches the one the streams were built with, so a size mismatch can't be the
        // cause of the exception.
        var ex = Assert.Throws<VoxelFormatException>(() => VoxelCodec.Decompress(bytes, 6, 6, 6));
        Assert.True(ex.Message.Contains(says, StringComparison.Ordinal), $"{why}: {ex.Message}");
    }

    [Fact]
    public void A_longer_content_is_still_checked_past_the_frame_up_to_a_cap()
    {
        var big = new TestFrame(4, 4, 4);
        for (int i = 0; i < big.Voxels.Length; i++) big.Voxels[i] = new Voxel(VoxelState.Active, 1, new Color32(1, 2, 3, 4));
        var good = VoxelCodec.Compress(big.Voxels, 4, 4, 4);
        var badCrc = (byte[])good.Clone();
        // Flips a bit in the stored checksum. The 2 x 2 x 2 frame is full after 48 of the 384
        // bytes, so the error is found only if reading goes on to the end.
        badCrc[^6] ^= 1;

        var e = Assert.Throws<VoxelFormatException>(() => VoxelCodec.Decompress(badCrc, 2, 2, 2));
        Assert.Contains("checksum", e.Message);

        // Tests both sides of the limit: a content of exactly MaxSurplus bytes past the frame's 48
        // is accepted, and one byte more is refused. Zero bytes serve as content because state 0
        // is valid.
        int frame = 2 * 2 * 2 * Voxel.BYTE_SIZE;
        VoxelCodec.Decompress(TestFrame.Gzip(new byte[frame + VoxelCodec.MaxSurplus]), 2, 2, 2);
        e = Assert.Throws<VoxelFormatException>(() => VoxelCodec.Decompress(TestFrame.Gzip(new byte[frame + VoxelCodec.MaxSurplus + 1]), 2, 2, 2));
        Assert.Contains("longer than the frame", e.Message);
    }

    // Contents shorter than a 4 x 4 x 4 frame: whole 6-byte records read as them; a length that is also whole
    // 5-byte records (30 bytes) keeps the zero-tail rule, which reads older 5-byte saves as they were.
    [Theory]
    [InlineData(7, 6)]
    [InlineData(13, 6)]
    [InlineData(6, 5)]
    [InlineData(9, 5)]
    public void A_short_content_reads_in_its_own_record_width(int records, int width)
    {
        // 42 and 78 bytes are whole six-byte records but not whole five-byte ones, and 45 is the
        // reverse. 30 bytes fits both widths, as 6 records of 5 or 5 of 6, and must read as the
        // former.
        var content = new byte[records * width];
        for (int r = 0; r < records; r++)
        {
            content[r * width] = 1;
            content[r * width + 1] = (byte)(r + 1);
            content[r * width + 2] = 9;
            // Only a six-byte record has room for alpha; a five-byte one must come back with 255
            // instead.
            if (width == 6) content[r * width + 5] = 77;
        }

        var voxels = VoxelCodec.Decompress(TestFrame.Gzip(content), 4, 4, 4);

        byte alpha = width == 6 ? (byte)77 : (byte)255;
        Assert.Equal(new Voxel(VoxelState.Active, 1, new Color32(9, 0, 0, alpha)), voxels[0]);
        Assert.Equal(new Voxel(VoxelState.Active, 2, new Color32(9, 0, 0, alpha)), voxels[16]); // record 1 is voxel (0, 0, 1)
        // Voxels past the end of the content must stay inactive, so the active count equals the
        // number of records.
        Assert.Equal(records, voxels.Count(v => v.State == VoxelState.Active));
    }
}
