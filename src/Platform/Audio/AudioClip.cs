namespace Blockwreck.Platform;

/// <summary>A sound in memory: mono float samples (-1..1) at a sample rate. Clips are shared and never change.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }

    /// <summary>Make a clip from samples; the array is kept, not copied.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A sample rate must be positive");
        return new AudioClip(name, samples, frequency);
    }

    /// <summary>A silent clip of a given length, for tracks whose sound is made elsewhere and for tests.</summary>
    public AudioClip(string name, float length)
        : this(name, new float[Math.Max(0, (int)MathF.Round(length * SilentRate))], SilentRate) { }

    // Silence needs no fidelity; a low rate keeps long silent tracks small.
    private const int SilentRate = 100;

    public string name { get; }
    /// <summary>The samples, -1..1.</summary>
    public float[] samples { get; }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    public int channels => 1;
    /// <summary>Number of samples.</summary>
    public int sampleCount => samples.Length;
    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => samples.Length / (float)frequency;
}
