using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>Fires its continuous lasers while its key is held or <see cref="firing"/> is set, and its mirror lasers while the key is held.</summary>
[RunOrder(DerbyRunOrders.LaserController)]
public class csLaserFireController : csFunctionGroup
{
    public KeyCode AttackKey = KeyCode.A;
    public csLaser_ContinueFiring[] ContinueLaser = [];
    public csLaser_MirrorReflect[] ReflectLaser = [];
    /// <summary>Set by game code to fire every continuous laser.</summary>
    public bool firing;
    /// <summary>Times the continuous lasers were switched on (for the run summary).</summary>
    public int burstsFired;

    private bool wasFiring;

    protected override void Update()
    {
        bool held = Input.GetKey(AttackKey);
        if ((held || firing) && !wasFiring) burstsFired++;
        wasFiring = held || firing;
        foreach (var l in ContinueLaser) if (l != null) l.LaserFireLoop = held || firing;
        foreach (var m in ReflectLaser) if (m != null) m.isLaserFire = held;
    }
}
