using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The checkpoint follower of a computer racer, beside its AI car: heads for the checkpoints of the active level
/// in turn (the AI car's <see cref="PrystAICar.waypoint"/> is <see cref="nextCheckpoint"/>), and at the parking
/// spot stops the car and enters it into the standings.
/// </summary>
public class OpponentHandlerAI : Kiv
{
    public Transform? nextCheckpoint;
    public int startingCheckpointIndex = 1;
    /// <summary>The last checkpoint the racer heads for: <c>totalCheckPoints</c> − 1.</summary>
    public int maxCheckpoints;
    /// <summary>The racer has reached the spot and been entered into the standings.</summary>
    public bool finished;

    /// <summary>Game seconds after creation before the racer takes its first checkpoint.</summary>
    public const float FirstCheckpointAfter = 0.3f;

    private PrystAICar? car;

    protected override void Start()
    {
        car = GetComponent<PrystAICar>();
        StartCoroutine(TakeFirstCheckpoint());
    }

    private IEnumerator TakeFirstCheckpoint()
    {
        yield return Wait.Seconds(FirstCheckpointAfter);
        if (Checkpoints() is not { } cm) yield break;
        maxCheckpoints = cm.totalCheckPoints - 1;
        Head(cm, startingCheckpointIndex);
    }

    /// <summary>Receiver of "SetNextWaypoint" (the argument is ignored): on to the next checkpoint, at most <see cref="maxCheckpoints"/>.</summary>
    public void SetNextWaypoint(string _)
    {
        startingCheckpointIndex = startingCheckpointIndex < maxCheckpoints ? startingCheckpointIndex + 1 : maxCheckpoints;
        if (Checkpoints() is { } cm) Head(cm, startingCheckpointIndex);
    }

    private void Head(CheckpointManager cm, int index)
    {
        if (index < 0 || index >= cm.checkpoints.Length) return;
        nextCheckpoint = cm.checkpoints[index];
        if (car != null) car.waypoint = nextCheckpoint;
    }

    private static CheckpointManager? Checkpoints() =>
        SimulatorManager.I?.currentActiveLevel is { } level ? level.GetComponent<CheckpointManager>() : null;

    // Every collider of the car reports its entry here: the racer is entered into the standings once.
    protected override void OnTriggerEnter(Collider other)
    {
        if (finished || other.gameObject.tag != ClassicTags.ParkingSpot) return;
        finished = true;
        if (car != null) car.brakeOnEnd = true;
        var level = SimulatorManager.I?.currentActiveLevel;
        if (level == null) return;
        level.SendMessage("UpdatePositionName", gameObject.name, SendMessageOptions.DontRequireReceiver);
        level.SendMessage("UpdatePositionTime", TimeManager.I?.timer ?? 0f, SendMessageOptions.DontRequireReceiver);
    }
}
