using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// What a gun's bullet and a missile share: launched with one push when shown, an impact that stops it and
/// shows its effect, and the way back to the pool, 2 s after an impact or 5 s after the launch, whichever
/// comes first. Its pending routines end when it goes back, so a stale one never hides it once it is fired again.
/// </summary>
public abstract class csPooledProjectile : csFunctionGroup
{
    /// <summary>Force of the launch push, along the projectile's forward direction.</summary>
    public const float LaunchForce = 1000f;
    /// <summary>Seconds of flight before it goes back by itself.</summary>
    public const float FlightSeconds = 5f;
    /// <summary>Seconds its impact effect shows before it goes back.</summary>
    public const float ImpactSeconds = 2f;

    /// <summary>Push of an explosive hit: force at the centre and reach (world units).</summary>
    public float RigidBodyHitForce = 100f, RigidBodyHitRadious = 100f;
    /// <summary>Passed to the hit rule.</summary>
    public string[] TargetTag = [];
    /// <summary>Fired from a pool (it goes back hidden instead of being removed).</summary>
    public bool isPooled;
    /// <summary>Where it goes back to.</summary>
    public Transform? startPos;
    /// <summary>Set while it goes back by itself; impacts are ignored then.</summary>
    public bool isRecycling;
    /// <summary>Its own body, its impact effect's instance, and its colliders and renderers (found when created).</summary>
    public Rigidbody? myRigid;
    public GameObject? Explosion;
    public Collider[] colliders = [];
    public Renderer[] renderers = [];

    // In flight, showing its impact: each ends on a timer (re-armed without garbage, unlike a routine started anew).
    private bool inFlight, impacting;

    /// <summary>The impact effect template of the concrete projectile.</summary>
    protected abstract GameObject? ImpactTemplate { get; }
    /// <summary>Shown with the impact effect (a missile's exhaust), or null.</summary>
    protected virtual GameObject? ShownAtImpact => null;
    /// <summary>Kind, share of its force, and whether it pushes.</summary>
    protected abstract (string kind, float share, bool explosive) Hit { get; }

    protected override void Awake()
    {
        base.Awake();
        myRigid = GetComponent<Rigidbody>();
        // A pooled copy is first shown by its gun, which has already said where it goes back.
        if (startPos == null) startPos = transform.parent;
        // Its own parts are taken before the effect joins them: the impact hides them and shows the effect.
        colliders = GetComponentsInChildren<Collider>(true);
        renderers = GetComponentsInChildren<Renderer>(true);
        if (ImpactTemplate != null)
        {
            Explosion = EngineObject.Instantiate(ImpactTemplate, transform);
            Explosion.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        isRecycling = false;
        if (myRigid != null)
        {
            myRigid.isKinematic = false;
            myRigid.AddForce(transform.forward * LaunchForce);
        }
        inFlight = true;
        Invoke(nameof(SelfRecycle), FlightSeconds);
    }

    protected override void OnDisable() => EndRoutines();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isRecycling || impacting) return;
        var (kind, share, explosive) = Hit;
        if (explosive)
            ApplyForce(TargetTag, RigidBodyHitForce * share, RigidBodyHitRadious, transform.position, collision.collider.gameObject, kind);
        if (myRigid != null)
        {
            myRigid.velocity = default;
            myRigid.angularVelocity = default;
        }
        Explosion?.SetActive(true);
        ShownAtImpact?.SetActive(true);
        SetParts(false);
        impacting = true;
        Invoke(nameof(AfterImpact), ImpactSeconds);
    }

    private void SelfRecycle()
    {
        inFlight = false;
        isRecycling = true;
        Return();
    }

    private void AfterImpact()
    {
        impacting = false;
        Return();
    }

    /// <summary>Back to the pool: effects hidden, under <see cref="startPos"/>, kinematic, parts on again, hidden. A projectile from no pool is removed.</summary>
    public void Return()
    {
        EndRoutines();
        Explosion?.SetActive(false);
        ShownAtImpact?.SetActive(false);
        if (!isPooled)
        {
            EngineObject.Destroy(gameObject);
            return;
        }
        transform.SetParent(startPos, true);
        if (myRigid != null) myRigid.isKinematic = true;
        SetParts(true);
        gameObject.SetActive(false);
    }

    /// <summary>Whether it is in flight or showing its impact (out of the pool).</summary>
    public bool IsOut => gameObject.activeSelf;

    private void EndRoutines()
    {
        if (inFlight) CancelInvoke(nameof(SelfRecycle));
        if (impacting) CancelInvoke(nameof(AfterImpact));
        inFlight = impacting = false;
    }

    private void SetParts(bool on)
    {
        foreach (var c in colliders) if (c != null) c.enabled = on;
        foreach (var r in renderers) if (r != null) r.enabled = on;
    }
}
