using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>The pool of the invaders game's bullets.</summary>
public sealed class InvadersBulletManager : SampleBulletPool<InvadersBullet>
{
    private static InvadersBulletManager? instance;

    /// <summary>The scene's bullet pool, or null.</summary>
    public static InvadersBulletManager? Instance => instance ? instance : null;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }
}
