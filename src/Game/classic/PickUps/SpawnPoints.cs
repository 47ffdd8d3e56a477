using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The random spawn point every classic placement draws.</summary>
public static class SpawnPoints
{
    public const string OccupiedLine = "Already occupied spawn transform, calculating new one...";

    /// <summary>
    /// A point drawn from 0 to count − 2, so the last point is never used; a point that already holds a child is
    /// drawn once more, and that second draw stands even when occupied. Null for an empty list.
    /// </summary>
    public static Transform? Draw(IReadOnlyList<Transform> points)
    {
        if (points.Count == 0) return null;
        var point = points[Index(points.Count)];
        if (point.childCount == 0) return point;
        Log.Info(OccupiedLine);
        return points[Index(points.Count)];
    }

    // A single point is the only one there is.
    private static int Index(int count) => Rng.Range(0, Math.Max(1, count - 1));

    /// <summary>The children of a spawn parent, in order; none without one.</summary>
    public static Transform[] Gather(Transform? parent) => parent == null ? [] : parent.Children.ToArray();
}
