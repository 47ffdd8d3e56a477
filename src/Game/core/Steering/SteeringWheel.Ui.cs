using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

// The wheel graphic: pointer callbacks in, rotation and opacity out.
public partial class SteeringWheel
{
    /// <summary>The wheel graphic; its object carries the pointer-event trigger and a canvas group.</summary>
    public Image? steeringWheel;
    public RectTransform? wheelRect;
    public CanvasGroup? canvasGroup;
    public EventTrigger? eventTrigger;

    protected override void Start()
    {
        if (steeringWheel == null) return;
        wheelRect = steeringWheel.rectTransform;
        canvasGroup = steeringWheel.GetComponent<CanvasGroup>();
        var p = wheelRect.transform.position;
        wheelCenter = new System.Numerics.Vector2(p.X, p.Y);
        alpha = defaultAlpha;
        if (canvasGroup != null) canvasGroup.alpha = alpha;
        eventTrigger = steeringWheel.GetComponent<EventTrigger>() ?? steeringWheel.gameObject.AddComponent<EventTrigger>();
        eventTrigger.AddListener(EventTriggerType.PointerDown, e => { e.Use(); PointerDown(e.position); });
        eventTrigger.AddListener(EventTriggerType.Drag, e => { e.Use(); PointerDrag(e.position); });
        eventTrigger.AddListener(EventTriggerType.EndDrag, _ => PointerEndDrag());
        // A tap that never drags ends without an end of drag; without this the wheel would stay held.
        eventTrigger.AddListener(EventTriggerType.PointerUp, _ => PointerEndDrag());
    }

    partial void UpdateGraphic()
    {
        if (canvasGroup != null) canvasGroup.alpha = alpha;
        if (steeringWheel != null) steeringWheel.transform.localRotation = MathX.Euler(0f, 0f, -wheelAngle);
    }
}
