using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Emits, moves and ages particles. The simulation is game state and runs in the frame call with or without a
/// window; only drawing needs one (the renderer draws the live particles instanced).
/// </summary>
public sealed class ParticleSystem : Behaviour, IRegistered
{
    private Particle[] live = new Particle[64];
    private int count;
    private float cycleTime, emitCarry;
    private bool playing;
    private Random random = new(0x5eed);

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int maxParticles { get; set; } = 1000;
    /// <summary>Seconds a particle lives unless the emitter says otherwise.</summary>
    public float startLifetime { get; set; } = 5f;
    /// <summary>Speed in units per second along the emitter shape's outward direction.</summary>
    public float startSpeed { get; set; } = 5f;
    /// <summary>Edge length in world units.</summary>
    public float startSize { get; set; } = 1f;
    public Color startColor { get; set; } = Color.White;
    /// <summary>Share of <see cref="RenderSettings.particleGravity"/> that pulls the particles (0 none, 1 full).</summary>
    public float gravityModifier { get; set; }
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.World;
    public ParticleRenderMode renderMode { get; set; } = ParticleRenderMode.Cube;
    /// <summary>Radius of the sphere particles are emitted from, world units (0 for a point).</summary>
    public float shapeRadius { get; set; }
    /// <summary>Particles emitted per second while playing.</summary>
    public float emissionRate { get; set; }
    /// <summary>Bursts within each cycle of <see cref="duration"/> seconds.</summary>
    public ParticleBurst[] bursts { get; set; } = [];
    /// <summary>Seconds in one emission cycle.</summary>
    public float duration { get; set; } = 5f;
    /// <summary>Start the cycle again when it ends; otherwise stop emitting.</summary>
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    /// <summary>Shrink each particle to nothing over its life.</summary>
    public bool shrinkOverLifetime { get; set; }
    /// <summary>Fade each particle's alpha to nothing over its life.</summary>
    public bool fadeOverLifetime { get; set; }
    /// <summary>Material the particles draw with; null for the plain vertex-colour material.</summary>
    public Material? material { get; set; }

    public int particleCount => count;
    public bool isPlaying => playing;
    public bool isEmitting => playing;

    /// <summary>Fix the random sequence of this system (emission spread, speeds).</summary>
    public void SetRandomSeed(int seed) => random = new Random(seed);

    protected internal override void Awake()
    {
        if (playOnAwake) playing = true;
    }

    protected internal override void OnEnable() => RenderRegistry.Particles.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Particles.Remove(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        ((IRegistered)this).RegistryIndex = -1;
        live = new Particle[Math.Max(64, live.Length)];
        count = 0;
        cycleTime = emitCarry = 0;
        playing = false;
        random = new Random(0x5eed);
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    public void Play()
    {
        if (!playing) { cycleTime = 0; emitCarry = 0; }
        playing = true;
    }

    /// <summary>Stop emitting; live particles play out.</summary>
    public void Stop() => playing = false;

    /// <summary>Remove every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>
    /// Make room now for <paramref name="particles"/> live at once (at most <see cref="maxParticles"/>): a system
    /// whose bursts reach its maximum late in a scene otherwise grows its store then, a large copy each time.
    /// </summary>
    public void ReserveParticles(int particles) => Reserve(Math.Clamp(particles, 0, Math.Max(0, maxParticles)));

    /// <summary>Emit <paramref name="n"/> particles with the system's start values.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) EmitOne(default);
    }

    /// <summary>Emit <paramref name="n"/> particles, overriding the start values <paramref name="p"/> sets.</summary>
    public void Emit(EmitParams p, int n)
    {
        for (int i = 0; i < n; i++) EmitOne(p);
    }

    /// <summary>Copy the live particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] into)
    {
        int n = Math.Min(count, into.Length);
        Array.Copy(live, into, n);
        return n;
    }

    /// <summary>Replace the live particles by the first <paramref name="n"/> of <paramref name="from"/> (capped at the maximum).</summary>
    public void SetParticles(Particle[] from, int n)
    {
        n = Math.Clamp(Math.Min(n, from.Length), 0, Math.Max(0, maxParticles));
        Reserve(n);
        Array.Copy(from, live, n);
        count = n;
        // Particles written back with no life left die now rather than a frame late.
        Compact();
    }

    public void SetParticles(Particle[] from) => SetParticles(from, from.Length);

    /// <summary>Advance the system by <paramref name="dt"/> seconds: age, move, emit.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var g = RenderSettings.particleGravity * gravityModifier;
        if (simulationSpace == ParticleSimulationSpace.Local && gravityModifier != 0)
            g = transform.InverseTransformDirection(g);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref live[i];
            p.remainingLifetime -= dt;
            p.velocity += g * dt;
            p.position += p.velocity * dt;
        }
        Compact();
        if (playing) RunEmission(dt);
    }

    private void RunEmission(float dt)
    {
        float len = MathF.Max(1e-3f, duration);
        float from = cycleTime, to = cycleTime + dt;
        foreach (var b in bursts)
            if (b.time >= from && b.time < MathF.Min(to, len)) Emit(b.count);
        emitCarry += emissionRate * dt;
        int n = (int)emitCarry;
        emitCarry -= n;
        if (n > 0) Emit(n);
        cycleTime = to;
        if (cycleTime >= len)
        {
            if (!loop) { playing = false; return; }
            cycleTime -= len;
            // Bursts early in the next cycle that this frame already passed.
            foreach (var b in bursts)
                if (b.time < cycleTime) Emit(b.count);
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (live[r].remainingLifetime <= 0) continue;
            if (w != r) live[w] = live[r];
            w++;
        }
        count = w;
    }

    private void EmitOne(in EmitParams p)
    {
        if (count >= maxParticles) return;
        Reserve(count + 1);
        var dir = RandomDirection();
        Vector3 shapeOffset = dir * (shapeRadius * MathF.Cbrt((float)random.NextDouble()));
        Vector3 pos;
        if (p.Position is { } given) pos = p.applyShapeToPosition ? given + shapeOffset : given;
        else pos = simulationSpace == ParticleSimulationSpace.World ? transform.position + transform.TransformDirection(shapeOffset) : shapeOffset;
        Vector3 vel;
        if (p.Velocity is { } v) vel = v;
        else
        {
            var local = dir * startSpeed;
            vel = simulationSpace == ParticleSimulationSpace.World ? transform.TransformDirection(local) : local;
        }
        float life = p.Lifetime ?? startLifetime;
        live[count++] = new Particle
        {
            position = pos,
            velocity = vel,
            startSize = p.Size ?? startSize,
            startColor = p.Colour ?? (Color32)startColor,
            startLifetime = life,
            remainingLifetime = life,
        };
        if (life <= 0) count--;
    }

    private Vector3 RandomDirection()
    {
        // Uniform on the sphere: z uniform in -1..1, angle uniform.
        float z = (float)random.NextDouble() * 2f - 1f;
        float a = (float)random.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private void Reserve(int n)
    {
        if (n <= live.Length) return;
        Array.Resize(ref live, Math.Max(n, Math.Min(Math.Max(64, maxParticles), live.Length * 2)));
    }

    internal float SizeAt(in Particle p)
    {
        if (!shrinkOverLifetime || p.startLifetime <= 0) return p.startSize;
        return p.startSize * Mathf.Clamp01(p.remainingLifetime / p.startLifetime);
    }

    internal Color32 ColorAt(in Particle p)
    {
        var c = p.startColor;
        if (fadeOverLifetime && p.startLifetime > 0)
            c.a = (byte)(c.a * Mathf.Clamp01(p.remainingLifetime / p.startLifetime));
        return c;
    }

    /// <summary>The live particles, read in place by the renderer.</summary>
    internal ReadOnlySpan<Particle> Live => live.AsSpan(0, count);
}
