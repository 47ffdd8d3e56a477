using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A checkpoint trigger: the player's body passing it plays the coin sound, moves the respawn point here and
/// counts one pass (once outside races, every time in races); a racer's body in a race moves that racer on to
/// its next checkpoint.
/// </summary>
public class CheckPoint : Kiv
{
    /// <summary>Where the player respawns after passing this checkpoint (scene data).</summary>
    public Transform? spawnPoint;

    public const float SoundVolume = 0.25f;

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (GameManager.I is not { } match) return;
        var tag = other.gameObject.tag;
        if (tag == ClassicTags.PlayerBody)
        {
            if (MenuHandlerGameplay.Instance?.coinsSFX is { } clip) SoundEffects(clip, transform);
            if (!match.isRace && GetComponent<BoxCollider>() is { } own) own.enabled = false;
            match.lastCheckpointSpawnPoint = spawnPoint;
            if (SimulatorManager.I?.currentActiveLevel is { } level && level.GetComponent<CheckpointManager>() is { } cm)
            {
                cm.UpdateCheckpointIndex();
                if (match.isRace) cm.PassedInRace(cm.IndexOf(transform), match);
            }
        }
        else if (tag == ClassicTags.RacerBody && match.isRace && other.transform.parent is { } racer)
        {
            racer.gameObject.SendMessage("SetNextWaypoint", "kef", SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>Play <paramref name="clip"/> once, flat (2D) at a quarter volume, from a child of <paramref name="parent"/>.</summary>
    public static void SoundEffects(AudioClip clip, Transform parent) => OneShotSound.Play(clip, SoundVolume, parent);
}
