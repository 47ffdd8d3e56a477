using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// The safety net: a car that ends up below the floor or outside the walls is put back inside (the player at a
// free spawn point, an opponent back to the pool); every excursion, a flight above the ceiling included, is counted.
public partial class VoxelArenaManager
{
    /// <summary>Half the floor's size (x, z), metres, around the origin; zero leaves the net off.</summary>
    public Vector2 arenaHalfSize;
    /// <summary>A car's origin this far below the floor, past the walls' middle, or this high counts as out of the arena.</summary>
    public const float BelowFloor = 1.5f, PastWalls = 0.5f, Ceiling = 20f;
    /// <summary>How close another car may stand to a spawn point the player is put back at, metres.</summary>
    public const float FreeSpawnRadius = 6f;

    /// <summary>Times a car was below the floor, outside the walls or above the ceiling this match.</summary>
    public int carsLeftArena;

    // Whether each pool slot (and, last, the player) was out of the arena at the last check.
    private bool[] wasOut = [];

    /// <summary>Where a car at <paramref name="p"/> is: inside, flying above the ceiling, or lost (below the floor or outside the walls).</summary>
    public ArenaPlace PlaceOf(Vector3 p)
    {
        if (p.Y < -BelowFloor || MathF.Abs(p.X) > arenaHalfSize.X + PastWalls || MathF.Abs(p.Z) > arenaHalfSize.Y + PastWalls)
            return ArenaPlace.Lost;
        return p.Y > Ceiling ? ArenaPlace.Above : ArenaPlace.Inside;
    }

    protected override void FixedUpdate()
    {
        if (arenaHalfSize.X <= 0f || arenaHalfSize.Y <= 0f) return;
        if (wasOut.Length != allAiTransforms.Length + 1) wasOut = new bool[allAiTransforms.Length + 1];
        for (int i = 0; i < allAiTransforms.Length; i++)
        {
            var t = allAiTransforms[i];
            if (!InArena(t.gameObject)) continue;
            var place = Check(i, t.position);
            if (place == ArenaPlace.Lost) Withdraw(t);
        }
        var player = GameManager.I?.playerObject;
        if (player != null && InArena(player) && Check(allAiTransforms.Length, player.transform.position) == ArenaPlace.Lost)
            PutBackPlayer(player);
    }

    // Cars waiting in the pool stand far outside, kinematic; only a car out in the arena moves under physics.
    private static bool InArena(GameObject car) =>
        car.activeInHierarchy && car.GetComponent<Rigidbody>() is { isKinematic: false };

    private ArenaPlace Check(int slot, Vector3 at)
    {
        var place = PlaceOf(at);
        bool outNow = place != ArenaPlace.Inside;
        if (outNow && !wasOut[slot]) carsLeftArena++;
        wasOut[slot] = outNow;
        return place;
    }

    /// <summary>
    /// Take an opponent that left the arena off the floor: alive, it goes back to the pool like a recycled one
    /// (and may come out again); in its removal, it is parked and the removal recycles it as usual.
    /// </summary>
    public void Withdraw(Transform opponent)
    {
        var waitAt = inactivePosition ?? transform;
        if (opponent.gameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.isKinematic = true;
        }
        opponent.SetPositionAndRotation(waitAt.position, waitAt.rotation);
        if (Damage(opponent) is not { isDead: false } vdm) return;
        vdm.ResetForPool();
        vdm.isActive = false;
        currentOpponentCount--;
        RebuildLists();
    }

    /// <summary>Put the player's vehicle back at rest at the first spawn point with no car near it, or else the one farthest from every car.</summary>
    public void PutBackPlayer(GameObject player)
    {
        Transform? best = null;
        float bestGap = -1f;
        foreach (var p in spawnPositions)
        {
            float gap = float.PositiveInfinity;
            foreach (var t in allAiTransforms)
                if (InArena(t.gameObject)) gap = MathF.Min(gap, Vector3.Distance(t.position, p.position));
            if (gap > bestGap)
            {
                bestGap = gap;
                best = p;
            }
            if (gap >= FreeSpawnRadius) break;
        }
        if (best == null) return;
        if (player.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.position = best.position;
            body.rotation = best.rotation;
        }
        player.transform.SetPositionAndRotation(best.position, best.rotation);
    }
}

/// <summary>Where a car is with respect to its arena.</summary>
public enum ArenaPlace { Inside, Above, Lost }
