using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// The opponent pool: built at start, one opponent sent out per tick while fewer than the maximum are out,
// crushed ones taken back; the tank run's one enemy tank.
public partial class VoxelArenaManager
{
    /// <summary>Seconds after start of the first activation tick.</summary>
    public const float FirstActivation = 5f;
    /// <summary>How far past the saved car index the pool's templates reach.</summary>
    public const int TemplateReach = 4;
    /// <summary>Opponents out at once in tank run, whatever the setting.</summary>
    public const int TankRunOpponents = 2;

    private readonly List<Transform> sorting = new();

    /// <summary>
    /// The number of opponent templates the pool draws from: the saved car index + 4, or all of them once that
    /// reaches the last template (so a tank index of 100 and up opens the whole list).
    /// </summary>
    public static int TemplateLimit(int carIndex, int templates)
    {
        int limit = carIndex + TemplateReach;
        return limit >= templates - 1 ? templates : limit;
    }

    private void BuildPool()
    {
        var templates = VehicleList.Instance?.opponentCars ?? [];
        allAiTransforms = [];
        inactiveAiTransforms = [];
        activeAiTransforms = [];
        if (templates.Length == 0) return;
        int limit = Math.Clamp(TemplateLimit(Prefs.GetInt(SaveKeys.CarIndex), templates.Length), 1, templates.Length);
        var waitAt = inactivePosition ?? transform;
        var pool = new Transform[maxPoolSize];
        for (int slot = 0; slot < maxPoolSize; slot++)
        {
            var car = Instantiate(templates[Rng.Range(0, limit)], waitAt.position, waitAt.rotation);
            if (car.GetComponent<VoxelDamageManager>() is { } vdm)
            {
                vdm.poolCarIndex = slot;
                vdm.isActive = false;
            }
            car.SetActive(false);
            pool[slot] = car.transform;
        }
        allAiTransforms = pool;
        inactiveAiTransforms = (Transform[])pool.Clone();
        InvokeRepeating(nameof(ActivateOpponents), FirstActivation, spawnDelay);
    }

    private static VoxelDamageManager? Damage(Transform t) => t.gameObject.GetComponent<VoxelDamageManager>();

    /// <summary>
    /// Timer: send one waiting opponent out while fewer than <see cref="maxOpponents"/> are out and the match runs.
    /// A crushed opponent still in its removal is not waiting: it counts as out until it is recycled.
    /// </summary>
    public void ActivateOpponents()
    {
        if (currentOpponentCount >= maxOpponents || GameManager.I is not { inGame: true }) return;
        RebuildLists();
        if (inactiveAiTransforms.Length == 0) return;
        var picked = inactiveAiTransforms[Rng.Range(0, inactiveAiTransforms.Length)];
        if (Damage(picked) is { } vdm) vdm.isActive = true;
        currentOpponentCount++;
        RebuildLists();
        SendOut(picked);
    }

    private void RebuildLists()
    {
        sorting.Clear();
        foreach (var t in allAiTransforms)
            if (Damage(t) is { isActive: true }) sorting.Add(t);
        if (!SameContents(activeAiTransforms, sorting)) activeAiTransforms = Kept(ref activeKept, sorting);
        sorting.Clear();
        foreach (var t in allAiTransforms)
            if (Damage(t) is { isActive: false, isDead: false }) sorting.Add(t);
        if (!SameContents(inactiveAiTransforms, sorting)) inactiveAiTransforms = Kept(ref inactiveKept, sorting);
    }

    // Each list is one of its kept arrays, one per length, written over when the list changes, so a send-out
    // and a recycle make nothing new (the lists are read where they are used, never held).
    private Transform[]?[] activeKept = [], inactiveKept = [];

    private static Transform[] Kept(ref Transform[]?[] kept, List<Transform> wanted)
    {
        if (wanted.Count == 0) return [];
        if (kept.Length <= wanted.Count) Array.Resize(ref kept, wanted.Count + 1);
        var into = kept[wanted.Count] ??= new Transform[wanted.Count];
        wanted.CopyTo(into);
        return into;
    }

    private static bool SameContents(Transform[] current, List<Transform> wanted)
    {
        if (current.Length != wanted.Count) return false;
        for (int i = 0; i < current.Length; i++)
            if (!ReferenceEquals(current[i], wanted[i])) return false;
        return true;
    }

    /// <summary>
    /// A spawn point for a new arrival: any but the last (the player's side of the arena), chosen without
    /// regard to who stands there; with one spawn point, that one.
    /// </summary>
    internal Transform? PickSpawnPoint()
    {
        if (spawnPositions.Length == 0) return null;
        return spawnPositions[Rng.Range(0, Math.Max(1, spawnPositions.Length - 1))];
    }

    private void SendOut(Transform opponent)
    {
        if (PickSpawnPoint() is { } at) opponent.SetPositionAndRotation(at.position, at.rotation);
        if (opponent.gameObject.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        opponent.gameObject.SetActive(true);
        minimap?.RegisterNewMiniMapBlip(opponent.gameObject);
        ShowGreen(GameText.Get("OpponentReady"));
    }

    /// <summary>Take back the crushed opponent with this pool index: rebuilt, parked at the waiting area, ready to go out again.</summary>
    public void RecycleOpponent(int opponentIndex)
    {
        Transform? found = null;
        foreach (var t in allAiTransforms)
            if (Damage(t) is { isPlayer: false } v && v.poolCarIndex == opponentIndex) { found = t; break; }
        if (found == null || Damage(found) is not { } vdm) return;

        vdm.ResetForPool();
        GetComponent<PowerUpManagerVoxel>()?.DropHealth(found);
        var waitAt = inactivePosition ?? transform;
        found.SetPositionAndRotation(waitAt.position, waitAt.rotation);
        vdm.isDead = false;
        vdm.isActive = false;
        if (found.gameObject.GetComponent<PrystAICar>() is { } ai)
        {
            if (ai.navigator != null) ai.navigator.isStopped = false;
            ai.enabled = true;
        }
        currentOpponentCount--;
    }

    private IEnumerator TankRun()
    {
        yield return Wait.Seconds(spawnDelay);
        if (VehicleList.Instance?.aiTankEnemy is { } tank && PickSpawnPoint() is { } at)
            Instantiate(tank, at.position, at.rotation);
    }
}
