using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The highway's road: a fixed set of segments, each moved exactly <see cref="Leap"/> ahead once the player is more
/// than <see cref="distance"/> past it, so segments that together span the leap make an unbroken road.
/// </summary>
public class RoadPooling : Kiv
{
    /// <summary>How far a passed segment moves along z: the length of the whole set.</summary>
    public const float Leap = 241.4f;

    private static RoadPooling? instance;
    public static RoadPooling? Instance => FindCached(ref instance);

    public Transform? player;
    public Transform[] road = [];
    public float distance = 1f;
    public int pooledCount, poolableCount = 5;
    public List<GameObject> pooledObjects = new();

    /// <summary>The road needs no filling: its segments are placed by the scene.</summary>
    public void Initializing() { }

    protected override void Update() => AnimateObjects();

    public void AnimateObjects()
    {
        if (player == null) return;
        float z = player.position.Z;
        foreach (var segment in road)
        {
            if (segment == null) continue;
            var p = segment.position;
            if (z - p.Z > distance) segment.position = p with { Z = p.Z + Leap };
        }
    }
}
