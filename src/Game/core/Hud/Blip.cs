using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A dot on the <see cref="MiniMap"/> following <see cref="Target"/>, held inside the map's edge. An opponent's
/// blip goes when its opponent is crushed, or when its target is gone altogether: it stays drawn where it was
/// that frame and hides in the next, to wait on its map for the next opponent (off a map it is destroyed).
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
    // Gone off the map: hidden in the next frame, before it is drawn.
    private bool retiring;
    // The frame it was taken again: a new blip's first frame shows it at the template's pose, and so does a kept one.
    private int takenFrame = -1;

    protected override void Start()
    {
        if (name == "Player") Target = GameObject.FindWithTag(TargetTag)?.transform;
        map = GetComponentInParent<MiniMap>();
        myRectTransform = GetComponent<RectTransform>();
        image = GetComponent<Image>();
        if (!isPlayer && Target != null) aivdm = Target.GetComponent<VoxelDamageManager>();
    }

    /// <summary>Follow <paramref name="target"/> again, drawn as a new blip from <paramref name="template"/> would be.</summary>
    internal void Follow(Transform target, bool player, Transform template)
    {
        Target = target;
        isPlayer = player;
        aivdm = !player ? target.GetComponent<VoxelDamageManager>() : null;
        retiring = false;
        takenFrame = Time.frameCount;
        transform.SetAsLastSibling();
        transform.localPosition = template.localPosition;
        transform.localRotation = template.localRotation;
        transform.localScale = template.localScale;
        gameObject.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (retiring)
        {
            retiring = false;
            gameObject.SetActive(false);
            map!.Retire(this);
            return;
        }
        if (takenFrame == Time.frameCount) return;
        // A target destroyed outright leaves nothing to follow: the blip goes rather than read it every frame.
        if (!EngineObject.IsAlive(Target) || (!isPlayer && aivdm != null && aivdm.isDead))
        {
            if (map != null && !isPlayer) retiring = true;
            else Destroy(gameObject);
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
