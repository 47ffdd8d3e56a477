using System.Collections;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// Sends the enemy planes: a pool of 20; from <see cref="StartDelay"/> seconds on one every random
/// <see cref="SpawnTimeRange"/> seconds from the right. Counts the planes shot down ("planes_down").
/// </summary>
public sealed class ShmupEnemyManager : Behaviour
{
    public const int MAX_ENEMIES = 20;
    /// <summary>Where a plane comes in (its height drawn within ±<see cref="SpawnHeight"/>) and how fast it flies.</summary>
    public const float SpawnX = 15f, SpawnHeight = 3f, SpawnDepth = -4f;
    public static readonly Vector3 PlaneVelocity = new(-15, 0, 0);

    private static ShmupEnemyManager? instance;

    /// <summary>The scene's enemy manager, or null.</summary>
    public static ShmupEnemyManager? Instance => instance ? instance : null;

    public GameObject? PlanePrefab;
    public readonly List<ShmupPlane> Enemies = new();
    public float StartDelay = 5;
    public Vector2 SpawnTimeRange = new(1.5f, 4);
    public bool started;
    public float thisSpawnTime;
    public float timer;
    /// <summary>Planes shot down so far.</summary>
    public int planesDown;

    protected override void Awake()
    {
        instance = this;
        if (PlanePrefab == null) return;
        for (int i = 0; i < MAX_ENEMIES; i++)
        {
            var go = Instantiate(PlanePrefab, transform);
            go.SetActive(false);
            if (go.GetComponent<ShmupPlane>() is { } plane) Enemies.Add(plane);
        }
        RunReport.Set("planes_down", 0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (!started)
        {
            if (timer < StartDelay) return;
            started = true;
            timer = 0;
            thisSpawnTime = Rng.Range(SpawnTimeRange.X, SpawnTimeRange.Y);
            return;
        }
        if (timer < thisSpawnTime) return;
        timer = 0;
        thisSpawnTime = Rng.Range(SpawnTimeRange.X, SpawnTimeRange.Y);
        Spawn();
    }

    private void Spawn()
    {
        foreach (var plane in Enemies)
        {
            if (!plane || plane.gameObject.activeSelf) continue;
            plane.transform.position = new Vector3(SpawnX, Rng.Range(-SpawnHeight, SpawnHeight), SpawnDepth);
            plane.transform.rotation = Quaternion.Identity;
            plane.Velocity = PlaneVelocity;
            plane.gameObject.SetActive(true);
            return;
        }
    }

    /// <summary>A plane was shot down.</summary>
    public void PlaneDown()
    {
        planesDown++;
        RunReport.Set("planes_down", planesDown);
    }

    /// <summary>Enable a disabled object again at <paramref name="position"/> after <paramref name="delay"/> seconds.</summary>
    public void Respawn(GameObject go, Vector3 position, float delay) => StartCoroutine(RespawnAfter(go, position, delay));

    private static IEnumerator RespawnAfter(GameObject go, Vector3 position, float delay)
    {
        yield return Wait.Seconds(delay);
        if (!go) yield break;
        go.transform.position = position;
        go.transform.rotation = Quaternion.Identity;
        go.SetActive(true);
    }
}
