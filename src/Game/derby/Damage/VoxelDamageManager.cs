using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The damage model of a voxel vehicle in a derby, on the vehicle's root: a collision fires the vehicle's own
/// exploder at the contact, and the voxels it hides come back here as damage against <see cref="totalHP"/>,
/// as match cash (through the arena) and in the end as the death of the car. Also applies the saved upgrades
/// of the player's vehicle and owns the super-bounce push.
/// </summary>
[RunOrder(DerbyRunOrders.DamageModel)]
public partial class VoxelDamageManager : Kiv, IVoxelDamageManager
{
    /// <summary>Tag of the player's vehicle root.</summary>
    public const string PlayerTag = "Player";
    /// <summary>Tag of an opponent's vehicle root.</summary>
    public const string OpponentTag = "OtherPlayerCar";
    /// <summary>Name of the child that carries the vehicle's exploder.</summary>
    public const string ExploderName = "Exploder";
    /// <summary>Name of the volume whose active voxels the voxel engine counts.</summary>
    public const string BodyName = "Body";
    /// <summary>The least an opponent is charged for a blast that hid voxels of another car's body.</summary>
    public const int MinimumCarHit = 40;

    /// <summary>Tyres of this vehicle that have flown off, and how many may fly off through damage.</summary>
    public int howManyDetachedTires;
    public int howManyAllowedDetachedTires = 2;
    /// <summary>Every detachable tyre among the vehicle's descendants, collected at start.</summary>
    public List<DetachableTire> detachableTires = new();
    /// <summary>Kind of the player's vehicle, set when upgrades are applied.</summary>
    public bool isCurrentTank, isCurrentNormal, isCurrentBig;
    /// <summary>The vehicle's own blast component (on the child "Exploder").</summary>
    public Exploder? exploder;
    /// <summary>The vehicle's body: its volume "Body", else the first volume among its descendants.</summary>
    public Volume? voxelVolume;
    /// <summary>Every volume of the vehicle: the body and, on a tank, its turret.</summary>
    public Volume[] voxelVolumes = [];
    /// <summary>An opponent's floating health bar; shown again when the opponent is recycled.</summary>
    public GameObject? hpCanvas;
    /// <summary>An opponent's index in the arena's pool.</summary>
    public int poolCarIndex;
    /// <summary>True on the player's vehicle only.</summary>
    public bool isPlayer;
    /// <summary>Active voxels of the volumes named "Body" and "TurretBody" (a tank's turret), kept by the voxel engine.</summary>
    public int activeChunks;
    /// <summary>Damage taken: voxels charged to this vehicle, lowered by repairs.</summary>
    public int destroyedChunks;
    /// <summary>Hit points; the player's resistance upgrade adds to them at start.</summary>
    public int totalHP = 1000;
    /// <summary>Set at death, cleared when an opponent is recycled.</summary>
    public bool isDead;
    /// <summary>An opponent that is out in the arena (the pool clears and sets it).</summary>
    public bool isActive = true;
    /// <summary>Damage effects, all hidden at start.</summary>
    public GameObject? smokeParticle, fireParticle, explosionParticle;
    /// <summary>Super-bounce force (half of it is applied) and explosion radius.</summary>
    public float rigidHitForce = 500000f;
    public float rigitHitRadius = 3f;
    /// <summary>Super-bounce mode of this match.</summary>
    public bool isSuperBounceOn;

    /// <summary>Voxels this vehicle's exploder hid from bodies and reported (the priming blast's are never reported).</summary>
    public int voxelsHidden;

    bool IVoxelDamageManager.isPlayer => isPlayer;
    int IVoxelDamageManager.activeChunks { get => activeChunks; set => activeChunks = value; }

    private SimulatorManager? hubCache;
    private VoxelArenaManager? arenaCache;

    /// <summary>The arena on the level hub's object, when the scene has one.</summary>
    internal VoxelArenaManager? Arena
    {
        get
        {
            var hub = SimulatorManager.I;
            if (!ReferenceEquals(hub, hubCache) || !EngineObject.IsAlive(arenaCache))
            {
                hubCache = hub;
                arenaCache = hub != null ? hub.GetComponent<VoxelArenaManager>() : null;
            }
            return arenaCache;
        }
    }

    /// <summary>Hit points left (may be below zero).</summary>
    public int RemainingHP => totalHP - destroyedChunks;

    protected override void Start()
    {
        voxelVolumes = GetComponentsInChildren<Volume>();
        voxelVolume = transform.Find(BodyName)?.gameObject.GetComponent<Volume>() ?? GetComponentInChildren<Volume>();
        exploder = transform.Find(ExploderName)?.gameObject.GetComponent<Exploder>();
        // Blasts are reported only where the debris system is (a derby); elsewhere, the showroom say, priming
        // would only knock a hole into the vehicle on show for half a second.
        if (voxelVolume != null && VoxelParticleSystem.Instance != null) StartCoroutine(Priming());
        ApplyUpgrades();
        HideEffects();
        if (smokeParticle != null)
        {
            if (smokeParticle.GetComponent<ParticleSystem>() is { } smoke)
            {
                smoke.maxParticles *= 2;
                smoke.emissionRate *= 2f;
            }
            smokeParticle.transform.localScale = new System.Numerics.Vector3(1.15f);
        }
        if (Prefs.Has(SaveKeys.SuperBounceMode) && Prefs.GetInt(SaveKeys.SuperBounceMode) == 1) isSuperBounceOn = true;
        detachableTires.Clear();
        detachableTires.AddRange(GetComponentsInChildren<DetachableTire>());
        SetModeRadius();
    }

    /// <summary>
    /// A report of the exploder: one of its blasts hid <paramref name="amount"/> voxels of the volume
    /// <paramref name="g"/>. The owner of the body that lost them decides who is charged.
    /// </summary>
    public void UpdateChunks(int amount, GameObject g)
    {
        voxelsHidden += amount;
        // A turret's volume hangs under the turret, not the vehicle's root: the owner is the vehicle the volume is part of.
        var owner = g.GetComponentInParent<VoxelDamageManager>()?.gameObject ?? g.transform.parent?.gameObject;
        int m = CarHit(amount, owner);
        if (!isPlayer && owner != null && owner.CompareTag(PlayerTag))
        {
            SimulatorManager.SendToHub(nameof(VoxelArenaManager.UpdatePlayerHealthByAiHit), amount);
            Charge(m);
        }
        else if (isPlayer && owner != null && owner.CompareTag(OpponentTag))
        {
            if (owner.GetComponent<VoxelDamageManager>() is { } other) other.destroyedChunks += m;
            Charge(m);
        }
        else
        {
            Charge(amount);
        }
        CheckDamage();
    }

    // One explosion may hit a tank's hull and its turret, one report each: the least charge of a car hit goes to
    // the explosion's voxels on that car together, as when they were one volume.
    private int CarHit(int amount, GameObject? owner)
    {
        int blast = exploder != null ? exploder.Explosions : -1;
        if (blast < 0 || blast != lastBlast || !ReferenceEquals(owner, lastBlastOwner))
        {
            (lastBlast, lastBlastOwner, lastBlastHidden, lastBlastCharged) = (blast, owner, 0, 0);
        }
        lastBlastHidden += amount;
        int charge = Math.Max(lastBlastHidden, MinimumCarHit) - lastBlastCharged;
        lastBlastCharged += charge;
        return charge;
    }

    private int lastBlast = -1, lastBlastHidden, lastBlastCharged;
    private GameObject? lastBlastOwner;

    private void Charge(int amount)
    {
        destroyedChunks += amount;
        if (!isPlayer) Arena?.UpdateScore(amount);
    }

    /// <summary>The consequences of the damage count: the player's death once the hit points are gone, smoke past half.</summary>
    internal void CheckDamage()
    {
        if (isPlayer && destroyedChunks >= totalHP && !isDead) StartPlayerDeath();
        if (destroyedChunks > totalHP / 2) ShowSmoke();
    }

    /// <summary>Every voxel the blasts hid shows again, in the body and the turret alike.</summary>
    public void RebuildVoxels()
    {
        foreach (var v in voxelVolumes)
            if (v != null) v.Rebuild();
    }

    /// <summary>Show the smoke effect.</summary>
    public void ShowSmoke() => smokeParticle?.SetActive(true);

    /// <summary>Every tyre flies off (a death).</summary>
    internal void ExplodeAllTires()
    {
        foreach (var tyre in detachableTires)
            if (tyre != null) tyre.ExplodeTire();
    }

    /// <summary>Every tyre back on (a repair, a recycled opponent).</summary>
    public void ReattachAllTires()
    {
        foreach (var tyre in detachableTires)
            if (tyre != null) tyre.ReattachTire();
    }

    /// <summary>Hide the smoke, fire and explosion objects.</summary>
    internal void HideEffects()
    {
        smokeParticle?.SetActive(false);
        fireParticle?.SetActive(false);
        explosionParticle?.SetActive(false);
    }
}
