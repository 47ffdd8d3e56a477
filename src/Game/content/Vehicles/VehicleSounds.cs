/*
 * Keeps one clip for each vehicle sound, created once as static fields, so that all users play the
 * same objects instead of making their own.
 */
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The clips of the vehicle sounds, shared by every car.</summary>
public static class VehicleSounds
{
    /// <summary>
    /// Readonly fixes only the reference: a change made to a clip itself reaches every car that
    /// uses it.
    /// </summary>
    public static readonly AudioClip Engine = new("engine", 1f);
    public static readonly AudioClip Turbo = new("turbo", 1f);
    public static readonly AudioClip Transmission = new("transmission", 1f);
    public static readonly AudioClip Skid = new("skid", 1f);
    public static readonly AudioClip Offroad = new("offroad", 1f);
    public static readonly AudioClip Drag = new("drag", 1f);
    public static readonly AudioClip Wind = new("wind", 1f);
    public static readonly AudioClip Bump = new("bump", 0.25f);
    public static readonly AudioClip HardImpact = new("impact-hard", 0.6f);
    public static readonly AudioClip SoftImpact = new("impact-soft", 0.5f);
    public static readonly AudioClip Scratch = new("scratch", 0.4f);
}
