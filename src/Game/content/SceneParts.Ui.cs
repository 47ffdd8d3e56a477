using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

internal static partial class SceneParts
{
    /// <summary>Edge of an arrow button, canvas units.</summary>
    private const float ArrowButtonSize = 180f;

    /// <summary>A new canvas drawn at <paramref name="order"/> (higher on top).</summary>
    public static GameObject Canvas(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>
    /// A rectangle under <paramref name="parent"/> at <paramref name="position"/> from its <paramref name="anchor"/>
    /// (the parent's centre when unset); a zero size stretches it over the parent.
    /// </summary>
    public static GameObject Element(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        if (size == Vector2.Zero)
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
        }
        else
        {
            rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
            rt.sizeDelta = size;
        }
        rt.anchoredPosition = position;
        return go;
    }

    /// <summary>A dimming layer over the whole of <paramref name="parent"/>: a screen over the game, which stays in sight.</summary>
    public static GameObject Panel(GameObject parent, string name)
    {
        var go = Element(parent, name, Vector2.Zero, Vector2.Zero);
        go.AddComponent<Image>().color = UiStyle.Dim;
        return go;
    }

    /// <summary>A rounded box of <paramref name="color"/> that lets touches through (a HUD backing, a card).</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Vector2? anchor = null,
        float radius = UiStyle.Radius)
    {
        var go = Element(parent, name, position, size, anchor);
        var back = go.AddComponent<Image>();
        back.sprite = HudSprites.Rounded(size, radius);
        back.color = color;
        back.raycastTarget = false;
        return go;
    }

    /// <summary>A centred text of font <paramref name="size"/> that lets touches through.</summary>
    public static GameObject Label(GameObject parent, string name, string text, Vector2 position, int size) =>
        Label(parent, name, text, position, size, new Vector2(1000f, size * 3f), new Vector2(0.5f, 0.5f));

    /// <summary>A centred text of font <paramref name="size"/> in a rectangle of <paramref name="box"/> placed from <paramref name="anchor"/>.</summary>
    public static GameObject Label(GameObject parent, string name, string text, Vector2 position, int size, Vector2 box, Vector2 anchor)
    {
        var go = Element(parent, name, position, box, anchor);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// A rounded button with a centred caption: the screen's main action stands out in orange with a bigger
    /// caption (<paramref name="standout"/>), any other button is plain.
    /// </summary>
    public static Button TextButton(GameObject parent, string name, string text, Vector2 position, Vector2 size, Vector2? anchor = null,
        bool standout = false) =>
        StyledButton(parent, name, text, position, size, standout ? UiStyle.Standout : UiStyle.Plain,
            standout ? UiStyle.StandoutCaption : UiStyle.Caption, anchor);

    /// <summary>
    /// A rounded button tinted <paramref name="color"/>, greyed when it can't be used, with its caption
    /// <paramref name="captionY"/> above the middle.
    /// </summary>
    public static Button StyledButton(GameObject parent, string name, string text, Vector2 position, Vector2 size, Color color,
        int captionSize, Vector2? anchor = null, float captionY = 0f)
    {
        var go = Element(parent, name, position, size, anchor);
        var back = go.AddComponent<Image>();
        back.sprite = HudSprites.Rounded(size, UiStyle.Radius);
        back.color = color;
        var button = go.AddComponent<Button>();
        var colors = button.colors;
        colors.disabledColor = UiStyle.Disabled;
        button.colors = colors;
        HoverOutline(button, size);
        if (text.Length > 0)
        {
            var caption = Label(go, "Text", text, new Vector2(0f, captionY), captionSize);
            caption.GetComponent<RectTransform>()!.sizeDelta = new Vector2(size.X, MathF.Min(size.Y, captionSize * 1.6f));
            caption.GetComponent<Text>()!.color = UiStyle.Text;
        }
        return button;
    }

    /// <summary>
    /// The ring <paramref name="button"/> (a rounded rectangle of <paramref name="size"/>) shows while the pointer is
    /// over it, straddling its edge; added before the caption, so the caption draws over it.
    /// </summary>
    public static void HoverOutline(Button button, Vector2 size)
    {
        float w = UiStyle.HoverOutlineWidth;
        var outer = size + new Vector2(w);
        var ring = Element(button.gameObject, "Hover", Vector2.Zero, outer).AddComponent<Image>();
        ring.sprite = HudSprites.Outline(outer, UiStyle.Radius + w / 2f, w);
        ring.color = UiStyle.HoverOutline;
        ring.raycastTarget = false;
        button.hoverGraphic = ring;
    }

    /// <summary>
    /// A rounded button placed from the lower left corner that holds the arrows axis at <paramref name="value"/>
    /// while pressed; its arrow points left for a value below 0, else right.
    /// </summary>
    private static void ArrowButton(GameObject parent, string name, Vector2 position, float value)
    {
        var size = new Vector2(ArrowButtonSize, ArrowButtonSize);
        var go = Element(parent, name, position, size, Vector2.Zero);
        var back = go.AddComponent<Image>();
        back.sprite = HudSprites.Rounded(size, UiStyle.Radius);
        back.color = UiStyle.Plain;
        var icon = Element(go, "Icon", Vector2.Zero, size * 0.55f).AddComponent<Image>();
        icon.sprite = HudSprites.Arrow();
        icon.raycastTarget = false;
        // The arrow points up: a quarter turn each way makes left and right.
        icon.transform.localRotation = MathX.Euler(0f, 0f, value < 0f ? 90f : -90f);
        go.AddComponent<AxisHoldButton>().value = value;
    }

    /// <summary>
    /// The three steering schemes' HUD groups and their <see cref="TiltInput"/> on <paramref name="hud"/>: the
    /// steering wheel 200 units in from the lower left corner (its <see cref="SteeringWheel"/> goes on
    /// <paramref name="camera"/>, where the vehicle input looks for it), an empty tilt group and a left and a right
    /// arrow button that hold the arrows axis at -1 and 1 while pressed. Tilt and arrows start hidden.
    /// </summary>
    public static TiltInput SteeringControls(GameObject hud, GameObject camera)
    {
        var wheelGroup = Element(hud, "WheelControls", Vector2.Zero, Vector2.Zero);
        var wheelImage = Element(wheelGroup, "SteeringWheel", new Vector2(200f, 200f), new Vector2(HudSprites.WheelSize, HudSprites.WheelSize), Vector2.Zero)
            .AddComponent<Image>();
        wheelImage.sprite = HudSprites.SteeringWheel();
        wheelImage.gameObject.AddComponent<CanvasGroup>();
        wheelImage.gameObject.AddComponent<EventTrigger>();
        var sw = camera.AddComponent<SteeringWheel>();
        sw.steeringWheel = wheelImage;

        var tiltGroup = Element(hud, "TiltControls", Vector2.Zero, Vector2.Zero);
        tiltGroup.SetActive(false);
        var arrowGroup = Element(hud, "ArrowControls", Vector2.Zero, Vector2.Zero);
        ArrowButton(arrowGroup, "Left", new Vector2(120f, 160f), -1f);
        ArrowButton(arrowGroup, "Right", new Vector2(330f, 160f), 1f);
        arrowGroup.SetActive(false);

        var tilt = hud.AddComponent<TiltInput>();
        tilt.sw = sw;
        tilt.wheelControls = wheelGroup;
        tilt.tiltControls = tiltGroup;
        tilt.arrowControls = arrowGroup;
        return tilt;
    }

    /// <summary>The forward/reverse button in the lower right corner, showing the gear's picture.</summary>
    public static GearBoxUI GearButton(GameObject hud)
    {
        var button = Element(hud, "GearButton", new Vector2(-140f, 160f), new Vector2(HudSprites.GearSize, HudSprites.GearSize), new Vector2(1f, 0f));
        button.AddComponent<Image>().sprite = HudSprites.Gear(forward: true);
        // On the button's own object: a match without the gearbox hides the box's object, which must not be the HUD.
        var gearbox = button.AddComponent<GearBoxUI>();
        gearbox.gearboxButton = button;
        gearbox.backwardSprite = HudSprites.Gear(forward: false);
        button.AddComponent<Button>().onClick.AddListener(gearbox.ChangeDirection);
        return gearbox;
    }
}
