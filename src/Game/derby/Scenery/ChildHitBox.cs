using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// One cell of a destructible scenery: a hit blasts the scenery's voxels at the cell, and after
/// <see cref="maxHits"/> hits the cell's collider switches off, so vehicles drive through where they smashed.
/// </summary>
public class ChildHitBox : Kiv
{
    /// <summary>Seconds a cell stays disarmed after a hit.</summary>
    public const float RearmSeconds = 0.5f;
    /// <summary>Tag of the roots whose hits a cell ignores: floors and other scenery.</summary>
    public const string IgnoredRootTag = "MapFloor";
    private static readonly Vector3 DebrisLift = new(0f, 0.2f, 0f);

    /// <summary>The owning scenery.</summary>
    public VoxelFractal? parent;
    /// <summary>The cell's collider.</summary>
    public BoxCollider? mycollider;
    /// <summary>Hits before the cell switches off; the owner's <see cref="VoxelFractal.maxHitCount"/> replaces it.</summary>
    public int maxHits = 3;
    /// <summary>Hits taken.</summary>
    public int currentHits;
    /// <summary>Disarmed for <see cref="RearmSeconds"/> after a hit.</summary>
    public bool isCollided;
    /// <summary>The cell only counts hits and never fires the exploder.</summary>
    public bool customFractal;
    /// <summary>Blast radius of <see cref="EnteredCollision"/> when it is given none.</summary>
    public float expRadius;

    protected override void Start()
    {
        if (parent == null)
        {
            parent = transform.parent?.gameObject.GetComponent<VoxelFractal>();
            maxHits = parent != null ? parent.maxHitCount : 1;
            if (parent?.exploder is { } e) expRadius = e.ExplosionRadius;
        }
        mycollider = GetComponent<BoxCollider>();
    }

    /// <summary>Bind a prepared cell to its scenery: owner, blast radius and hit count, and register its collider.</summary>
    public void SetCustomFractal(VoxelFractal owner)
    {
        parent = owner;
        if (owner.exploder is { } e) expRadius = e.ExplosionRadius;
        maxHits = owner.maxHitCount;
        mycollider ??= GetComponent<BoxCollider>();
        if (mycollider != null) owner.RegisterCollider(mycollider);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.transform.root.gameObject.CompareTag(IgnoredRootTag)) return;
        Hit(null, 0f);
    }

    /// <summary>
    /// A hit at <paramref name="position"/>: as a collision, with the blast there and of <paramref name="radius"/>
    /// (0: <see cref="expRadius"/>). The exploder keeps its own radius for later hits.
    /// </summary>
    public void EnteredCollision(Vector3 position, float radius) => Hit(position, radius > 0f ? radius : expRadius);

    private void Hit(Vector3? at, float radius)
    {
        if (isCollided) return;
        isCollided = true;
        currentHits++;
        Invoke(nameof(Rearm), RearmSeconds);
        // The centre is read while the collider is still on: a switched-off collider has no shape to bound.
        var centre = mycollider != null ? mycollider.bounds.center : transform.position;
        if (mycollider != null && currentHits >= maxHits) mycollider.enabled = false;
        if (customFractal || parent == null || parent.exploder is not { } exploder) return;
        exploder.transform.position = at ?? centre;
        if (at == null)
        {
            exploder.Explode(DebrisLift);
            return;
        }
        float kept = exploder.ExplosionRadius;
        exploder.ExplosionRadius = radius;
        exploder.Explode(DebrisLift);
        exploder.ExplosionRadius = kept;
    }

    private void Rearm() => isCollided = false;
}
