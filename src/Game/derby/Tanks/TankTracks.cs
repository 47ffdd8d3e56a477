using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Scrolls a tank's track texture while the tank rolls: forward above 0.5 m/s, backward below −0.5 m/s, at a
/// steady rate whatever the speed. The speed is <see cref="vc"/>'s; a tank with no vehicle controller (an
/// opponent on the AI car) uses its body's speed along its forward axis.
/// </summary>
public class TankTracks : Kiv
{
    /// <summary>Speeds (m/s) past which the track moves.</summary>
    public const float MovingSpeed = 0.5f;
    /// <summary>The one texture property our materials have.</summary>
    public const string MainTexture = "_MainTex";

    public int materialIndex;
    public Vector2 uvAnimationRateForward = new(1f, 0f), uvAnimationRateBackward = new(-1f, 0f);
    public string textureName = MainTexture;
    public float animationSpeed = 0.1f;
    public VehicleController? vc;
    public Vector2 uvOffset;

    private Renderer? trackRenderer;
    private Material? trackMaterial;
    private Rigidbody? body;

    protected override void Start()
    {
        trackRenderer = GetComponent<Renderer>();
        // The track's own copy, so each side (and each tank) scrolls alone.
        var own = trackRenderer?.materials;
        trackMaterial = own != null && materialIndex >= 0 && materialIndex < own.Length ? own[materialIndex] : null;
        if (vc == null) body = transform.root.GetComponent<Rigidbody>();
    }

    protected override void LateUpdate()
    {
        if (trackRenderer is not { enabled: true } || trackMaterial == null || textureName != MainTexture) return;
        float speed = vc != null ? vc.m_speed : body != null ? Vector3.Dot(body.velocity, transform.root.forward) : 0f;
        float dt = Time.deltaTime;
        if (speed > MovingSpeed) uvOffset += uvAnimationRateForward * (dt * animationSpeed);
        else if (speed < -MovingSpeed) uvOffset += uvAnimationRateBackward * (dt * animationSpeed);
        else return;
        // Whole tiles look the same: keep the offset small so it never loses precision.
        uvOffset = new Vector2(uvOffset.X - MathF.Floor(uvOffset.X), uvOffset.Y - MathF.Floor(uvOffset.Y));
        trackMaterial.mainTextureOffset = uvOffset;
    }
}
