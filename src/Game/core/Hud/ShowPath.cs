using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A drawn path from this object to the level's pick-up, planned by a navigation agent half a second after
/// it starts (and again on <see cref="RedoPath"/>). Idle while the level hub names no pick-up.
/// </summary>
public class ShowPath : Kiv
{
    public const float PlanAfter = 0.5f;

    public LineRenderer? line;
    public Transform? target;
    public NavMeshAgent? agent;

    protected override void Start()
    {
        if (SimulatorManager.I is { } hub && hub.GetComponent<IPathTarget>() is { } source) target = source.pickupObject;
        StartCoroutine(Plan());
    }

    /// <summary>Plan and draw the path again (bindable).</summary>
    public void RedoPath()
    {
        StopAllCoroutines();
        StartCoroutine(Plan());
    }

    private IEnumerator Plan()
    {
        yield return Wait.Seconds(PlanAfter);
        if (line == null || agent == null || target == null) yield break;
        line.enabled = true;
        agent.enabled = true;
        // A fresh line has no points: it needs one before its first is written.
        if (line.positionCount == 0) line.positionCount = 1;
        line.SetPosition(0, transform.position);
        agent.SetDestination(target.position);
        yield return Wait.EndOfFrame;
        var corners = agent.path.corners;
        if (corners.Length < 2) yield break;
        line.positionCount = corners.Length;
        for (int i = 1; i < corners.Length; i++) line.SetPosition(i, corners[i]);
    }
}
