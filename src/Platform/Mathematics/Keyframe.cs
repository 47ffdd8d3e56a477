namespace Blockwreck.Platform;

/// <summary>One point of an <see cref="AnimationCurve"/>.</summary>
public readonly record struct Keyframe(float time, float value);
