using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>What the lasers share: the push of a beam hit, what the beam sees, its size and its scrolling texture.</summary>
public abstract class csLaserBase : csFunctionGroup
{
    /// <summary>Texture scroll speed factor of every beam.</summary>
    public const float ScrollSpeed = 30f;
    /// <summary>Beam length of one texture tile (world units).</summary>
    public const float TileLength = 10f;

    public DimissionState DimissionType = DimissionState._3D;
    /// <summary>Only explosive beams hit.</summary>
    public BulletKind _LaserKind = BulletKind.Explosive;
    /// <summary>Passed to the hit rule.</summary>
    public string[] TargetTag = [];
    public float RigidBodyHitForce, RigidbodyHitRadious;
    /// <summary>What the continuous beam's ray sees.</summary>
    public int allowedLayers = LayerMask.DefaultRaycastLayers;
    /// <summary>Texture scroll factor.</summary>
    public float Offset = 1f;
    /// <summary>Full beam width (world units).</summary>
    public float Width = 1.5f;
    /// <summary>Beam length (world units).</summary>
    public float MaxLength = 50f;
    /// <summary>Hit effect template.</summary>
    public GameObject? LaserHitEffect;
    /// <summary>Beam material.</summary>
    public Material? _Material;

    /// <summary>Scroll a beam's texture by −30 × time × <paramref name="offset"/> and tile it once per 10 units of <paramref name="length"/>.</summary>
    public static void Scroll(Material? m, float offset, float length)
    {
        if (m == null) return;
        m.mainTextureOffset = new Vector2(-ScrollSpeed * Time.time * offset, 0f);
        m.mainTextureScale = new Vector2(length / TileLength, 1f);
    }

    /// <summary>A ray along the laser: in 3D as it points, in 2D within the z = 0 plane.</summary>
    protected bool Cast(float length, int layers, out RaycastHit hit)
    {
        var f = transform.forward;
        var p = transform.position;
        return DimissionType == DimissionState._2D
            ? Physics.Raycast(new Vector3(p.X, p.Y, 0f), new Vector3(f.X, f.Y, 0f), out hit, length, layers)
            : Physics.Raycast(p, f, out hit, length, layers);
    }

    /// <summary>A two-point line renderer on <paramref name="go"/> with material <paramref name="m"/> and width <paramref name="width"/>.</summary>
    public static LineRenderer Beam(GameObject go, Material? m, float width)
    {
        var line = go.GetComponent<LineRenderer>() ?? go.AddComponent<LineRenderer>();
        if (m != null) line.sharedMaterial = m;
        line.positionCount = 2;
        line.startWidth = line.endWidth = width;
        return line;
    }
}
