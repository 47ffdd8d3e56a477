using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// One camera's sun shadow: the shadow map's view from the sun, fitted around the part of the camera's view
/// that gets shadows. Built by <see cref="ShadowFit"/>; matrices in the game frame, depth 0..1.
/// </summary>
public struct ShadowState
{
    /// <summary>False when nothing draws shadows this frame (shadows off, no sun).</summary>
    public bool enabled;
    /// <summary>World to the sun's view (the sun looks along its +z).</summary>
    public Matrix4x4 view;
    /// <summary>The sun's view to clip: x and y -1..1 across the map, depth 0..1.</summary>
    public Matrix4x4 projection;
    public Matrix4x4 viewProjection;
    /// <summary>Edge of the square map, texels.</summary>
    public int mapSize;
    /// <summary>World units one texel covers.</summary>
    public float texelSize;
    /// <summary>World units the map's depth 0..1 spans.</summary>
    public float depthRange;
    /// <summary>Distance from the camera at which shadows have faded out.</summary>
    public float distance;
    /// <summary>Centre and radius of the sphere around the shadowed part of the view.</summary>
    public Vector3 center;
    public float radius;
}
