using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A dot on the <see cref="MiniMap"/> following <see cref="Target"/>, held inside the map's edge. An opponent's
/// blip goes when its opponent is crushed, or when its target is gone altogether.
/// </summary>
[RunOrder(RunOrders.Blip)]
public class Blip : Kiv
{
    public Transform? Target;
    public string TargetTag = "";
    public bool KeepInBounds = true;
    public bool LockScale;
    public bool isPlayer = true;
    /// <summary>The target's damage model (opponents).</summary>
    public VoxelDamageManager? aivdm;
    public MiniMap? map;
    public RectTransform? myRectTransform;

    private Image? image;

    protected override void Start()
    {
        if (name == "Player") Target = GameObject.FindWithTag(TargetTag)?.transform;
        map = GetComponentInParent<MiniMap>();
        myRectTransform = GetComponent<RectTransform>();
        image = GetComponent<Image>();
        if (!isPlayer && Target != null) aivdm = Target.GetComponent<VoxelDamageManager>();
    }

    protected override void LateUpdate()
    {
        // A target destroyed outright leaves nothing to follow: the blip goes rather than read it every frame.
        if (!EngineObject.IsAlive(Target) || (!isPlayer && aivdm != null && aivdm.isDead))
        {
            Destroy(gameObject);
            return;
        }
        if (image != null) image.enabled = true;
        if (map == null) return;
        var p = map.TransformPosition(Target!.position);
        if (KeepInBounds) p = map.MoveInside(p);
        if (!LockScale) transform.localScale = new Vector3(map.ZoomLevel, map.ZoomLevel, 1f);
        transform.localPosition = new Vector3(p.X, p.Y, 0f);
    }
}
