using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A tank shell: it blasts the opponent or the player it hits, counts a hit on an opponent at most once per
/// 0.8 s, and one hit in three slows time. It is gone 5 s after launch.
/// </summary>
public class TankShell : Kiv
{
    /// <summary>Blast at the contact point moved <see cref="BlastDrop"/> metres down: force and radius (metres).</summary>
    public const float BlastForce = 150000f, BlastRadius = 5f, BlastDrop = 1f;
    /// <summary>After a counted hit, further opponent hits are ignored this long (seconds).</summary>
    public const float RecountDelay = 0.8f;
    /// <summary>A random integer in [1, 100) at or above this slows time: 33 of the 99 values.</summary>
    public const int SloMoFrom = 67;
    public const string SloMoMessage = "SloMo";

    public float destroyTime = 5f;
    public GameObject? impactParticle;
    /// <summary>False for <see cref="RecountDelay"/> after a counted hit.</summary>
    public bool countTank = true;

    protected override void Start() => Destroy(gameObject, destroyTime);

    protected override void OnCollisionEnter(Collision collision) =>
        HandleHit(collision.gameObject, collision.contactCount > 0 ? collision.GetContact(0).point : collision.gameObject.transform.position);

    /// <summary>A hit on <paramref name="other"/> (the hit body's object) first touched at <paramref name="contact"/>.</summary>
    public void HandleHit(GameObject other, Vector3 contact)
    {
        if (other.CompareTag(VoxelDamageManager.OpponentTag))
        {
            if (!countTank) return;
            if (GameManager.I is { } match) match.tankHits++;
            countTank = false;
            StartCoroutine(Recount());
            Strike(other, contact);
        }
        else if (other.transform.root.CompareTag(VoxelDamageManager.PlayerTag))
            Strike(other.transform.root.gameObject, contact);
    }

    private IEnumerator Recount()
    {
        yield return Wait.Seconds(RecountDelay);
        countTank = true;
    }

    private void Strike(GameObject hitObject, Vector3 contact)
    {
        hitObject.GetComponent<Rigidbody>()?.AddExplosionForce(BlastForce, contact - new Vector3(0f, BlastDrop, 0f), BlastRadius);
        if (GetComponent<TrailRenderer>() is { } trail) trail.enabled = false;
        if (GetComponent<LineRenderer>() is { } line) line.enabled = false;
        if (impactParticle != null)
        {
            impactParticle.transform.position = hitObject.transform.position;
            impactParticle.SetActive(true);
            impactParticle.GetComponent<ParticleSystem>()?.Play();
        }
        Destroy(gameObject, destroyTime);
        if (Rng.Range(1, 100) >= SloMoFrom && GameManager.I is { } match)
            match.gameObject.SendMessage(SloMoMessage, hitObject, SendMessageOptions.DontRequireReceiver);
    }
}
