/*
 * Builds the whole file in memory: a 44-byte header, then each sample as a little-endian 16-bit
 * value.
 */
namespace Blockwreck.Platform;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file image.</summary>
public static class WavFile
{
    public static byte[] Encode(AudioClip clip)
    {
        int n = clip.sampleCount;
        // The stream over this array cannot grow, so clip.samples must hold at most n values.
        var bytes = new byte[44 + n * 2];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 44 - 8 = 36, plus the samples.
        w.Write(36 + n * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);          // PCM
        w.Write((short)1);          // mono
        w.Write(clip.frequency);
        w.Write(clip.frequency * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(n * 2);
        // Clamping first keeps the cast in range: 1.5 gives 32767, -1 gives -32767.
        foreach (var s in clip.samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        return bytes;
    }
}
