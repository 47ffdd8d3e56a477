using System.Collections;
using System.Numerics;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The player's classic car: impacts of its vehicle controller become damage and dents (contact velocity in
/// world space, the body's centre of mass kept through collider dents), and <see cref="RepairReset"/> puts lost
/// parts back and opens a 3 s repair window. A repair advances only in the frame of a repair key press and
/// while the window is open.
/// </summary>
public class VehicleDamage : VehicleDamageBase
{
    /// <summary>Seconds the repair window stays open.</summary>
    public const float RepairWindow = 3f;

    /// <summary>The car on the same object, taken when enabled.</summary>
    public VehicleController? m_vehicle;
    /// <summary>The repair window is open.</summary>
    public bool repairReset;

    protected override void Follow(bool on)
    {
        m_vehicle = GetComponent<VehicleController>();
        if (m_vehicle == null) return;
        m_vehicle.onImpact -= ProcessImpact;
        if (!on) return;
        m_vehicle.processContacts = true;
        m_vehicle.onImpact += ProcessImpact;
    }

    protected override Vector3 ImpactVelocity => m_vehicle?.localImpactVelocity ?? Vector3.Zero;
    protected override Vector3 ImpactPosition => m_vehicle?.localImpactPosition ?? Vector3.Zero;
    protected override Vector3 ContactVelocity(Vector3 scaled) => transform.TransformDirection(scaled);
    protected override bool KeepsCentreOfMass => true;

    /// <summary>Re-attaches up to <paramref name="howMuch"/> lost parts, first in list order, and opens the repair window.</summary>
    public void RepairReset(int howMuch)
    {
        repairReset = true;
        Log.Info("RepairReset");
        StartCoroutine(CloseWindow());
        if (dm == null) return;
        if (dm.detachedParts >= 1)
        {
            int back = 0;
            foreach (var part in dm.Parts())
            {
                if (back >= howMuch) break;
                if (!part.detached) continue;
                part.Reattach();
                back++;
            }
        }
        dm.detachedParts = Math.Max(0, dm.detachedParts - howMuch);
    }

    // The first timer to end closes the window, and stops the repair it ran.
    private IEnumerator CloseWindow()
    {
        yield return Wait.Seconds(RepairWindow);
        repairReset = false;
        m_repairing = false;
    }

    protected override void Update()
    {
        if (enableRepairKey && Input.GetKeyDown(repairKey))
        {
            m_repairing = true;
            ProcessRepair();
        }
        if (!repairReset) return;
        if (dm is { useDeform: true }) dm.currentDamage = Math.Max(0, dm.currentDamage - 1);
        m_repairing = true;
        ProcessRepair();
    }
}
