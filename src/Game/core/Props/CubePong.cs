using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A prop that swings back and forth along z around where it started.</summary>
public class CubePong : Kiv
{
    /// <summary>Swing amplitude in metres.</summary>
    public float delta = 1.5f;
    /// <summary>Angular speed of the swing in radians per game second.</summary>
    public float speed = 2f;
    /// <summary>Where the prop started.</summary>
    public Vector3 startPos;
    /// <summary>Scene data only.</summary>
    public float distanceSpan;

    protected override void Start() => startPos = transform.position;

    protected override void Update() => transform.position = startPos + new Vector3(0, 0, delta * MathF.Sin(Time.time * speed));
}
