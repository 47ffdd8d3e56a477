using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>One invader of a <see cref="InvadersWave"/>; its body is the volume named "Invader" on it or under it.</summary>
public sealed class InvadersInvader : Behaviour
{
    public InvadersWave? Wave;

    /// <summary>The invader's voxel body.</summary>
    public Volume? Body => GetComponent<Volume>() ?? gameObject.GetComponentInChildren<Volume>();

    /// <summary>Drop a shot from half a unit below.</summary>
    public void Fire() =>
        InvadersBulletManager.Instance?.Fire(gameObject, transform.position + InvadersWave.ShotOffset,
            InvadersWave.ShotVelocity, InvadersWave.ShotLifetime);

    protected override void OnDestroy()
    {
        if (Wave) Wave!.Remove(this);
    }
}
