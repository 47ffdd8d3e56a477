using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The damage record of a classic car, on its root: in the parts model its health is the parts it still
/// carries, in the deform model the damage points left before <see cref="maxDamage"/>. The player's car also
/// carries <see cref="VehicleDamage"/> and a <see cref="DetachablePart"/> on each breakable part; a
/// computer-driven car the twins <see cref="VehicleDamageAI"/> and <see cref="DetachablePartAI"/>.
/// </summary>
public partial class DamageManager : Kiv
{
    /// <summary>Named message a part sends to its car's root when it comes off.</summary>
    public const string DeductPartMessage = "DeductPart";
    /// <summary>Named messages to the level hub.</summary>
    public const string RegisterOpponentMessage = "RegisterOpponent", AddCashForPartDeductedMessage = "AddCashForPartDeducted",
        CashOnImpactMessage = "CashOnImpact";

    /// <summary>Damage added per lost part, in either model.</summary>
    public const int PartDamage = 50;
    /// <summary>Smoke shows once more than this many parts are lost.</summary>
    public const int SmokeAfterParts = 4;
    /// <summary>Seconds from an AI car's death to its body freezing (death by parts) and to its removal.</summary>
    public const float FreezeAfter = 5f, RemoveAfter = 10f;

    /// <summary>The car is computer-driven.</summary>
    public bool isAI;
    /// <summary>Set once when an AI car dies; never cleared.</summary>
    public bool isDead;
    /// <summary>The detachable parts; each carries a <see cref="DetachablePart"/> (player) or <see cref="DetachablePartAI"/>.</summary>
    public List<GameObject> parts = new();
    /// <summary>Parts at start and parts lost so far.</summary>
    public int totalParts, detachedParts;
    /// <summary>Add the three values below to the car's damage components when it starts.</summary>
    public bool overrideDamageValues;
    /// <summary>Added to the impact threshold (m/s), to every part's loose threshold and to every part's break threshold.</summary>
    public float minVelocity, looseForce, breakForce;
    /// <summary>Smoke from the fifth lost part; the impact sparks; fire and explosion of a dying AI car.</summary>
    public GameObject? smokeParticle, impactParticle, fireParticle, explodeParticle;
    /// <summary>False: the parts model; true: the deform model.</summary>
    public bool useDeform;
    /// <summary>Damage at which the car is finished (deform model), and damage taken.</summary>
    public int maxDamage = 1000, currentDamage;
    /// <summary>Factors on impact damage of an AI car and of the player's car.</summary>
    public int damageModifierAI = 1, damageModifierPlayer = 3;

    /// <summary>Raised once when an AI car dies.</summary>
    public event Action<DamageManager>? died;

    /// <summary>Health as the arenas and bars read it: parts left, or damage points left in the deform model.</summary>
    public int health => useDeform ? maxDamage - currentDamage : totalParts - detachedParts;

    /// <summary>Parts the car still carries.</summary>
    public int partsLeft => totalParts - detachedParts;

    /// <summary>
    /// The arenas' loss by parts: at most one part left, but never before a part is lost, so a one-part car
    /// loses only once it has lost that part.
    /// </summary>
    public bool lostByParts => detachedParts >= 1 && detachedParts > totalParts - 2;

    /// <summary>The deform model's loss: the damage has reached the maximum.</summary>
    public bool lostByDamage => currentDamage >= maxDamage;

    protected override void Start()
    {
        totalParts = parts.Count;
        detachedParts = 0;
        if (isAI)
        {
            Show(fireParticle, false);
            Show(explodeParticle, false);
        }
        Show(smokeParticle, false);
        if (!isAI)
        {
            ApplyUpgrades();
            ApplyPaint();
        }
        if (!overrideDamageValues) return;
        if (isAI)
        {
            if (GetComponent<VehicleDamageAI>() is { } vd) vd.minVelocity += minVelocity;
            SimulatorManager.SendToHub(RegisterOpponentMessage);
        }
        else if (GetComponent<VehicleDamage>() is { } vd) vd.minVelocity += minVelocity;
        foreach (var p in Parts()) p.AddThresholds(looseForce, breakForce);
    }

    /// <summary>The part components of <see cref="parts"/> (the player's or the AI's kind, as this car is), in list order.</summary>
    public IEnumerable<DetachablePartBase> Parts()
    {
        foreach (var go in parts)
        {
            if (go == null) continue;
            DetachablePartBase? p = isAI ? go.GetComponent<DetachablePartAI>() : go.GetComponent<DetachablePart>();
            if (p != null) yield return p;
        }
    }

    /// <summary>Impact damage; on an AI car outside tank hunt reaching <see cref="maxDamage"/> kills it at once.</summary>
    public void AddDamage(int amount)
    {
        if (!isAI)
        {
            currentDamage = Prefs.Add(currentDamage, amount * damageModifierPlayer);
            return;
        }
        currentDamage = Prefs.Add(currentDamage, amount * damageModifierAI);
        if (currentDamage >= maxDamage && !isDead && !ClassicMatch.TankHunt) DieByDamage();
    }

    /// <summary>Counts one lost part (the named message "DeductPart" from a part's detach).</summary>
    public void DeductPart()
    {
        detachedParts++;
        currentDamage = Prefs.Add(currentDamage, PartDamage);
        if (detachedParts < totalParts && isAI && !isDead && ClassicMatch.InGame && !ClassicMatch.TankHunt)
            SimulatorManager.SendToHub(AddCashForPartDeductedMessage, GetComponent<PrystAICar>()?.partValue ?? 0);
        if (detachedParts > SmokeAfterParts) Show(smokeParticle, true);
        if (isAI && detachedParts >= totalParts && !isDead) DieByParts();
    }

    /// <summary>Adds to the player car's impact threshold and to every part's loose and break thresholds (arena boost).</summary>
    public void OverridePlayerValues(float vel, float looseF, float breakF)
    {
        if (GetComponent<VehicleDamage>() is { } vd) vd.minVelocity += vel;
        foreach (var p in Parts()) p.AddThresholds(looseF, breakF);
    }

    /// <summary>Adds to an AI car's impact threshold, engine torque, anti-roll and every part's thresholds (survival boost).</summary>
    public void OverrideAIValues(float vel, float looseF, float breakF, float torque, float antiroll)
    {
        if (GetComponent<VehicleDamageAI>() is { } vd) vd.minVelocity += vel;
        if (GetComponent<PrystAICar>() is { } ai)
        {
            ai.engineTorque += torque;
            ai.antiRoll += antiroll;
        }
        foreach (var p in Parts()) p.AddThresholds(looseF, breakF);
    }

    internal static void Show(GameObject? effect, bool on)
    {
        if (effect != null) effect.SetActive(on);
    }
}
