using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The player's add-on, on the root of the player's vehicle beside its controller: the nitro (more force and
/// top speed while "Nitro" is held and the boost lasts), the super boost (an impulse in slow motion with a wider
/// view), and the highway, race and traffic rules of the classic levels. Also holds the tank gun the fire
/// buttons reach. <see cref="BoostMeter"/> shows <see cref="currentBoost"/>.
/// </summary>
[RunOrder(DerbyRunOrders.PlayerAddOn)]
public partial class PlayerHandler : Kiv, ISuperBoost, ITankGunner
{
    /// <summary>Extra drive force (N) and top speed (m/s) while the nitro burns.</summary>
    public const float NitroDriveForce = 2000f, NitroTopSpeed = 15f;
    /// <summary>The super boost needs more boost than this and costs <see cref="SuperBoostCost"/>.</summary>
    public const float SuperBoostThreshold = 51f, SuperBoostCost = 50f;
    /// <summary>Time scale and field of view (degrees) during a super boost.</summary>
    public const float SuperBoostTimeScale = 0.5f, SuperBoostFov = 70f;
    /// <summary>Game seconds of the wide view, then of settling before the match time scale returns.</summary>
    public const float SuperBoostSeconds = 0.8f, SettleSeconds = 0.2f;
    /// <summary>The super boost's kick in the vehicle's own axes (up, forward), N·s.</summary>
    public static readonly Vector3 SuperBoostImpulse = new(0f, 2000f, 25000f);
    /// <summary>The view at rest, degrees.</summary>
    public const float DefaultFov = 60f;
    /// <summary>Seconds before the boost effect's sound is switched on, so the spawn makes no whoosh.</summary>
    public const float BoostAudioDelay = 1f;

    /// <summary>The full meter, the boost left, and how fast it comes back and burns (per second).</summary>
    public float totalBoost = 100f;
    public float currentBoost;
    public float boostRecoverRate = 5f;
    public float boostBurnRate = 20f;
    /// <summary>A super boost may start (cleared while one runs).</summary>
    public bool canSuperBoost = true;
    /// <summary>The boost effect with its audio source (scene data).</summary>
    public GameObject? boostParticles;
    /// <summary>The super boost holds the effect on.</summary>
    public bool showBoostParticles;

    /// <summary>The wanted field of view and the one at rest, degrees.</summary>
    public float fov = DefaultFov, fovCache = DefaultFov;
    /// <summary>The camera of the chase camera's <see cref="WarpBoost"/>.</summary>
    public Camera? mainCamera;
    /// <summary>Degrees per second the view moves toward <see cref="fov"/>.</summary>
    public float camSpeed = 100f;

    /// <summary>The controller on this object and its drive force and top speed as they were at start.</summary>
    public VehicleController? vc;
    public float maxDrive, maxSpeed;

    /// <summary>The object tagged "Player" and its rigid body.</summary>
    public GameObject? player;
    public Rigidbody? playerRigid;

    /// <summary>Game seconds the nitro has burned, and super boosts started (for the run report).</summary>
    public float nitroSeconds;
    public int superBoosts;

    private WarpBoost? warp;
    // Until this game time the boost effect stays on whatever the nitro does (pick-ups show it for a while).
    private float particlesHeldUntil = float.NegativeInfinity;

    /// <summary>"Nitro" is held: its button, or its virtual axis (a boost pad sets it) above 0.</summary>
    public static bool NitroHeld => Input.GetButton("Nitro") || Input.GetAxisRaw("Nitro") > 0f;

    protected override void Start()
    {
        fov = fovCache = DefaultFov;
        var match = GameManager.I;
        warp = match?.vcc != null ? match.vcc.GetComponent<WarpBoost>() : null;
        mainCamera = warp?.mainCam;
        currentBoost = totalBoost;
        canSuperBoost = true;

        // The upgrades are written before this starts (run order), so these are the upgraded limits.
        vc = GetComponent<VehicleController>();
        if (vc != null)
        {
            maxDrive = vc.maxDriveForce;
            maxSpeed = vc.maxSpeedForward;
        }
        StartCoroutine(EnableBoostAudio());
        if (match is { isRace: true } or { isSpeedParking: true }) StartCoroutine(ShowFirstCheckpoint());

        player = GameObject.FindWithTag(VoxelDamageManager.PlayerTag);
        playerRigid = player?.GetComponent<Rigidbody>();
        if (Prefs.IsYes(SaveKeys.IsSpecial))
        {
            var turret = GameObject.FindWithTag(TurretTag);
            tsf = turret?.GetComponent<TankShellFire>();
            tankTurret = turret?.GetComponent<Turret_CS>();
        }
    }

    private IEnumerator EnableBoostAudio()
    {
        yield return Wait.Seconds(BoostAudioDelay);
        var source = boostParticles != null ? boostParticles.GetComponent<AudioSource>() : null;
        if (source != null) source.enabled = true;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (mainCamera != null) mainCamera.fieldOfView = Mathf.MoveTowards(mainCamera.fieldOfView, fov, camSpeed * dt);

        if (NitroHeld && GameManager.I is { inGame: true } && currentBoost > 0f)
        {
            ShowParticles(true);
            if (vc != null)
            {
                vc.throttleInput = 1f;
                vc.maxDriveForce = maxDrive + NitroDriveForce;
                vc.maxSpeedForward = maxSpeed + NitroTopSpeed;
            }
            currentBoost = MathF.Max(0f, currentBoost - boostBurnRate * dt);
            nitroSeconds += dt;
            return;
        }

        if (!showBoostParticles && Time.time >= particlesHeldUntil) ShowParticles(false);
        if (vc != null)
        {
            vc.maxDriveForce = maxDrive;
            vc.maxSpeedForward = maxSpeed;
        }
        // A pick-up may have lifted the meter past full: it keeps that until the nitro burns it.
        if (currentBoost < totalBoost) currentBoost = MathF.Min(totalBoost, currentBoost + boostRecoverRate * dt);
        if (currentBoost > SuperBoostThreshold) canSuperBoost = true;
    }

    /// <summary>Show the boost effect for <paramref name="seconds"/> of game time (the arena's pick-ups).</summary>
    public void ShowBoostParticles(float seconds)
    {
        particlesHeldUntil = MathF.Max(particlesHeldUntil, Time.time + seconds);
        ShowParticles(true);
    }

    private void ShowParticles(bool on)
    {
        if (boostParticles != null && boostParticles.activeSelf != on) boostParticles.SetActive(on);
    }

    /// <summary>The super boost (bound to the super-boost button through <see cref="NitroUp"/>).</summary>
    public void DoSuperBoost() => StartCoroutine(SuperBoost());

    // Waits are game time, which runs at half speed meanwhile: 1 s of game time is 2 s of real time.
    private IEnumerator SuperBoost()
    {
        if (!canSuperBoost || currentBoost <= SuperBoostThreshold) yield break;
        canSuperBoost = false;
        currentBoost = MathF.Max(0f, currentBoost - SuperBoostCost);
        superBoosts++;
        showBoostParticles = true;
        ShowParticles(true);
        Time.timeScale = SuperBoostTimeScale;
        fov = SuperBoostFov;
        ShowWarp(true);
        playerRigid?.AddRelativeForce(SuperBoostImpulse, ForceMode.Impulse);

        yield return Wait.Seconds(SuperBoostSeconds);
        fov = fovCache;
        ShowWarp(false);

        yield return Wait.Seconds(SettleSeconds);
        Time.timeScale = GameManager.I?.globalTimeScale ?? 1f;
        showBoostParticles = false;
        ShowParticles(false);
        canSuperBoost = true;
    }

    private void ShowWarp(bool on)
    {
        if (warp?.warpParticle is { } effect && effect != null) effect.SetActive(on);
    }
}
