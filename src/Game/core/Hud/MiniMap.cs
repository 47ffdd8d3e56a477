using System.Collections;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The radar, on the map's rectangle: centred on <see cref="Target"/> and turning with its heading, at
/// <see cref="ZoomLevel"/> map units per world metre. Blips (children made from <see cref="BlipPrefab"/>) follow
/// their targets on it, held inside its edge. A blip whose opponent is crushed waits hidden for the next
/// opponent sent out, so a match of many send-outs makes only as many blips as are ever shown at once.
/// </summary>
[RunOrder(RunOrders.MiniMap)]
public class MiniMap : Kiv
{
    /// <summary>Seconds after start of the target's own blip.</summary>
    public const float TargetBlipAfter = 1f;

    public Transform? Target;
    /// <summary>Tag of the object the map is centred on.</summary>
    public string TargetTag = "";
    /// <summary>Map units per world unit; also the blips' scale.</summary>
    public float ZoomLevel = 10f;
    public GameObject? BlipPrefab;
    /// <summary>Give <see cref="Target"/> a blip of its own a second after start.</summary>
    public bool useTarget;
    /// <summary>Map axes from the target's heading, recomputed each frame.</summary>
    public Vector2 xRotation = new(1f, 0f), yRotation = new(0f, 1f);
    public GameObject? Collectables, Rings, target;

    private RectTransform? rectTransform;
    private readonly Stack<Blip> spareBlips = new();

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        Target = GameObject.FindWithTag(TargetTag)?.transform;
        if (useTarget) StartCoroutine(TargetBlip());
    }

    private IEnumerator TargetBlip()
    {
        yield return Wait.Seconds(TargetBlipAfter);
        if (Target != null) NewBlip(Target, isPlayer: true);
    }

    /// <summary>A blip for <paramref name="g"/> (an opponent), a child of the map.</summary>
    public void RegisterNewMiniMapBlip(GameObject g) => NewBlip(g.transform, isPlayer: false);

    private void NewBlip(Transform of, bool isPlayer)
    {
        if (BlipPrefab == null) return;
        if (spareBlips.TryPop(out var spare) && EngineObject.IsAlive(spare))
        {
            spare.Follow(of, isPlayer, BlipPrefab.transform);
            return;
        }
        var go = Instantiate(BlipPrefab);
        go.transform.SetParent(transform, false);
        if (go.GetComponent<Blip>() is { } blip)
        {
            blip.Target = of;
            blip.isPlayer = isPlayer;
        }
    }

    /// <summary>A blip gone off the map, kept for the next one.</summary>
    internal void Retire(Blip blip) => spareBlips.Push(blip);

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var right = Target.right;
        var forward = Target.forward;
        xRotation = new Vector2(right.X, -right.Z);
        yRotation = new Vector2(-forward.X, forward.Z);
    }

    /// <summary>Where a world point lies on the map, from its centre (map units).</summary>
    public Vector2 TransformPosition(float x, float y, float z)
    {
        if (Target == null) return Vector2.Zero;
        var at = Target.position;
        float dx = x - at.X, dz = z - at.Z;
        return (xRotation * dx + yRotation * dz) * ZoomLevel;
    }

    public Vector2 TransformPosition(Vector3 p) => TransformPosition(p.X, p.Y, p.Z);

    /// <summary>A map point held inside the map's rectangle.</summary>
    public Vector2 MoveInside(Vector2 point)
    {
        if (rectTransform == null) return point;
        var r = rectTransform.rect;
        return new Vector2(Math.Clamp(point.X, r.xMin, r.xMin + r.width), Math.Clamp(point.Y, r.yMin, r.yMin + r.height));
    }
}
