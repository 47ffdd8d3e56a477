using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A pick-up of the classic levels, spinning in place: a coin, a repair, a boost, a strength token (one pick-up
/// may be several), or a mine. The player's body collider takes the first four; a mine goes off under any
/// car's body collider tagged "Chasis" and blasts that car. Each tells the level hub by a named message;
/// the hub's <see cref="PowerUpManager"/> applies the effect and puts the pick-up back.
/// </summary>
public class PowerUp : Kiv
{
    /// <summary>Named messages to the hub.</summary>
    public const string CoinMessage = "CoinCollected", RepairMessage = "RepairPowerUp", BoostMessage = "BoostPowerUp",
        StrengthMessage = "StrengthPowerUp", ExplosionMessage = "ExplosionPowerUp";
    /// <summary>Volume of the pick-up sounds.</summary>
    public const float SoundVolume = 0.8f;
    /// <summary>Upward modifier of a mine's blast.</summary>
    public const float BlastLift = 3f;

    public BoxCollider? myCollider;
    public Transform? myTransform;
    /// <summary>Spin about the vertical axis, degrees per second.</summary>
    public float rotationSpeed = 60f;
    public bool isCoin, giveHealth, giveBoost, giveStrenght;
    /// <summary>The pick-up is a mine.</summary>
    public bool explode;
    /// <summary>A mine's burning fuse (shown at start) and its blast effect.</summary>
    public GameObject? fuseParticle, explodeParticle;
    /// <summary>A mine's blast radius (m) and impulse.</summary>
    public float radius, power;
    /// <summary>Shift of the blast centre along the world x axis, metres.</summary>
    public float explosionOffset = 3f;
    /// <summary>Cash of a coin.</summary>
    public int coinValue;

    protected override void Start()
    {
        myCollider = GetComponent<BoxCollider>();
        myTransform = transform;
        if (explode) fuseParticle?.SetActive(true);
    }

    protected override void Update() =>
        (myTransform ?? transform).Rotate(new Vector3(0f, rotationSpeed * Time.deltaTime, 0f), worldSpace: true);

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    /// <summary>A collider entered the trigger.</summary>
    internal void Entered(Collider other)
    {
        if (!other.CompareTag(ClassicBodies.BodyTag)) return;
        var menu = MenuHandlerGameplay.Instance;
        if (ClassicBodies.OnLayer(other, ClassicBodies.PlayerLayer))
        {
            if (isCoin)
            {
                SimulatorManager.SendToHub(CoinMessage, gameObject);
                Sound(menu?.coinsSFX);
            }
            if (giveHealth)
            {
                SimulatorManager.SendToHub(RepairMessage, gameObject);
                Sound(menu?.coinsSFX);
            }
            if (giveBoost)
            {
                SimulatorManager.SendToHub(BoostMessage, gameObject);
                Sound(menu?.batterySFX);
            }
            if (giveStrenght) SimulatorManager.SendToHub(StrengthMessage, gameObject);
        }
        if (explode) GoOff(other, menu);
    }

    private void GoOff(Collider other, MenuHandlerGameplay? menu)
    {
        Sound(menu?.blastSFX);
        if (explodeParticle != null)
        {
            explodeParticle.SetActive(true);
            explodeParticle.GetComponent<ParticleSystem>()?.Play();
        }
        var centre = PowerUpVoxel.BlastCentre(transform.position, explosionOffset, Rng.Range(0, 3));
        other.transform.root.GetComponent<Rigidbody>()?.AddExplosionForce(power, centre, radius, BlastLift, ForceMode.Impulse);
        SimulatorManager.SendToHub(ExplosionMessage, gameObject);
    }

    // A flat sound under the pick-up's parent, so it outlives the pick-up's hiding.
    private void Sound(AudioClip? clip)
    {
        if (clip != null) OneShotSound.Play(clip, SoundVolume, transform.parent);
    }
}
