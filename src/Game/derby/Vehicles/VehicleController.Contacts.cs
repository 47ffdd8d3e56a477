using System.Numerics;
using Blockwreck.Platform;

namespace Dravik;

// Collision sampling: impacts averaged and reported at a limited rate, body drag smoothed.
public partial class VehicleController
{
    private int m_impactCount;
    private Vector3 m_impactPositionSum, m_impactVelocitySum;
    private int m_impactHardnessSum;
    private float m_lastImpactTime;
    private Vector3 m_localImpactPosition, m_localImpactVelocity;
    private bool m_isHardImpact;
    private Vector3 m_localDragPosition, m_localDragVelocity;
    private int m_dragHardness;
    private PhysicMaterial? m_lastImpactedMaterial;
    private GroundMaterial? m_lastImpactedGroundMaterial;

    /// <summary>True for 0.1 s after each sampled collision.</summary>
    public bool isCollided;

    /// <summary>Averaged impact point in vehicle space (valid inside <see cref="onImpact"/>).</summary>
    public Vector3 localImpactPosition => m_localImpactPosition;
    /// <summary>Averaged impact velocity in vehicle space, m/s (valid inside <see cref="onImpact"/>).</summary>
    public Vector3 localImpactVelocity => m_localImpactVelocity;
    /// <summary>The averaged impact was against hard (or unknown) surfaces.</summary>
    public bool isHardImpact => m_isHardImpact;
    /// <summary>Smoothed point where the body drags along something, vehicle space.</summary>
    public Vector3 localDragPosition => m_localDragPosition;
    /// <summary>Smoothed drag velocity, vehicle space, m/s.</summary>
    public Vector3 localDragVelocity => m_localDragVelocity;
    public bool isHardDrag => m_dragHardness >= 0;

    protected override void OnCollisionEnter(Collision collision)
    {
        onImpactCollider?.Invoke(collision);
        if (collision.relativeVelocity.LengthSquared() > 4f) m_lastStrongImpactTime = Time.time;
        if (processContacts && !isCollided)
        {
            isCollided = true;
            ProcessContacts(collision, true);
            Invoke(nameof(ClearCollided), CollidedSeconds);
        }
    }

    // Contacts are taken from one collision per this many seconds, on a timer (re-armed without garbage, unlike
    // a routine started anew) that is dropped, as a routine would be, when the controller is switched off.
    private const float CollidedSeconds = 0.1f;

    private void ClearCollided() => isCollided = false;

    protected override void OnDisable() => CancelInvoke(nameof(ClearCollided));

    private int Hardness(Collider? other)
    {
        var material = other?.sharedMaterial;
        if (material != m_lastImpactedMaterial)
        {
            m_lastImpactedMaterial = material;
            m_lastImpactedGroundMaterial = m_groundMaterialManager?.GetGroundMaterial(material);
        }
        var g = m_lastImpactedGroundMaterial;
        return g == null ? 0 : g.surfaceType == GroundMaterial.SurfaceType.Hard ? 1 : -1;
    }

    private void ProcessContacts(Collision collision, bool forceImpact)
    {
        var rb = m_rigidbody;
        var t = m_transform;
        if (rb == null || t == null) return;
        int impacts = 0, drags = 0, impactHardness = 0, dragHardness = 0;
        Vector3 impactPoints = default, impactVelocity = default, dragPoints = default, dragVelocity = default;
        float relativeSpeed = collision.relativeVelocity.Length();
        foreach (var c in collision.contacts)
        {
            int hardness = Hardness(c.otherCollider);
            var own = rb.GetPointVelocity(c.point);
            var otherBody = c.otherCollider?.attachedRigidbody;
            var relative = otherBody != null ? own - otherBody.GetPointVelocity(c.point) : own;
            float contactSpeed = Vector3.Dot(relative, c.normal);
            if (contactSpeed < -impactThreeshold || (forceImpact && relativeSpeed > impactMinSpeed))
            {
                impacts++;
                impactPoints += c.point;
                impactVelocity += collision.relativeVelocity;
                impactHardness += hardness;
            }
            else if (contactSpeed < impactThreeshold)
            {
                drags++;
                dragPoints += c.point;
                dragVelocity += relative;
                dragHardness += hardness;
            }
        }
        if (impacts > 0)
            AddImpactSample(t.InverseTransformPoint(impactPoints / impacts), t.InverseTransformDirection(impactVelocity / impacts), impactHardness);
        if (drags > 0)
            UpdateDrag(t.InverseTransformPoint(dragPoints / drags), t.InverseTransformDirection(dragVelocity / drags), dragHardness, Time.deltaTime);
    }

    /// <summary>Add one averaged collision to the pending impact report (vehicle-space point and velocity).</summary>
    internal void AddImpactSample(Vector3 localPosition, Vector3 localVelocity, int hardness)
    {
        m_impactCount++;
        m_impactPositionSum += localPosition;
        m_impactVelocitySum += localVelocity;
        m_impactHardnessSum += hardness;
    }

    /// <summary>Report the pending impacts once the interval since the last report has passed.</summary>
    internal void ReportImpacts(float now)
    {
        if (now - m_lastImpactTime < impactInterval || m_impactCount == 0) return;
        m_localImpactPosition = m_impactPositionSum / m_impactCount;
        m_localImpactVelocity = m_impactVelocitySum / m_impactCount;
        m_isHardImpact = m_impactHardnessSum >= 0;
        current = this;
        try
        {
            onImpact?.Invoke();
        }
        finally
        {
            current = null;
        }
        m_impactCount = 0;
        m_impactPositionSum = m_impactVelocitySum = Vector3.Zero;
        m_impactHardnessSum = 0;
        m_lastImpactTime = now + impactInterval * Rng.Range(-impactIntervalRandom, impactIntervalRandom);
    }

    private void UpdateDrag(Vector3 localPosition, Vector3 localVelocity, int hardness, float dt)
    {
        if (localVelocity.LengthSquared() > 0.001f)
        {
            m_localDragPosition = Vector3.Lerp(m_localDragPosition, localPosition, Mathf.Clamp01(10f * dt));
            m_localDragVelocity = Vector3.Lerp(m_localDragVelocity, localVelocity, Mathf.Clamp01(20f * dt));
            m_dragHardness = hardness;
        }
        else m_localDragVelocity = Vector3.Lerp(m_localDragVelocity, Vector3.Zero, Mathf.Clamp01(10f * dt));
    }
}
