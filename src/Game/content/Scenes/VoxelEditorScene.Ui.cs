using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using T = Blockwreck.Game.Content.EditorTuning;

namespace Blockwreck.Game.Content;

// The tool bar, kept to the screen's edges so a tap on a button misses the vehicle in the middle: the tool and
// the palette down the left, the toggles, camera and back down the right, reset in the lower right corner, the
// title and a hint at the top.
public static partial class VoxelEditorScene
{
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomRight = new(1f, 0f), Top = new(0.5f, 1f);

    private static void BuildToolBar(VoxelEditorManager vem, PeltoTapActions lta)
    {
        var canvas = Canvas("EditorCanvas", 0);
        var bar = Element(canvas, "ToolBar", Vector2.Zero, Vector2.Zero);
        bar.AddComponent<EditorToolBar>().taps = lta;

        LeftColumn(bar, vem);
        RightColumn(bar, vem);

        Text(bar, "Title", "VOXEL EDITOR", new Vector2(0f, -T.Margin - T.TitleSize * 0.8f), T.TitleSize, Top);
        Text(bar, "Hint", "Tap the vehicle to add, remove or paint a voxel  ·  drag to turn  ·  wheel to zoom",
            new Vector2(0f, -T.Margin - T.TitleSize * 1.6f - T.HintSize), T.HintSize, Top);
    }

    private static void LeftColumn(GameObject bar, VoxelEditorManager vem)
    {
        var mode = T.ModeButtonSize;
        var column = new Vector2(mode.X + 2f * T.Gap, mode.Y + 3f * T.Gap + 5f * (T.SwatchSize.Y + T.Gap));
        Backing(bar, "LeftBacking", new Vector2(T.Margin - T.Gap + column.X / 2f, -(T.Margin - T.Gap + column.Y / 2f)), column, TopLeft);

        var toolButton = StateButton(bar, "ToolButton", "TOOL", new Vector2(T.Margin + mode.X / 2f, -(T.Margin + mode.Y / 2f)), mode, TopLeft,
            captionY: -mode.Y / 2f + T.CaptionSize * 0.9f);
        var icon = Element(toolButton.gameObject, "Icon", new Vector2(0f, T.CaptionSize * 0.5f),
            new Vector2(EditorSprites.IconSize, EditorSprites.IconSize)).AddComponent<Image>();
        icon.sprite = vem.addSprite;
        icon.raycastTarget = false;
        toolButton.onClick.AddListener(vem.ToggleClickAction);
        vem.toggleModeButton = toolButton;
        vem.toggleModeSprite = icon;

        var outliner = bar.AddComponent<ColorOutliner>();
        var swatches = new GameObject[T.Palette.Length];
        float top = T.Margin + mode.Y + 2f * T.Gap;
        for (int i = 0; i < T.Palette.Length; i++)
        {
            string text = T.Palette[i];
            int col = i % 2, row = i / 2;
            var at = new Vector2(T.Margin + T.SwatchSize.X / 2f + col * (mode.X - T.SwatchSize.X),
                -(top + T.SwatchSize.Y / 2f + row * (T.SwatchSize.Y + T.Gap)));
            var go = Element(bar, "Color" + i, at, T.SwatchSize, TopLeft);
            var image = go.AddComponent<Image>();
            image.sprite = HudSprites.Rounded(T.SwatchSize, 12f);
            image.color = VoxelEditorManager.ParseColor(text) ?? Color.White;
            var frameSize = T.SwatchSize + new Vector2(10f);
            var frame = Element(go, ColorOutliner.OutlineName, Vector2.Zero, frameSize).AddComponent<Image>();
            frame.sprite = EditorSprites.Frame(frameSize);
            frame.raycastTarget = false;
            frame.enabled = i == T.FirstColor;
            go.AddComponent<Button>().onClick.AddListener(() =>
            {
                vem.SetActiveColor(text);
                outliner.ToggleOutline(go);
            });
            swatches[i] = go;
        }
        outliner.colorButtons = swatches;
    }

    private static void RightColumn(GameObject bar, VoxelEditorManager vem)
    {
        var size = T.SideButtonSize;
        float x = -(T.Margin + size.X / 2f);
        float Row(int i) => -(T.Margin + size.Y / 2f + i * (size.Y + T.Gap));
        var column = new Vector2(size.X + 2f * T.Gap, 4f * (size.Y + T.Gap) + T.HintSize * 2.6f + 2f * T.Gap);
        Backing(bar, "RightBacking", new Vector2(-(T.Margin - T.Gap + column.X / 2f), -(T.Margin - T.Gap + column.Y / 2f)), column, TopRight);

        PlainButton(bar, "BackButton", "BACK", new Vector2(x, Row(0)), size, TopRight).onClick.AddListener(vem.Back2Menu);
        PlainButton(bar, "CameraButton", "CAMERA", new Vector2(x, Row(1)), size, TopRight).onClick.AddListener(vem.ToggleCamTarget);

        vem.arrowToggleButton = StateButton(bar, "ArrowButton", "ARROW", new Vector2(x, Row(2)), size, TopRight);
        vem.arrowToggleButton.onClick.AddListener(vem.ToggleArrow);
        Tint(vem.arrowToggleButton, T.AddColor);

        // One place for the vehicle's own part: the wheels of a car, the turret of a tank.
        vem.wheelToggleButton = StateButton(bar, "WheelsButton", "WHEELS", new Vector2(x, Row(3)), size, TopRight);
        vem.wheelToggleButton.onClick.AddListener(vem.ToggleWheels);
        Tint(vem.wheelToggleButton, T.RemoveColor);
        vem.turretToggleButton = StateButton(bar, "TurretButton", "TURRET", new Vector2(x, Row(3)), size, TopRight);
        vem.turretToggleButton.onClick.AddListener(vem.ToggleTurret);
        Tint(vem.turretToggleButton, T.AddColor);
        // The toggle's caption: room for two lines under its button, inside the column's backing.
        var info = Text(bar, "Info", "", new Vector2(x, Row(3) - size.Y / 2f - T.HintSize * 1.3f), T.HintSize - 2, TopRight);
        info.GetComponent<RectTransform>()!.sizeDelta = new Vector2(size.X + T.Gap, T.HintSize * 2.2f);
        bar.AddComponent<ToggleButtonsTankMode>(t =>
        {
            t.toggleWheelsButton = vem.wheelToggleButton.gameObject;
            t.toggleTurretButton = vem.turretToggleButton.gameObject;
            t.infoText = info;
        });

        var reset = new Vector2(size.X + 2f * T.Gap, size.Y + 2f * T.Gap);
        Backing(bar, "ResetBacking", new Vector2(-(T.Margin - T.Gap + reset.X / 2f), T.Margin - T.Gap + reset.Y / 2f), reset, BottomRight);
        PlainButton(bar, "ResetButton", "RESET", new Vector2(x, T.Margin + size.Y / 2f), size, BottomRight).onClick.AddListener(vem.ReloadOriginalData);
    }

    // A translucent backing under a group of buttons. Zoomed in, the vehicle reaches under the bar, and a click on
    // a button is also a tap: tagged as an alert, the backing keeps every tap on the bar off the vehicle (and a
    // drag that starts on it leaves the view alone).
    private static void Backing(GameObject bar, string name, Vector2 at, Vector2 size, Vector2 anchor)
    {
        var go = Element(bar, name, at, size, anchor);
        go.tag = PeltoTapActions.AlertTag;
        var image = go.AddComponent<Image>();
        image.sprite = HudSprites.Rounded(size, UiStyle.Radius);
        image.color = T.BarColor;
    }

    /// <summary>A button whose normal colour the editor sets to show a state (white picture, tinted).</summary>
    private static Button StateButton(GameObject parent, string name, string caption, Vector2 at, Vector2 size, Vector2 anchor, float captionY = 0f)
    {
        var go = Element(parent, name, at, size, anchor);
        go.AddComponent<Image>().sprite = HudSprites.Rounded(size, UiStyle.Radius);
        var button = go.AddComponent<Button>();
        HoverOutline(button, size);
        var label = Label(go, "Text", caption, new Vector2(0f, captionY), T.CaptionSize);
        label.GetComponent<RectTransform>()!.sizeDelta = new Vector2(size.X, T.CaptionSize * 1.6f);
        return button;
    }

    private static Button PlainButton(GameObject parent, string name, string caption, Vector2 at, Vector2 size, Vector2 anchor)
    {
        var button = StateButton(parent, name, caption, at, size, anchor);
        button.GetComponent<Image>()!.color = UiStyle.Plain;
        return button;
    }

    private static void Tint(Button button, Color color)
    {
        var colors = button.colors;
        colors.normalColor = color;
        button.colors = colors;
    }

    private static Text Text(GameObject parent, string name, string text, Vector2 at, int size, Vector2 anchor)
    {
        return Label(parent, name, text, at, size, new Vector2(1000f, size * 3f), anchor).GetComponent<Text>()!;
    }
}
