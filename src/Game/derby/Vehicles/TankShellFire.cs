using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The tank gun's launcher on the object tagged "Turret": each shot plays the smoke and launches one shell
/// from <see cref="Launcher"/>. Key G fires the player's gun only, in a play scene.
/// </summary>
public class TankShellFire : Kiv
{
    /// <summary>How far the tank run scatters each shot's direction, per axis.</summary>
    public const float TankRunScatter = 0.2f;

    public GameObject? Projectile;
    public Transform? Launcher;
    /// <summary>Holds the smoke's particle system and the shot's sound.</summary>
    public GameObject? smokeEffect;
    /// <summary>Impulse along the shell's forward axis (newton-seconds).</summary>
    public float shellForce = 10000f;
    /// <summary>Shells launched, for the run summary.</summary>
    public int shotsFired;

    protected override void Update()
    {
        // The garage's and the editor's display tanks (build index 0 and 1) carry the gun too, but never fire.
        if (Input.GetKeyDown(KeyCode.G) && transform.root.CompareTag(VoxelDamageManager.PlayerTag)
            && SceneManager.GetActiveScene().buildIndex > 1) FireProjectile();
    }

    /// <summary>Fire one shell (bound to the tank fire buttons and the turret's own fire).</summary>
    public void FireProjectile()
    {
        if (smokeEffect != null)
        {
            smokeEffect.GetComponent<ParticleSystem>()?.Play();
            if (smokeEffect.GetComponent<AudioSource>() is { } audio) audio.PlayOneShot(audio.clip);
        }
        if (Projectile == null || Launcher == null) return;
        var shell = EngineObject.Instantiate(Projectile, Launcher.position, Launcher.rotation);
        shell.SetActive(true);
        shotsFired++;
        var forward = shell.transform.forward;
        if (SimulatorManager.I?.GetComponent<VoxelArenaManager>() is { isTankRun: true })
        {
            forward.X += Rng.Range(-TankRunScatter, TankRunScatter);
            forward.Y += Rng.Range(-TankRunScatter, TankRunScatter);
        }
        shell.GetComponent<Rigidbody>()?.AddForce(forward * shellForce, ForceMode.Impulse);
    }
}
