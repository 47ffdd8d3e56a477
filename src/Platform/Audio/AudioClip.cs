namespace Blockwreck.Platform;

/// <summary>A sound asset: a name and its length in seconds. The audio backend attaches the samples.</summary>
public sealed class AudioClip(string name, float length)
{
    public string name { get; set; } = name;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length { get; } = Math.Max(0f, length);

    public override string ToString() => name;
}
