using System.Numerics;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>
/// Lays each wheel's marks on the renderer of the ground it rolls on and throws up that ground's particles while
/// the tyre slips. Purely visual: it reads the controller's tyre data and never touches the physics.
/// </summary>
public class VehicleTireEffects : Behaviour
{
    public sealed class TireFxData
    {
        public TireMarksRenderer? lastRenderer;
        public int lastMarksIndex = -1;
        public float marksDelta;
        public TireParticleEmitter? lastEmitter;
        public float lastParticleTime = -1f;
        public float slipTime;
    }

    public float tireWidth = 0.2f;
    public float minSlip = 1f;
    public float maxSlip = 5f;
    public float intensity = 1f;
    public float updateInterval = 0.02f;
    public float minIntensityTime = 0.5f;
    public float maxIntensityTime = 6f;
    public float limitIntensityTime = 10f;

    private VehicleController? vehicle;
    private TireFxData[] fx = [];

    /// <summary>The per-wheel records, in the controller's wheel order.</summary>
    public IReadOnlyList<TireFxData> Wheels => fx;

    protected override void OnEnable()
    {
        vehicle = GetComponent<VehicleController>();
        if (vehicle != null) vehicle.computeExtendedTireData = true;
    }

    protected override void Update()
    {
        if (vehicle == null) return;
        var data = vehicle.wheelData;
        if (fx.Length != data.Count)
        {
            fx = new TireFxData[data.Count];
            for (int i = 0; i < fx.Length; i++) fx[i] = new TireFxData();
        }
        float dt = Time.deltaTime;
        for (int i = 0; i < fx.Length; i++)
        {
            UpdateMarks(data[i], fx[i], dt);
            UpdateParticles(data[i], fx[i], dt);
        }
    }

    private void UpdateMarks(WheelData wd, TireFxData f, float dt)
    {
        if (f.lastMarksIndex != -1 && wd.grounded && f.marksDelta < updateInterval)
        {
            f.marksDelta += dt;
            return;
        }
        float elapsed = f.marksDelta > 0f ? f.marksDelta : dt;
        f.marksDelta = 0f;
        // In the air or on another body (a car, a loose crate) there is no ground to mark.
        if (!wd.grounded || wd.hit.collider?.attachedRigidbody != null)
        {
            f.lastMarksIndex = -1;
            return;
        }
        var renderer = wd.groundMaterial?.marksRenderer as TireMarksRenderer;
        if (renderer != f.lastRenderer)
        {
            f.lastRenderer = renderer;
            f.lastMarksIndex = -1;
        }
        if (renderer == null) return;
        float pressure = Mathf.Clamp01(intensity * wd.downforceRatio * 0.5f);
        float skid = Mathf.InverseLerp(minSlip, maxSlip, wd.combinedTireSlip);
        var position = wd.hit.point + wd.hit.sidewaysDir * (wd.collider?.center.X ?? 0f) + wd.velocity * elapsed;
        f.lastMarksIndex = renderer.AddMark(position, wd.hit.normal, pressure, skid, tireWidth, f.lastMarksIndex);
    }

    private void UpdateParticles(WheelData wd, TireFxData f, float dt)
    {
        var emitter = wd.grounded ? wd.groundMaterial?.particleEmitter as TireParticleEmitter : null;
        if (emitter != f.lastEmitter)
        {
            f.lastEmitter = emitter;
            f.lastParticleTime = -1f;
        }
        if (emitter == null)
        {
            f.slipTime = MathF.Max(0f, f.slipTime - dt);
            return;
        }
        float pressure = Mathf.Clamp01(wd.downforceRatio);
        float skid = Mathf.Clamp01(Mathf.InverseLerp(minSlip, maxSlip, wd.combinedTireSlip));
        if (skid > 0f && emitter.mode == TireParticleEmitter.Mode.PressureAndSkid) f.slipTime += skid * pressure * dt;
        else f.slipTime -= dt;
        f.slipTime = Math.Clamp(f.slipTime, minIntensityTime, limitIntensityTime);
        float weight = Mathf.InverseLerp(minIntensityTime, maxIntensityTime, f.slipTime);
        // Spread across the tread by a fixed sequence, so the game's seeded draws stay as they are.
        spreadStep = (spreadStep + 1) % 1000;
        float spread = (spreadStep * 0.618034f % 1f - 0.5f) * tireWidth;
        var position = wd.hit.point + wd.hit.sidewaysDir * spread;
        var tireVelocity = wd.hit.forwardDir * wd.tireSlip.Y;
        f.lastParticleTime = emitter.EmitParticle(position, wd.velocity, tireVelocity, pressure, skid * weight, f.lastParticleTime);
    }

    private int spreadStep;
}
