using System.Numerics;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>Dust or smoke thrown up by slipping tyres on one surface, through the particle system on its object.</summary>
public class TireParticleEmitter : Behaviour
{
    public enum Mode
    {
        PressureAndSkid = 0,
        PressureAndVelocity = 1,
    }

    public Mode mode = Mode.PressureAndSkid;
    /// <summary>Per second.</summary>
    public float emissionRate = 10f;
    public float emissionShuffle;
    public float maxLifetime = 7f;
    public float minVelocity = 1f;
    public float maxVelocity = 15f;
    public float tireVelocityRatio = 0.5f;
    public Color Color1 = Color.White;
    public Color Color2 = new(0.5f, 0.5f, 0.5f, 1f);
    public bool randomColor;

    private ParticleSystem? particles;
    // Visual only: its own random source, so the effects never shift the game's seeded draws.
    private readonly Random random = new(1);

    /// <summary>Particles emitted since the start.</summary>
    public int Emitted { get; private set; }

    protected override void Awake()
    {
        particles = GetComponent<ParticleSystem>();
        // Dust piles up over a match: room for all of it now, rather than a larger store in a frame late in the match.
        particles?.ReserveParticles(particles.maxParticles);
    }

    /// <summary>
    /// Emits what is due since <paramref name="lastParticleTime"/> (−1 = none yet) and returns the time to pass back
    /// with the next call, or −1 when nothing was emitted.
    /// </summary>
    public float EmitParticle(Vector3 position, Vector3 wheelVelocity, Vector3 tireVelocity, float pressureRatio, float intensityRatio, float lastParticleTime)
    {
        float intensity = mode == Mode.PressureAndVelocity
            ? pressureRatio * Mathf.InverseLerp(minVelocity, maxVelocity, wheelVelocity.Length())
            : intensityRatio;
        if (intensity <= 0f || emissionRate <= 0f) return -1f;
        float now = Time.time;
        float last = lastParticleTime < 0f ? now - 1f / emissionRate : lastParticleTime;
        int due = (int)MathF.Floor((now - last) * emissionRate + 1e-4f);
        if (due < 1) return last;
        for (int i = 0; i < due; i++)
        {
            float lifetime = maxLifetime * intensity * Range(0.6f, 1.4f);
            var color = randomColor ? Color.Lerp(Color1, Color2, (float)random.NextDouble()) : Color1;
            var p = new EmitParams
            {
                position = position,
                velocity = 0.9f * wheelVelocity + tireVelocityRatio * tireVelocity,
                startLifetime = lifetime,
                startSize = lifetime / maxLifetime * Range(0.8f, 1.4f),
                startColor = color,
            };
            particles?.Emit(p, 1);
        }
        Emitted += due;
        return now;
    }

    private float Range(float a, float b) => a + (b - a) * (float)random.NextDouble();
}
