using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>A node of a spline path: where and how it is reached, how long the follower waits there.</summary>
public sealed class SplineNode
{
    public string Name;
    public Vector3 Point;
    public Quaternion Rot;
    /// <summary>Seconds along the path when the node is reached, and the wait there.</summary>
    public float ArrivalTime, BreakTime;
    /// <summary>Ease in and ease out.</summary>
    public Vector2 EaseIO;

    public SplineNode(string name, Transform transform, float breakTime)
        : this(name, transform.position, transform.rotation, 0f, breakTime, Vector2.Zero) { }

    public SplineNode(string name, Vector3 point, Quaternion rot, float arrivalTime, float breakTime, Vector2 easeIO)
    {
        Name = name;
        Point = point;
        Rot = rot;
        ArrivalTime = arrivalTime;
        BreakTime = breakTime;
        EaseIO = easeIO;
    }

    public SplineNode(SplineNode other) : this(other.Name, other.Point, other.Rot, other.ArrivalTime, other.BreakTime, other.EaseIO) { }

    /// <summary>When the follower leaves the node: its arrival plus its wait.</summary>
    public float GetLeaveTime() => ArrivalTime + BreakTime;
}
