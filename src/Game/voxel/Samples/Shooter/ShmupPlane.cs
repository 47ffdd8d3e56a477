using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>An enemy plane: flies by its velocity, rolling all the while, trailing jet particles, until it leaves on the left.</summary>
public sealed class ShmupPlane : Behaviour
{
    /// <summary>Roll, degrees per second; jet particles per frame; x beyond which the plane is gone.</summary>
    public const float RollSpeed = 360f, LeftEdge = -30f;
    public const int JetParticlesPerFrame = 3;

    /// <summary>Units per second.</summary>
    public Vector3 Velocity;
    public ParticleSystem? jetParticleSystem;
    public ParticleSystem? explodeParticleSystem;

    protected override void Awake()
    {
        jetParticleSystem ??= GameObject.Find("Plane Jet Particles")?.GetComponent<ParticleSystem>();
        explodeParticleSystem ??= GameObject.Find("Explode Particles")?.GetComponent<ParticleSystem>();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        transform.position += Velocity * dt;
        transform.rotation = MathX.Euler(RollSpeed * dt, 0, 0) * transform.rotation;
        if (jetParticleSystem != null && Velocity != Vector3.Zero)
            jetParticleSystem.Emit(new EmitParams { position = transform.position - Vector3.Normalize(Velocity) }, JetParticlesPerFrame);
        if (transform.position.X < LeftEdge) gameObject.SetActive(false);
    }
}
