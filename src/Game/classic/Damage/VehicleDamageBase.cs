using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// Turns the impacts a classic car reports into damage points and dents: each impact above
/// <see cref="minVelocity"/> costs its car points and pushes the vertices of the listed meshes and colliders
/// and the listed nodes away from the contact, up to <see cref="maxDisplacement"/> from their undamaged shape,
/// which is taken when the component is enabled and put back when it is disabled. The twins
/// <see cref="VehicleDamage"/> (the player's car) and <see cref="VehicleDamageAI"/> differ in the car they follow,
/// the centre of mass and when a repair runs.
/// </summary>
public abstract partial class VehicleDamageBase : Behaviour
{
    /// <summary>The reported impact velocity (m/s) times this is the contact velocity of a dent.</summary>
    public const float ContactScale = 0.02f;
    /// <summary>Damage points per squared unit of contact velocity (rounded up).</summary>
    public const float PointsPerContact = 10f;
    /// <summary>Nodes are pushed by this share of the contact velocity.</summary>
    public const float NodeShare = 0.5f;

    /// <summary>Visible meshes, collider meshes and child objects that take dents.</summary>
    public List<MeshFilter> meshes = new();
    public List<MeshCollider> colliders = new();
    public List<Transform> nodes = new();
    /// <summary>Impact threshold, m/s, and the impact scale.</summary>
    public float minVelocity = 1f, multiplier = 1f;
    /// <summary>Reach of a dent round the contact point, metres.</summary>
    public float damageRadius = 1f;
    /// <summary>Furthest a vertex or node may sit from its undamaged position, metres.</summary>
    public float maxDisplacement = 0.5f;
    /// <summary>Length of the random scatter added to each displacement, metres.</summary>
    public float maxVertexFracture = 0.1f;
    /// <summary>Reach within which nodes are also turned, metres.</summary>
    public float nodeDamageRadius = 0.5f;
    /// <summary>Largest turn of a node per impact and axis, and the turn per impact at full damage, degrees.</summary>
    public float maxNodeRotation = 14f, nodeRotationRate = 10f;
    /// <summary>Repair speed, metres per second (nodes turn back at 50 times this in degrees per second).</summary>
    public float vertexRepairRate = 0.1f;
    /// <summary>A key starts a repair (a debug aid).</summary>
    public bool enableRepairKey = true;
    public KeyCode repairKey = KeyCode.R;

    /// <summary>Undamaged vertices of each visible mesh and each collider mesh; undamaged local pose of each node.</summary>
    public List<Vector3[]> m_originalMeshes = new();
    public List<Vector3[]> m_originalColliders = new();
    public List<Vector3> m_originalNodePositions = new();
    public List<Quaternion> m_originalNodeRotations = new();
    public bool m_repairing;
    /// <summary>Sum of the mean vertex displacement per impact, the last impact's collider measure, the sum of node pushes and turns.</summary>
    public float m_meshDamage, m_colliderDamage, m_nodeDamage;
    /// <summary>The sparks of the car's damage record and the record itself.</summary>
    public ParticleSystem? sparks;
    public DamageManager? dm;

    public bool isRepairing => m_repairing;
    public float meshDamage => m_meshDamage;
    public float colliderDamage => m_colliderDamage;
    public float nodeDamage => m_nodeDamage;

    /// <summary>Impacts that dented the car since it was enabled.</summary>
    public int dents { get; private set; }

    protected override void OnEnable()
    {
        Follow(true);
        m_originalMeshes.Clear();
        foreach (var filter in meshes)
        {
            // The filter's own copy: dents never reach other cars that share the model.
            var own = filter?.mesh is { } shared ? Copy(shared, shared.vertices) : null;
            if (filter != null) filter.mesh = own;
            m_originalMeshes.Add(own != null ? (Vector3[])own.vertices.Clone() : []);
        }
        m_originalColliders.Clear();
        foreach (var c in colliders)
            m_originalColliders.Add(c?.sharedMesh is { } m ? (Vector3[])m.vertices.Clone() : []);
        m_originalNodePositions.Clear();
        m_originalNodeRotations.Clear();
        foreach (var n in nodes)
        {
            m_originalNodePositions.Add(n != null ? n.localPosition : Vector3.Zero);
            m_originalNodeRotations.Add(n != null ? n.localRotation : Quaternion.Identity);
        }
        m_repairing = false;
        ClearMeasures();
        dm = GetComponent<DamageManager>();
        sparks = dm?.impactParticle?.GetComponent<ParticleSystem>();
    }

    protected override void OnDisable()
    {
        Follow(false);
        for (int i = 0; i < meshes.Count && i < m_originalMeshes.Count; i++)
            if (meshes[i]?.mesh is { } mesh) Restore(mesh, m_originalMeshes[i]);
        RestoreNodes();
        RestoreColliders();
        m_repairing = false;
        ClearMeasures();
    }

    /// <summary>Starts a repair (on the player's car it advances only in a key frame or the repair window).</summary>
    public void Repair() => m_repairing = true;

    /// <summary>Subscribes to (or leaves) the followed car's impact notification, with its contact gathering on.</summary>
    protected abstract void Follow(bool on);
    /// <summary>The followed car's mean impact velocity and position of its current report, car space.</summary>
    protected abstract Vector3 ImpactVelocity { get; }
    protected abstract Vector3 ImpactPosition { get; }
    /// <summary>The contact velocity of a dent (world space) from the scaled car-space impact velocity.</summary>
    protected abstract Vector3 ContactVelocity(Vector3 scaled);
    /// <summary>The player's car keeps its body's centre of mass through collider dents; the AI's leaves it to the physics.</summary>
    protected abstract bool KeepsCentreOfMass { get; }
    /// <summary>Tells the hub about the impact's damage (the AI's cash).</summary>
    protected virtual void Reported(int amount) { }

    /// <summary>The followed car's impact report: damage points, sparks and dents.</summary>
    public void ProcessImpact()
    {
        var v = ImpactVelocity;
        if (!(v.LengthSquared() > minVelocity * minVelocity)) return;
        var c = ContactVelocity(v * multiplier * ContactScale);
        if (!(c.LengthSquared() > 0f)) return;
        var p = transform.TransformPoint(ImpactPosition);
        int amount = ImpactAmount(c);
        dm?.AddDamage(amount);
        Reported(amount);
        if (sparks != null)
        {
            sparks.transform.position = p;
            if (p.LengthSquared() > 1e-12f) sparks.transform.rotation = MathX.LookRotation(Vector3.Normalize(p));
            sparks.Play();
        }
        Dent(p, c);
    }

    /// <summary>Damage points of a contact velocity: ceil(|c|² × 10), at least 1.</summary>
    public static int ImpactAmount(Vector3 c) => Math.Max(1, (int)MathF.Ceiling(c.LengthSquared() * PointsPerContact));

    /// <summary>Dents the meshes, colliders and nodes round the world point <paramref name="p"/> with the contact velocity <paramref name="c"/>.</summary>
    public void Dent(Vector3 p, Vector3 c)
    {
        for (int i = 0; i < meshes.Count && i < m_originalMeshes.Count; i++)
            if (meshes[i] is { mesh: { } mesh } filter) m_meshDamage += DeformMesh(mesh, m_originalMeshes[i], filter.transform, p, c);
        m_colliderDamage = DeformColliders(p, c);
        for (int i = 0; i < nodes.Count && i < m_originalNodePositions.Count; i++)
            if (nodes[i] is { } n) m_nodeDamage += DeformNode(n, m_originalNodePositions[i], m_originalNodeRotations[i], p, c * NodeShare);
        dents++;
    }

    private void ClearMeasures() => m_meshDamage = m_colliderDamage = m_nodeDamage = 0f;

    private static Mesh Copy(Mesh source, Vector3[] vertices) => new()
    {
        name = source.name,
        vertices = (Vector3[])vertices.Clone(),
        colors32 = source.colors32,
        uv = source.uv,
        normals = (Vector3[])source.normals.Clone(),
        triangles = source.triangles,
    };
}
