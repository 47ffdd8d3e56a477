/*
 * Stores a corner and a size and derives the edges and centre on each read, so writing x or y
 * moves the whole rectangle, while writing width or height shifts the far edge and the centre.
 */
using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>An axis-aligned rectangle: a corner (x, y) and a size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>
    /// Near edges are inside, far edges outside: with x = 0 and width = 10, 0 is in and 10 is not.
    /// A zero or negative size contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= xMin && p.X < xMax && p.Y >= yMin && p.Y < yMax;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => $"Rect({x}, {y}, {width}, {height})";
}
