using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A computer-driven classic car: impacts of its AI car become damage, dents and, outside tank hunt, the
/// arena's "CashOnImpact". The centre of mass is left to the physics through collider dents; a started repair
/// runs every frame until it is done.
/// </summary>
public class VehicleDamageAI : VehicleDamageBase
{
    /// <summary>The car on the same object, taken when enabled.</summary>
    public PrystAICar? m_vehicle;

    protected override void Follow(bool on)
    {
        m_vehicle = GetComponent<PrystAICar>();
        if (m_vehicle == null) return;
        m_vehicle.onImpact -= ProcessImpact;
        if (!on) return;
        m_vehicle.processContacts = true;
        m_vehicle.onImpact += ProcessImpact;
    }

    protected override Vector3 ImpactVelocity => m_vehicle?.localImpactVelocity ?? Vector3.Zero;
    protected override Vector3 ImpactPosition => m_vehicle?.localImpactPosition ?? Vector3.Zero;
    // Turned into world space like the player's: the dents take it as a world direction, so a car-space
    // velocity would push the dents of a turned car sideways.
    protected override Vector3 ContactVelocity(Vector3 scaled) => transform.TransformDirection(scaled);
    protected override bool KeepsCentreOfMass => false;

    protected override void Reported(int amount)
    {
        if (!ClassicMatch.TankHunt) SimulatorManager.SendToHub(DamageManager.CashOnImpactMessage, amount);
    }

    protected override void Update()
    {
        if (enableRepairKey && Input.GetKeyDown(repairKey)) m_repairing = true;
        ProcessRepair();
    }
}
