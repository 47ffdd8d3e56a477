using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// Impacts as the player's vehicle controller reports them: a collision's contacts are averaged into a sample
// (at most one per 0.1 s), and the mean of the samples goes out through onImpact at most once per interval.
public partial class PrystAICar
{
    /// <summary>Seconds between two reported impacts, and the random share of it added or taken after each report.</summary>
    public float impactInterval = 0.2f, impactIntervalRandom = 0.4f;
    /// <summary>Seconds after a sampled collision before the next one is sampled.</summary>
    public const float SampleGap = 0.1f;

    /// <summary>Mean impact point and relative velocity of the current report, car space (valid inside <see cref="onImpact"/>).</summary>
    public Vector3 m_sumImpactPosition, m_sumImpactVelocity;
    private Vector3 impactPositionSum, impactVelocitySum;
    private int impactCount;
    private float lastImpactReport, nextSampleAt = float.NegativeInfinity;

    /// <summary>A collision begins: subscribers hear it first, then its contacts join the pending report.</summary>
    private void TakeCollision(Collision collision)
    {
        onImpactCollider?.Invoke(collision);
        // Nobody listening (the voxel derby's cars): nothing to gather, and the run's random draws stay as they were.
        if (!processContacts || onImpact == null || Time.time < nextSampleAt || collision.contactCount == 0) return;
        nextSampleAt = Time.time + SampleGap;
        var points = Vector3.Zero;
        foreach (var c in collision.contacts) points += c.point;
        var t = transform;
        AddImpactSample(t.InverseTransformPoint(points / collision.contactCount), t.InverseTransformDirection(collision.relativeVelocity));
    }

    /// <summary>Add one averaged collision to the pending impact report (car-space point and velocity).</summary>
    internal void AddImpactSample(Vector3 localPosition, Vector3 localVelocity)
    {
        impactPositionSum += localPosition;
        impactVelocitySum += localVelocity;
        impactCount++;
    }

    /// <summary>Reports the pending impacts once the interval since the last report has passed.</summary>
    internal void ReportImpacts(float now)
    {
        if (now - lastImpactReport < impactInterval || impactCount == 0) return;
        m_sumImpactPosition = impactPositionSum / impactCount;
        m_sumImpactVelocity = impactVelocitySum / impactCount;
        onImpact?.Invoke();
        impactCount = 0;
        impactPositionSum = impactVelocitySum = Vector3.Zero;
        lastImpactReport = now + impactInterval * Rng.Range(-impactIntervalRandom, impactIntervalRandom);
    }
}
