using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The ordered checkpoints of a classic level, on the active level object: entry 0 is the start point, entries
/// 1..n the children of <see cref="LevelCheckpoints"/> in child order, and the player's pass counter. In a race
/// it also follows the player's passes in driving order and lets the race be finished once the last checkpoint
/// is entered after every earlier one in turn.
/// </summary>
public class CheckpointManager : Kiv, ICheckpointManager
{
    /// <summary>Parent whose children are the checkpoints in driving order (scene data).</summary>
    public Transform? LevelCheckpoints;
    public Transform[] checkpoints = [];
    public int totalCheckPoints;
    /// <summary>Checkpoints the player has passed, never above <see cref="totalCheckPoints"/>.</summary>
    public int lastSpotPassedIndex;
    public string leaderboardID = "";
    public Material? checkpointMat, checkpointMatAlt;
    /// <summary>The checkpoint the player must enter next to keep driving order (1-based).</summary>
    public int nextInOrder = 1;

    Transform[] ICheckpointManager.checkpoints => checkpoints;
    int ICheckpointManager.totalCheckPoints => totalCheckPoints;
    Material? ICheckpointManager.checkpointMatAlt => checkpointMatAlt;

    protected override void Awake()
    {
        base.Awake();
        var start = SceneVehicleSpawner.Instance?.startingPosition ?? transform.Find("Start/StartingPosition") ?? transform;
        var children = LevelCheckpoints != null ? LevelCheckpoints.Children.ToArray() : [];
        checkpoints = new Transform[children.Length + 1];
        checkpoints[0] = start;
        for (int i = 0; i < children.Length; i++)
        {
            checkpoints[i + 1] = children[i];
            if (children[i].GetComponent<MeshRenderer>() is { } look) look.enabled = false;
        }
        totalCheckPoints = children.Length;
        lastSpotPassedIndex = 0;
        nextInOrder = 1;
    }

    /// <summary>One more checkpoint passed, up to <see cref="totalCheckPoints"/>.</summary>
    public void UpdateCheckpointIndex() => lastSpotPassedIndex = Math.Min(totalCheckPoints, lastSpotPassedIndex + 1);

    /// <summary>The index of <paramref name="point"/> in <see cref="checkpoints"/>, or −1.</summary>
    public int IndexOf(Transform point) => Array.IndexOf(checkpoints, point);

    /// <summary>
    /// The player entered checkpoint <paramref name="index"/> in a race: the next one in turn moves the order on,
    /// and the last one entered in turn lets the race be finished. A checkpoint out of turn changes nothing.
    /// </summary>
    public void PassedInRace(int index, GameManager match)
    {
        if (index != nextInOrder || index < 1) return;
        nextInOrder++;
        if (index == totalCheckPoints) match.canFinishRace = true;
    }
}
