using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A pick-up of the voxel arena, spinning in place: a boost, a repair kit, a coin or a bomb. The player's body
/// (layer "PlayerBody") takes the first three; a bomb goes off under any body collider tagged "Chasis" and
/// blasts that car. The hub is told by named messages; the pick-up is gone half a second later.
/// </summary>
public class PowerUpVoxel : Kiv
{
    /// <summary>Tag of the collider that sets a bomb off, and the layer of the collider that takes the others.</summary>
    public const string BodyTag = "Chasis", BodyLayer = "PlayerBody";
    /// <summary>Seconds from being taken to being gone.</summary>
    public const float GoneAfter = 0.5f;
    /// <summary>Volume of the pick-up sounds.</summary>
    public const float SoundVolume = 0.7f;
    /// <summary>How far the bomb's blast centre is pushed down.</summary>
    public const float BombLift = 3f;

    /// <summary>Spin about the vertical axis, degrees per second.</summary>
    public float rotationSpeed = 60f;
    public bool giveHealth, giveBoost, explode, isCoin;
    /// <summary>A bomb's blast effect, shown when it goes off.</summary>
    public GameObject? explodeParticle;
    /// <summary>A bomb's blast radius (m) and impulse (N·s).</summary>
    public float radius, power;
    /// <summary>Sideways offset of the bomb's blast centre along the world x axis, metres.</summary>
    public float explosionOffset = 3f;
    /// <summary>Cash of a coin.</summary>
    public int coinValue;
    /// <summary>
    /// What spins: the model under the pick-up, so its trigger stays still (a moving trigger is re-placed in the
    /// physics world every step); the pick-up itself when unset.
    /// </summary>
    public Transform? model;

    private Collider? myCollider;
    private Transform? myTransform;
    private bool taken;
    // A kit its manager keeps: once taken it is put away for the next drop instead of destroyed.
    internal bool kept;
    private Quaternion modelStart = Quaternion.Identity;

    protected override void Start()
    {
        myCollider = GetComponent<Collider>();
        myTransform = transform;
        if (model != null) modelStart = model.localRotation;
    }

    protected override void Update() =>
        (model ?? myTransform ?? transform).Rotate(new Vector3(0f, rotationSpeed * Time.deltaTime, 0f), worldSpace: true);

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    /// <summary>A collider entered the trigger.</summary>
    internal void Entered(Collider other)
    {
        if (taken) return;
        if (explode)
        {
            if (other.CompareTag(BodyTag)) GoOff(other);
            return;
        }
        if (other.gameObject.layer != LayerMask.NameToLayer(BodyLayer)) return;
        taken = true;
        Vanish();
        var menu = MenuHandlerGameplay.Instance;
        bool player = other.transform.root.gameObject.layer == LayerMask.NameToLayer("ThePlayer");
        if (isCoin)
        {
            SimulatorManager.SendToHub(nameof(VoxelArenaManager.CoinCollected), gameObject);
            Sound(menu?.coinsSFX);
        }
        else if (giveHealth)
        {
            SimulatorManager.SendToHub(nameof(PowerUpManagerVoxel.RepairPowerUp), gameObject);
            GameObject.FindWithTag(VoxelDamageManager.PlayerTag)?.GetComponent<VoxelDamageManager>()?.ReattachAllTires();
            if (player) FindObjectOfType<IAchievementProgress>()?.HandleAchievement("Health", 0);
            Sound(menu?.coinsSFX);
        }
        else if (giveBoost)
        {
            SimulatorManager.SendToHub(nameof(PowerUpManagerVoxel.BoostPowerUp), gameObject);
            Sound(menu?.batterySFX);
        }
        if (kept) Invoke(nameof(PutAway), GoneAfter);
        else Destroy(gameObject, GoneAfter);
    }

    private void PutAway() => gameObject.SetActive(false);

    protected override void OnDisable() => CancelInvoke(nameof(PutAway));

    /// <summary>Whether it was taken and put away, so it may be shown again.</summary>
    internal bool PutAwayAfterTaken => taken && !gameObject.activeSelf;

    /// <summary>A kept pick-up as a new copy of its template is: untaken, its trigger on, seen, its model unspun.</summary>
    internal void Renew()
    {
        taken = false;
        if (myCollider != null) myCollider.enabled = true;
        foreach (var r in Looks())
            if (explodeParticle == null || !r.transform.IsChildOf(explodeParticle.transform)) r.enabled = true;
        if (model != null) model.localRotation = modelStart;
    }

    private void GoOff(Collider other)
    {
        taken = true;
        if (myCollider != null) myCollider.enabled = false;
        Sound(MenuHandlerGameplay.Instance?.blastSFX);
        explodeParticle?.SetActive(true);
        SimulatorManager.SendToHub(nameof(PowerUpManagerVoxel.BombPowerUp), gameObject);
        var root = other.transform.root.gameObject;
        if (root.layer == LayerMask.NameToLayer("ThePlayer")) FindObjectOfType<IAchievementProgress>()?.HandleAchievement("Bomb", 0);
        var centre = BlastCentre(transform.position, explosionOffset, Rng.Range(0, 3));
        root.GetComponent<Rigidbody>()?.AddExplosionForce(power, centre, radius, BombLift, ForceMode.Impulse);
        Vanish();
        Destroy(gameObject, GoneAfter);
    }

    /// <summary>One of the three blast centres: the bomb itself (0), moved along world x by +offset (1) or −offset (2).</summary>
    public static Vector3 BlastCentre(Vector3 at, float offset, int pick) =>
        at + new Vector3(pick switch { 1 => offset, 2 => -offset, _ => 0f }, 0f, 0f);

    // Renderers hidden and the trigger off; the blast effect (a child) stays until the pick-up goes.
    private void Vanish()
    {
        if (myCollider != null) myCollider.enabled = false;
        foreach (var r in Looks())
            if (explodeParticle == null || !r.transform.IsChildOf(explodeParticle.transform)) r.enabled = false;
    }

    // The renderers it shows, found once.
    private MeshRenderer[]? looks;

    private MeshRenderer[] Looks() => looks ??= GetComponentsInChildren<MeshRenderer>();

    // A flat sound under the pick-up's spot, so it outlives the pick-up.
    private void Sound(AudioClip? clip)
    {
        if (clip != null) OneShotSound.Play(clip, SoundVolume, transform.parent);
    }
}
