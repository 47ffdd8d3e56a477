using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The helicopter's landing skid: its wheels held braked, its model kept on the ground its probe wheel finds.</summary>
public class ChopperSledge : Behaviour
{
    /// <summary>Brake torque on every wheel of the skid.</summary>
    public const float HoldBrake = 100f;

    public WheelCollider? col;
    public Transform? sledge;
    public WheelCollider[] allColliders = [];

    protected override void Awake() => allColliders = GetComponentsInChildren<WheelCollider>();

    protected override void FixedUpdate()
    {
        foreach (var w in allColliders)
            if (w != null) w.brakeTorque = HoldBrake;
        if (col == null || sledge == null) return;
        var t = col.transform;
        var centre = t.TransformPoint(col.center);
        float scale = transform.localScale.Y;
        var down = -t.up;
        if (Physics.Raycast(centre, down, out var hit, (col.suspensionDistance + col.radius) * scale))
            sledge.position = hit.point + t.up * col.radius * scale;
        else
            sledge.position = centre - t.up * col.suspensionDistance * scale;
    }
}
