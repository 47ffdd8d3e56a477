using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Moves an object along paths on the navigation data. Paths are planned at once when a destination is set, so a path
/// is never pending. With <see cref="updatePosition"/> off the agent leaves the transform alone and plans from
/// <see cref="nextPosition"/>, which the game sets (a car that drives itself and only reads the steering values).
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    // Within this much of a corner the agent turns to the next one, metres.
    private const float CornerReach = 0.1f;

    /// <summary>Top speed along the path, metres per second.</summary>
    public float speed = 3.5f;

    /// <summary>How fast the velocity changes toward the wanted one, metres per second squared.</summary>
    public float acceleration = 8f;

    /// <summary>How fast the object turns toward its heading when <see cref="updateRotation"/>, degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>Body radius, metres (scene data; paths keep the bake's agent radius clear of obstacles instead).</summary>
    public float radius = 0.5f;

    /// <summary>Body height, metres.</summary>
    public float height = 2f;

    /// <summary>Rank when agents give way to one another; lower is more important (kept for scene data, 0..99).</summary>
    public int avoidancePriority = 50;

    /// <summary>The agent stops this far short of the end of its path, metres.</summary>
    public float stoppingDistance;

    /// <summary>Slow down before the end of the path instead of running into it at full speed.</summary>
    public bool autoBraking = true;

    /// <summary>Which areas paths may cross.</summary>
    public int areaMask = NavMesh.AllAreas;

    /// <summary>Whether the agent moves the transform; when off it only advances <see cref="nextPosition"/>.</summary>
    public bool updatePosition = true;

    /// <summary>Whether the agent turns the transform toward its heading.</summary>
    public bool updateRotation = true;

    // The corner counts of most paths are made with the agent, so its first turns round obstacles late in a
    // scene allocate nothing.
    private const int CornersMadeAhead = 8;
    private readonly NavMeshPath current = new NavMeshPath().ReserveCorners(CornersMadeAhead);
    private readonly NavMeshPath plan = new NavMeshPath().ReserveCorners(CornersMadeAhead);
    private int cornerIndex;
    private Vector3 simulated;
    private bool hasSimulated;
    private Vector3 moveVelocity;

    /// <summary>Holds the agent in place while set; the path is kept and followed again when cleared.</summary>
    public bool isStopped { get; set; }

    /// <summary>Where the agent is going: the end of its current path (the reachable point nearest the asked target).</summary>
    public Vector3 destination
    {
        get => hasPath ? current.corners[^1] : Position;
        set => SetDestination(value);
    }

    /// <summary>The agent's position on the mesh: the transform's with <see cref="updatePosition"/>, else the one the game sets.</summary>
    public Vector3 nextPosition
    {
        get => Position;
        set { simulated = value; hasSimulated = true; }
    }

    /// <summary>Current velocity of the simulated agent, metres per second.</summary>
    public Vector3 velocity { get => moveVelocity; set => moveVelocity = value; }

    /// <summary>
    /// The velocity the agent wants right now: toward <see cref="steeringTarget"/> at <see cref="speed"/> (less when braking
    /// for the end), zero without a path, when stopped or within <see cref="stoppingDistance"/>; metres per second.
    /// </summary>
    public Vector3 desiredVelocity
    {
        get
        {
            if (!hasPath || isStopped) return Vector3.Zero;
            var pos = Position;
            AdvanceCorners(pos);
            float left = RemainingFrom(pos);
            if (left <= Math.Max(stoppingDistance, 1e-5f)) return Vector3.Zero;
            var to = Flat(current.corners[cornerIndex] - pos);
            float len = to.Length();
            if (len < 1e-5f) return Vector3.Zero;
            float want = speed;
            if (autoBraking && acceleration > 0)
                want = MathF.Min(want, MathF.Sqrt(2f * acceleration * (left - stoppingDistance)));
            return to / len * want;
        }
    }

    /// <summary>The corner the agent is heading for (its own position without a path).</summary>
    public Vector3 steeringTarget
    {
        get
        {
            if (!hasPath) return Position;
            AdvanceCorners(Position);
            return current.corners[cornerIndex];
        }
    }

    /// <summary>Distance left along the path, metres; infinity when there is no path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return float.PositiveInfinity;
            var pos = Position;
            AdvanceCorners(pos);
            return RemainingFrom(pos);
        }
    }

    /// <summary>Whether the agent holds a path (complete or partial).</summary>
    public bool hasPath => current.status != NavMeshPathStatus.PathInvalid && current.corners.Length > 0;

    /// <summary>Always false: paths are computed when asked for.</summary>
    public bool pathPending => false;

    /// <summary>Whether the current path reaches its target.</summary>
    public NavMeshPathStatus pathStatus => current.status;

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath path
    {
        get
        {
            var copy = new NavMeshPath();
            copy.CopyFrom(current);
            return copy;
        }
    }

    /// <summary>Whether the agent stands on the active navigation data.</summary>
    public bool isOnNavMesh => NavMesh.activeData?.Locate(Position) >= 0;

    private Vector3 Position => updatePosition || !hasSimulated ? transform.position : simulated;

    /// <summary>Plan a path from where the agent stands to <paramref name="target"/>; false when the agent is inactive or off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled) return false;
        if (!NavMesh.CalculatePath(Position, target, areaMask, plan)) return false;
        current.CopyFrom(plan);
        cornerIndex = Math.Min(1, current.corners.Length - 1);
        return true;
    }

    /// <summary>Plan a path from the agent to <paramref name="target"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result) =>
        NavMesh.CalculatePath(Position, target, areaMask, result);

    /// <summary>Forget the current path.</summary>
    public void ResetPath()
    {
        current.ClearCorners();
        cornerIndex = 0;
    }

    /// <summary>Hold the agent where it is (same as setting <see cref="isStopped"/>).</summary>
    public void Stop() => isStopped = true;

    /// <summary>Follow the path again after <see cref="Stop"/>.</summary>
    public void Resume() => isStopped = false;

    /// <summary>Jump to a point on the mesh, dropping the path and the velocity; false (and no move) when the point is off the mesh.</summary>
    public bool Warp(Vector3 newPosition)
    {
        if (NavMesh.activeData?.Locate(newPosition) is not >= 0) return false;
        simulated = newPosition;
        hasSimulated = true;
        if (updatePosition) transform.position = newPosition;
        moveVelocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    protected internal override void OnDisable()
    {
        moveVelocity = Vector3.Zero;
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        var pos = Position;
        var want = desiredVelocity;
        if (want == Vector3.Zero)
        {
            // No path, stopped, or at the end: the agent holds still.
            moveVelocity = Vector3.Zero;
        }
        else
        {
            // Speed changes at the acceleration limit; the heading follows the path at once, so the agent never orbits a corner.
            float pace = Mathf.MoveTowards(Flat(moveVelocity).Length(), want.Length(), acceleration * dt);
            pos = Walk(pos, pace * dt, out var heading, out bool arrived);
            moveVelocity = arrived ? Vector3.Zero : heading * pace;
        }

        simulated = pos;
        hasSimulated = true;
        if (updatePosition) transform.position = pos;
        if (updateRotation && moveVelocity.LengthSquared() > 1e-6f)
        {
            var look = MathX.LookRotation(moveVelocity, Vector3.UnitY);
            transform.rotation = MathX.RotateTowards(transform.rotation, look, angularSpeed * dt);
        }
    }

    /// <summary>Move up to <paramref name="distance"/> metres along the path, turning at corners; stops at the end (less the stopping distance).</summary>
    private Vector3 Walk(Vector3 pos, float distance, out Vector3 heading, out bool arrived)
    {
        var corners = current.corners;
        heading = Vector3.Zero;
        arrived = false;
        while (distance > 0)
        {
            bool last = cornerIndex == corners.Length - 1;
            var to = Flat(corners[cornerIndex] - pos);
            float len = to.Length();
            float room = last ? len - stoppingDistance : len;
            if (len > 1e-6f) heading = to / len;
            if (distance < room)
            {
                pos += heading * distance;
                break;
            }
            pos += heading * Math.Max(room, 0f);
            distance -= Math.Max(room, 0f);
            if (last)
            {
                if (stoppingDistance <= 0) pos = new Vector3(corners[^1].X, pos.Y, corners[^1].Z);
                arrived = true;
                break;
            }
            cornerIndex++;
        }
        AdvanceCorners(pos);
        return pos;
    }

    private void AdvanceCorners(Vector3 pos)
    {
        var corners = current.corners;
        while (cornerIndex < corners.Length - 1 && Flat(corners[cornerIndex] - pos).Length() <= CornerReach) cornerIndex++;
    }

    private float RemainingFrom(Vector3 pos)
    {
        var corners = current.corners;
        float sum = Flat(corners[cornerIndex] - pos).Length();
        for (int i = cornerIndex + 1; i < corners.Length; i++) sum += Flat(corners[i] - corners[i - 1]).Length();
        return sum;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
