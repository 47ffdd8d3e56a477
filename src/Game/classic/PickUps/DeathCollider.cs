using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A kill zone: the player's car falling in starts the respawn countdown; a voxel arena opponent is put back
/// on one of the arena's spawn points, keeping its rotation and speed. Disarmed for <see cref="DisarmedSeconds"/>
/// after each catch.
/// </summary>
public class DeathCollider : Kiv
{
    public const float DisarmedSeconds = 3f;
    public const string PlayerLine = "Player entered the kill zone";

    /// <summary>Disarmed after a catch.</summary>
    public bool collided;

    /// <summary>Catches so far (a disarmed zone catches nothing).</summary>
    public int catches;

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    /// <summary>A collider entered the trigger.</summary>
    internal void Entered(Collider other)
    {
        if (collided || !other.CompareTag(ClassicBodies.BodyTag)) return;
        var root = other.transform.root;
        if (root.CompareTag(VoxelDamageManager.PlayerTag))
        {
            StartCoroutine(Disarm());
            Log.Info(PlayerLine);
            if (GameManager.I is { } match)
            {
                match.playerRespawning = true;
                match.ResetVehicleAtSpawnPoint();
            }
        }
        else if (root.CompareTag(VoxelDamageManager.OpponentTag))
        {
            StartCoroutine(Disarm());
            var arena = SimulatorManager.I?.GetComponent<VoxelArenaManager>();
            if (arena != null && SpawnPoints.Draw(arena.spawnPositions) is { } point) root.position = point.position;
        }
    }

    private IEnumerator Disarm()
    {
        collided = true;
        catches++;
        yield return Wait.Seconds(DisarmedSeconds);
        collided = false;
    }
}
