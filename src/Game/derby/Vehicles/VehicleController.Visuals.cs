/*
 * Moves the wheel models to match the simulated wheels without applying any tyre force. Update
 * chooses the path from spinUpdateRate and wheelPositionMode, then calls UpdateSteering and
 * UpdateVisualWheel for a wheel that has a collider. The spin adds up the angularVelocity that
 * ComputeTireForces leaves in the shared WheelData, and rayHit is left there as the contact.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Dravik;

// The visible wheels: steered, placed on the ground and spun each frame (or each step in the fast mode).
public partial class VehicleController
{
    private const int IgnoreRaycastLayer = 2;

    protected override void Update()
    {
        // Runs ahead of the early returns below, so drag processing goes on in every spin mode.
        if (processContacts) UpdateDrag(Vector3.Zero, Vector3.Zero, 0, Time.deltaTime);
        if (spinUpdateRate == UpdateRate.Disabled)
        {
            foreach (var wd in m_wheelData) UpdateSteering(wd);
            return;
        }
        if (spinUpdateRate == UpdateRate.OnFixedUpdate && wheelPositionMode == PositionMode.Fast) return;

        // The wheels' rays must not hit the vehicle's own colliders while the drawn body lags the simulated one.
        bool hideColliders = m_rigidbody != null && m_rigidbody.interpolation != RigidbodyInterpolation.None
            && wheelPositionMode == PositionMode.Accurate;
        // The wheel ray uses DefaultRaycastLayers, which leaves this layer out.
        if (hideColliders) foreach (var c in m_colliders) c.gameObject.layer = IgnoreRaycastLayer;
        try
        {
            float dt = Time.deltaTime;
            foreach (var wd in m_wheelData)
            {
                if (wd.collider == null) continue;
                UpdateSteering(wd);
                UpdateVisualWheel(wd, wd.collider, dt);
            }
        }
        finally
        {
            // Layers go back by index, so m_colliderLayers must keep the order of m_colliders; the
            // finally restores them even if a wheel throws.
            if (hideColliders)
                for (int i = 0; i < m_colliders.Length; i++) m_colliders[i].gameObject.layer = m_colliderLayers[i];
        }
    }

    private void UpdateVisualWheel(WheelData wd, WheelCollider wc, float dt)
    {
        var visual = wd.wheel.wheelTransform;
        var wt = wd.transform!;
        if (visual == null)
        {
            wd.rayHit = AsRayHit(wd.hit);
            return;
        }
        wd.angularPosition = Mathf.Repeat(wd.angularPosition + wd.angularVelocity * dt, 2f * MathF.PI);
        // Keeps the angle below a full turn if Repeat returns the upper bound itself.
        if (wd.angularPosition >= 2f * MathF.PI) wd.angularPosition = 0f;
        var up = wt.up;
        var origin = wt.TransformPoint(wc.center);
        float depth;
        if (wheelPositionMode == PositionMode.Fast)
        {
            depth = wc.suspensionDistance * (1f - wd.suspensionCompression) + 0.05f * wc.radius;
            wd.rayHit = AsRayHit(wd.hit);
        }
        else if (Physics.Raycast(origin, -up, out var rh, wc.suspensionDistance + wc.radius, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            // With radius 0.4 and a hit at 0.5 the depth is 0.12, leaving the centre 0.38 above
            // the ground, so the model sinks by 5% of its radius. A hit at full ray length gives
            // the same depth as a miss, so the wheel doesn't jump.
            depth = rh.distance - 0.95f * wc.radius;
            wd.rayHit = rh;
        }
        else depth = wc.suspensionDistance + 0.05f * wc.radius;
        visual.position = origin - up * depth;
        visual.rotation = wt.rotation * MathX.Euler(wd.angularPosition * Mathf.Rad2Deg, wd.steerAngle, 0f);
    }

    /// <summary>
    /// Only these three fields are filled; distance stays 0.
    /// </summary>
    private static RaycastHit AsRayHit(WheelHit hit) => new() { point = hit.point, normal = hit.normal, collider = hit.collider! };
}
