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

    protected override void Update()
    {
        bool held = Input.GetKey(AttackKey);
        foreach (var l in ContinueLaser) if (l != null) l.LaserFireLoop = held || firing;
        foreach (var m in ReflectLaser) if (m != null) m.isLaserFire = held;
    }
}
