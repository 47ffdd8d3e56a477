using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The highway's pick-up groups: one per template, leapfrogged to a random lane 100 to 4999 ahead of the player
/// (and shown again, with the pick-ups it lost) whenever farther than <see cref="distance"/> or more than 20 behind.
/// </summary>
public class CoinsPooling : Kiv
{
    /// <summary>Whole units ahead of the player a group goes to (maximum exclusive).</summary>
    public const int AheadMin = 100, AheadMax = 5000;

    private static CoinsPooling? instance;
    public static CoinsPooling? Instance => FindCached(ref instance);

    public Transform? player;
    public GameObject[] coins = [];
    public Transform[] trafficCarsSpawnLines = [];
    public int poolableCount = 5;
    public List<GameObject> pooledObjects = new();
    public float distance = 10f;

    /// <summary>Fill the pool from the templates. The scene calls it once.</summary>
    public void Initializing()
    {
        float z = player != null ? player.position.Z : 0f;
        foreach (var template in coins)
        {
            if (template == null) continue;
            var group = Instantiate(template, transform);
            group.transform.localPosition = Vector3.Zero;
            pooledObjects.Add(group);
            Place(group, z);
        }
    }

    protected override void Update() => AnimateObjects();

    public void AnimateObjects()
    {
        if (player == null) return;
        var p = player.position;
        foreach (var group in pooledObjects)
        {
            if (group == null) continue;
            var c = group.transform.position;
            if (Vector3.Distance(c, p) <= distance && p.Z - c.Z <= TrafficPooling.BehindLimit) continue;
            Place(group, p.Z);
            group.SetActive(true);
            // The pick-ups taken on the last pass come back with their group.
            var t = group.transform;
            for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
        }
    }

    private void Place(GameObject group, float playerZ)
    {
        var c = group.transform.position;
        float x = trafficCarsSpawnLines.Length > 0 && trafficCarsSpawnLines[Rng.Range(0, trafficCarsSpawnLines.Length)] is { } lane ? lane.position.X : c.X;
        group.transform.position = new Vector3(x, c.Y, playerZ + Rng.Range(AheadMin, AheadMax));
    }
}
