/*
 * Builds the garage's paint and tuning screens and adds the car-room buttons that open them. Both
 * follow one path: the car-room button closes the rooms, switches the matching menu mode on and
 * shows the panel, while BACK switches the mode off and reopens the car room. The controls only
 * forward input, to an HSVPicker for colours and to TuningHandler for parts. Both builders need
 * menu.selectVehicleMenu to be set already, since their entry buttons are placed on it.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

public static partial class MainMenuBuilder
{
    /// <summary>The car room's PAINT and TUNING buttons, right of the car on show above its browse arrow.</summary>
    public static readonly Vector2 PaintButtonAt = new(470f, 170f), TuningButtonAt = new(470f, 90f);
    private static readonly Vector2 GarageSideSize = new(220f, 66f);
    private static readonly Vector2 SwatchSize = new(80f, 80f), SlotSwatchSize = new(50f, 50f);
    /// <summary>The paint screen's first swatch (upper left) and the step between swatches.</summary>
    public static readonly Vector2 FirstSwatchAt = new(-560f, 180f);
    /// <summary>
    /// Steps run from centre to centre, so they must exceed the swatch sizes: 92 against 80 leaves
    /// a gap of 12, and 58 against 50 leaves 8.
    /// </summary>
    private const float SwatchStep = 92f, SlotSwatchStep = 58f;
    /// <summary>The tuning screen's slot buttons down the left column, and its browse and buy controls along the bottom.</summary>
    public static readonly Vector2 FirstSlotAt = new(ColumnX, 130f), PrevPartAt = new(-220f, -270f), NextPartAt = new(220f, -270f),
        PartBuyAt = new(0f, -270f);
    private const float SlotStep = 80f;

    /// <summary>The garage's display cars take the whole-car paint.</summary>
    private static void InstallTuning(VehicleList catalogue)
    {
        foreach (var car in catalogue.playerCars) TuningParts.PaintBody(car);
    }

    /// <summary>The paint screen over the customize room, and its PAINT button in the car room.</summary>
    private static GameObject CustomizeScreen(GameObject canvas, MenuHandlerMainMenu menu, GarageRooms rooms)
    {
        // Keeps a room that is already assigned and makes an empty one only when there is none;
        // either way it starts switched off.
        menu.customizeRoom ??= new GameObject("CustomizeRoom");
        menu.customizeRoom.SetActive(false);
        var panel = Screen(canvas, "CustomizeMenu");
        var picker = panel.AddComponent<HSVPicker>();
        panel.AddComponent<PickerHelper>();
        Header(panel, menu, "PAINT", () =>
        {
            // CustomizeMenu is called both to enter and to leave, so each caller checks
            // customizeMenuOn first. Without the check, a call made in the wrong state could turn
            // the mode the opposite way.
            if (menu.customizeMenuOn) menu.CustomizeMenu();
            rooms.OpenCarRoom();
        });
        for (int i = 0; i < GarageTuning.Swatches.Length; i++)
        {
            string rgb = GarageTuning.Swatches[i];
            // Four swatches to a row, filled left to right and then downward. Index 5 is column 1,
            // row 1, which lands at (-468, 88).
            var at = FirstSwatchAt + new Vector2(i % 4 * SwatchStep, -(i / 4) * SwatchStep);
            // The string is declared inside the loop, so each listener keeps its own colour.
            Swatch(panel, "Swatch" + Prefs.Num(i), rgb, at, SwatchSize).onClick.AddListener(() => picker.AssignColorValue(rgb));
        }

        // The free picker: the saturation/value box, the hue strip, the preview, the red, green and blue sliders.
        var box = Element(panel, "HSVImage", new Vector2(-500f, -150f), new Vector2(150f, 150f));
        picker.hsvImage = box.AddComponent<RawImage>();
        var cursor = Element(box, "Cursor", Vector2.Zero, new Vector2(14f, 14f)).AddComponent<Image>();
        cursor.sprite = HudSprites.Outline(new Vector2(14f, 14f), 7f, 3f);
        // The cursor lies over the pad, so it must not catch the pointer; otherwise a press on it
        // would not reach the box below.
        cursor.raycastTarget = false;
        var pad = box.AddComponent<DragPad>();
        pad.cursor = cursor.rectTransform;
        // Places the cursor at the far end of both axes without raising the change event, so
        // building the screen does not count as a colour choice.
        pad.SetPositionWithoutNotify(Vector2.One);
        pad.onPositionChanged.AddListener(p => picker.PlaceCursor(p.X, p.Y));
        var strip = Element(panel, "HSVSlider", new Vector2(-395f, -150f), new Vector2(30f, 150f));
        picker.hsvSlider = strip.AddComponent<RawImage>();
        picker.hsvSlider.texture = ColorTextures.HueStrip(8, 150);
        // The white fill passed here is not used: SliderOn makes the fill of a bottom-to-top
        // slider transparent, which keeps the hue strip visible.
        picker.sliderPicker = SliderOn(strip, 0f, 1f, SliderDirection.BottomToTop, wholeNumbers: false, Color.White);
        picker.sliderPicker.onValueChanged.AddListener(v => picker.MovePointer(v, true));
        var preview = Element(panel, "ColorImage", new Vector2(-320f, -150f), new Vector2(60f, 150f)).AddComponent<Image>();
        preview.sprite = HudSprites.Rounded(new Vector2(60f, 150f), 10f);
        preview.raycastTarget = false;
        picker.colorImage = preview;
        // The first item of each entry is the key given to UpdateColorValue and also selects the
        // picker fields below; the second is the label prefix, which without its colon names the
        // objects, as in SliderR and SliderRText.
        var channels = new[] { ("r", "R:", new Color(0.85f, 0.2f, 0.2f, 1f)), ("g", "G:", new Color(0.2f, 0.75f, 0.3f, 1f)), ("b", "B:", new Color(0.25f, 0.4f, 0.9f, 1f)) };
        for (int i = 0; i < channels.Length; i++)
        {
            var (channel, prefix, color) = channels[i];
            float y = -215f - i * 50f;
            var track = Box(panel, "Slider" + prefix.TrimEnd(':'), new Vector2(230f, y), new Vector2(300f, 22f), UiStyle.Plain, radius: 11f);
            track.GetComponent<Image>()!.raycastTarget = true;
            var slider = SliderOn(track, 0f, 255f, SliderDirection.LeftToRight, wholeNumbers: true, color);
            // Starts each channel at 255 to match the label text below, and does so before the
            // listener is added, so the picker hears nothing during the build.
            slider.SetValueWithoutNotify(255f);
            // Only the channel key is forwarded and the new value is dropped, so the picker has to
            // be given the sliders themselves, as the assignments below do.
            slider.onValueChanged.AddListener(_ => picker.UpdateColorValue(channel));
            var label = Caption(panel, "Slider" + prefix.TrimEnd(':') + "Text", prefix + "255", new Vector2(20f, y), 24, Color.White);
            // Whatever is neither "r" nor "g" falls through to blue, so a fourth channel would
            // overwrite the blue slider and label unless it got its own branch.
            if (channel == "r") (picker.sliderR, picker.sliderRText) = (slider, label);
            else if (channel == "g") (picker.sliderG, picker.sliderGText) = (slider, label);
            else (picker.sliderB, picker.sliderBText) = (slider, label);
        }

        MenuButton(menu.selectVehicleMenu!, "PaintButton", "PAINT", PaintButtonAt, GarageSideSize, UiStyle.Plain, 30)
            .onClick.AddListener(() =>
            {
                rooms.CloseRooms();
                if (!menu.customizeMenuOn) menu.CustomizeMenu();
                menu.EnableMenu(panel);
            });
        return panel;
    }

    /// <summary>
    /// The tuning room: its camera (circling the car, or flying to a slot's close-up), the camera targets, the slot
    /// panel and the browse and buy panel, and the TUNING button in the car room.
    /// </summary>
    private static GameObject TuningScreen(GameObject canvas, MenuHandlerMainMenu menu, GarageRooms rooms, Transform spawn)
    {
        var room = menu.tuningRoom ??= new GameObject("TuningRoom");
        var cameraObject = Child(room, "TuningCamera", MenuTuning.CameraPosition);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = MenuTuning.CameraFieldOfView;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = MenuTuning.SkyColor;
            // Cameras with a higher depth draw later, so while the tuning room is active this one
            // paints over those of lower depth, clearing to its own solid colour first.
            c.depth = 1f;
        });
        cameraObject.transform.LookAt(MenuTuning.CameraTarget);
        var follow = cameraObject.AddComponent<SmootherFollow>(f =>
        {
            f.distance = GarageTuning.FollowDistance;
            f.maxDriftRange = GarageTuning.FollowDrift;
            f.angleX = GarageTuning.FollowAngleX;
            f.angleY = GarageTuning.FollowAngleY;
        });
        var orbit = cameraObject.AddComponent<TuningOrbitCamera>();
        // The camera sits under this room, so switching the room off also keeps it from drawing
        // until the tuning mode is opened.
        room.SetActive(false);

        // Targets ride on the turntable's spawn point, so the presets hold for the car facing the spawn direction.
        var targets = Child(spawn.gameObject, "CameraTargets", Vector3.Zero).transform;
        // Each target is named after its slot, and the slot buttons further down pass that same
        // string to SelectTunePart, so both must keep coming from GarageTuning.Slots.
        foreach (var slot in GarageTuning.Slots)
            Child(targets.gameObject, slot.name, slot.cameraPoint).AddComponent<CamHelper>(h =>
            {
                h.distance = slot.distance;
                h.maxDriftRange = slot.maxDriftRange;
                h.angleX = slot.angleX;
                h.angleY = slot.angleY;
            });
        var starting = Child(spawn.gameObject, "StartingTarget", GarageTuning.StartingPoint).transform;
        // Begins at the same point as the starting target but is a separate transform, so moving
        // one leaves the other in place.
        var flying = Child(spawn.gameObject, "FlyingTarget", GarageTuning.StartingPoint).transform;

        var panel = Screen(canvas, "TuningMenu");
        // The two groups have no size and sit at the panel's centre. They exist to be switched as
        // a whole: one holds the slot buttons, the other the browse, buy and colour controls.
        var slots = Element(panel, "TuningControls", Vector2.Zero, Vector2.Zero);
        var buy = Element(panel, "BuyControls", Vector2.Zero, Vector2.Zero);
        var buyButton = MenuButton(buy, "BuyButton", "BUY", PartBuyAt, new Vector2(240f, 84f), Color.White, 40);
        var holder = Box(buy, "PriceHolder", PartBuyAt + new Vector2(0f, 78f), new Vector2(200f, 52f), UiStyle.Panel);
        var inner = Element(holder, "Price", Vector2.Zero, Vector2.Zero);
        var price = Caption(inner, "PriceLabel", "$0", Vector2.Zero, 30, UiStyle.Accent);
        // The handler sits on an object of its own, outside the panel and the room, so hiding
        // either of those does not deactivate it.
        var handler = new GameObject("TuningHandler").AddComponent<TuningHandler>(t =>
        {
            t.sf = follow;
            t.oc = orbit;
            t.cameraTargets = targets;
            t.startingTarget = starting;
            t.flyingTarget = flying;
            t.tuningControls = slots;
            t.buyControls = buy;
            t.buyButton = buyButton.gameObject;
            t.priceLabel = price;
            // Both sprites repeat the buy button's 240 by 84, so a change to the button's size has
            // to be made here as well.
            t.buyOn = HudSprites.Rounded(new Vector2(240f, 84f), UiStyle.Radius, UiStyle.Standout);
            t.buyOff = HudSprites.Rounded(new Vector2(240f, 84f), UiStyle.Radius, UiStyle.Plain);
        });
        buyButton.onClick.AddListener(handler.BuySelectedPart);

        Header(panel, menu, "TUNING", () =>
        {
            // BACK works in two steps. With the buy controls open it only leaves them and stays in
            // the tuning screen; a press with them closed leaves for the car room. The state is
            // read before BackFromTuningBuy is called, so one press cannot do both.
            if (buy.activeSelf)
            {
                handler.BackFromTuningBuy();
                return;
            }
            handler.BackFromTuningBuy();
            if (menu.tuningMenuOn) menu.TuningMenu();
            rooms.OpenCarRoom();
        });
        for (int i = 0; i < GarageTuning.Slots.Length; i++)
        {
            string slot = GarageTuning.Slots[i].name;
            // Slots run down the column in the order of GarageTuning.Slots, 80 apart: the third
            // sits at height 130 - 2 * 80 = -30.
            MenuButton(slots, slot + "Button", slot.ToUpperInvariant(), FirstSlotAt + new Vector2(0f, -i * SlotStep), PlainSize, UiStyle.Tile, 30)
                .onClick.AddListener(() => handler.SelectTunePart(slot));
        }
        ArrowButton(buy, "PrevPart", PrevPartAt, left: true).onClick.AddListener(handler.PrevPart);
        ArrowButton(buy, "NextPart", NextPartAt, left: false).onClick.AddListener(handler.NextPart);
        // This picker is separate from the paint screen's. Its swatches go through
        // AssignColorValueTuning, whereas the paint screen's swatches use AssignColorValue.
        var picker = buy.AddComponent<HSVPicker>();
        for (int i = 0; i < GarageTuning.Swatches.Length; i++)
        {
            string rgb = GarageTuning.Swatches[i];
            // Six to a row here: index 8 is column 2, row 1, at (-474, 142).
            var at = new Vector2(-590f + i % 6 * SlotSwatchStep, 200f - i / 6 * SlotSwatchStep);
            Swatch(buy, "SlotSwatch" + Prefs.Num(i), rgb, at, SlotSwatchSize).onClick.AddListener(() => picker.AssignColorValueTuning(rgb));
        }
        buy.SetActive(false);

        MenuButton(menu.selectVehicleMenu!, "TuningButton", "TUNING", TuningButtonAt, GarageSideSize, UiStyle.Plain, 30)
            .onClick.AddListener(() =>
            {
                rooms.CloseRooms();
                if (!menu.tuningMenuOn) menu.TuningMenu();
                // Brings the slot buttons back before the panel is shown, in case they were left
                // hidden on an earlier visit.
                slots.SetActive(true);
                menu.EnableMenu(panel);
            });
        return panel;
    }

    /// <summary>A square button in the swatch's colour.</summary>
    private static Button Swatch(GameObject parent, string name, string rgb, Vector2 at, Vector2 size)
    {
        // The text yields three byte values, scaled from 0-255 to the 0-1 range of Color, so 51
        // becomes 0.2. Alpha is fixed at 1.
        PaintText.TryParseBytes(rgb, out int r, out int g, out int b);
        var color = new Color(r / 255f, g / 255f, b / 255f, 1f);
        return MenuButton(parent, name, "", at, size, color, 20);
    }

    /// <summary>A slider over the whole of <paramref name="track"/>, with a fill in <paramref name="fill"/> and a round handle.</summary>
    private static Slider SliderOn(GameObject track, float min, float max, SliderDirection direction, bool wholeNumbers, Color fill)
    {
        // sizeDelta equals the real size only while the track's anchors coincide; on a stretched
        // track it would be a difference from the parent's size, and the knob would come out
        // wrong.
        var size = track.GetComponent<RectTransform>()!.sizeDelta;
        // The colour tracks come with an Image, which is reused. The hue strip carries a RawImage
        // instead, so it gets a fully transparent Image to serve as the slider's target graphic.
        var image = track.GetComponent<Image>() ?? track.AddComponent<Image>(i => i.color = new Color(0f, 0f, 0f, 0f));
        var fillImage = Element(track, "Fill", Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        fillImage.color = direction == SliderDirection.BottomToTop ? new Color(0f, 0f, 0f, 0f) : fill;
        fillImage.raycastTarget = false;
        // The handle is 10 wider than the track's thin side, whichever way the track runs: 40 on
        // the 30 by 150 hue strip and 32 on the 300 by 22 colour tracks.
        float knob = MathF.Min(size.X, size.Y) + 10f;
        var handle = Element(track, "Handle", Vector2.Zero, new Vector2(knob, knob)).AddComponent<Image>();
        handle.sprite = HudSprites.Outline(new Vector2(knob, knob), knob / 2f, 4f);
        handle.raycastTarget = false;
        return track.AddComponent<Slider>(s =>
        {
            s.targetGraphic = image;
            s.fillRect = fillImage.rectTransform;
            s.handleRect = handle.rectTransform;
            s.direction = direction;
            s.minValue = min;
            s.maxValue = max;
            s.wholeNumbers = wholeNumbers;
        });
    }
}
