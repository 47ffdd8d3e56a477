/*
 * Turns swatch, slider, strip and box input into one colour, currentColor, which other code reads.
 * MovePointer and MoveCursor store a position and hand over to Recompute, which derives the colour
 * from pointerPos, cursorX and cursorY and, if asked, updates the sliders and raises
 * onValueChanged. Swatches bypass those positions: they parse text, save it through Prefs, set
 * currentColor and then ask for a repaint.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The paint picker: swatches for the whole car and for the chosen tuning slot (saved under the car on show),
/// red, green and blue sliders, and a hue strip with a saturation/value box.
/// </summary>
public class HSVPicker : Kiv
{
    public Color32 currentColor = new(255, 255, 255, 255);
    public byte r = 255, g = 255, b = 255;
    public Image? colorImage;
    public RawImage? hsvSlider, hsvImage;
    public Slider? sliderPicker, sliderR, sliderG, sliderB;
    public Text? sliderRText, sliderGText, sliderBText;
    public float pointerPos, cursorX = 1f, cursorY = 1f;
    public readonly UiEvent<Color> onValueChanged = new();
    public bool dontAssignUpdate, isChanging;

    private PickerHelper? helper;
    private Texture? boxTexture;

    protected override void Awake()
    {
        base.Awake();
        helper = GetComponent<PickerHelper>();
    }

    public void AssignColorValue(string rgb)
    {
        // Bad text stops here, before anything is saved. SetRgb has to run before ChangeTarget's
        // delayed repaint, because PickerHelper reads currentColor when its wait ends, not when it
        // is called.
        if (!Swatch(rgb, out int red, out int green, out int blue, out string text)) return;
        Prefs.SetString(SaveKeys.CarColor(CarOnShow()), text);
        SetRgb(red, green, blue);
        (helper ?? GetComponent<PickerHelper>())?.ChangeTarget();
    }

    public void AssignColorValueTuning(string rgb)
    {
        if (TuningHandler.I?.selectedPart is not { } part)
        {
            Log.Warning("Slot paint " + InputText.Quote(rgb) + " with no slot chosen; nothing changed");
            return;
        }
        if (!Swatch(rgb, out int red, out int green, out int blue, out string text)) return;
        // The key combines the car and the part name, so the same slot can hold a different colour
        // on each car.
        Prefs.SetString(SaveKeys.TuningPartColor(CarOnShow(), part.name), text);
        SetRgb(red, green, blue);
        part.ApplyColorValues();
    }

    public void UpdateColorValue(string color)
    {
        // The string picks one channel; an unknown letter or an unassigned slider matches no case
        // and changes nothing. Only the byte, its label and currentColor follow the slider, not
        // the cursor or the preview image.
        switch (color)
        {
            case "r" when sliderR != null:
                // Rounding and clamping come before the cast so the value fits a byte: 254.6
                // becomes 255, and 300 also gives 255.
                r = (byte)Mathf.Clamp(MathF.Round(sliderR.value), 0f, 255f);
                if (sliderRText != null) sliderRText.text = "R:" + Prefs.Num(r);
                currentColor.r = r;
                break;
            case "g" when sliderG != null:
                g = (byte)Mathf.Clamp(MathF.Round(sliderG.value), 0f, 255f);
                if (sliderGText != null) sliderGText.text = "G:" + Prefs.Num(g);
                currentColor.g = g;
                break;
            case "b" when sliderB != null:
                b = (byte)Mathf.Clamp(MathF.Round(sliderB.value), 0f, 255f);
                if (sliderBText != null) sliderBText.text = "B:" + Prefs.Num(b);
                currentColor.b = b;
                break;
        }
    }

    public void UpdateInputs()
    {
        // Set without notifying, so writing the computed colour back doesn't fire the sliders' own
        // change events.
        sliderR?.SetValueWithoutNotify(r);
        sliderG?.SetValueWithoutNotify(g);
        sliderB?.SetValueWithoutNotify(b);
        if (sliderRText != null) sliderRText.text = "R:" + Prefs.Num(r);
        if (sliderGText != null) sliderGText.text = "G:" + Prefs.Num(g);
        if (sliderBText != null) sliderBText.text = "B:" + Prefs.Num(b);
    }

    public void AssignColor(Color color)
    {
        currentColor = color;
        if (colorImage != null) colorImage.color = color;
    }

    public Color MoveCursor(float posX, float posY, bool updateInputs)
    {
        dontAssignUpdate = updateInputs;
        cursorX = Unit(posX);
        cursorY = Unit(posY);
        Recompute(updateInputs);
        return currentColor;
    }

    public void PlaceCursor(float posX, float posY) => MoveCursor(posX, posY, true);

    public Color MovePointer(float newPos, bool updateInputs)
    {
        dontAssignUpdate = updateInputs;
        // Positions above 1 wrap, so 1.25 becomes 0.25, while exactly 1 stays 1. Negative
        // positions pass through unchanged.
        pointerPos = newPos > 1f ? newPos % 1f : newPos;
        // This hue only fills the box: it is sampled from the strip's texture, or computed when
        // there is none. The resulting colour takes its hue from pointerPos in GetColor.
        var hue = hsvSlider?.texture is { } strip ? ColorTextures.GetPixelBilinear(strip, 0f, pointerPos) : ColorTextures.HSVToRGB(1f - pointerPos, 1f, 1f);
        if (hsvImage != null)
        {
            var size = hsvImage.rectTransform.rect.size;
            // The box's texture is refilled while its size holds, else replaced.
            boxTexture = ColorTextures.SaturationValueBox(hue, (int)size.X, (int)size.Y, boxTexture);
            hsvImage.texture = boxTexture;
        }
        // Maps the 0 to 1 position onto the slider's own range: 0.25 on a slider from 0 to 360
        // gives 90.
        sliderPicker?.SetValueWithoutNotify(pointerPos * (sliderPicker.maxValue - sliderPicker.minValue) + sliderPicker.minValue);
        Recompute(updateInputs);
        return currentColor;
    }

    /// <summary>The colour at the picker's hue and the given saturation and value; the picker is unchanged.</summary>
    public Color GetColor(float posX, float posY) => ColorTextures.HSVToRGB(Hue(pointerPos) / 360f, posX, posY);

    /// <summary>Hue in degrees of a pointer position: 360 − position × 360.</summary>
    public static float Hue(float pointer) => 360f - pointer * 360f;

    protected override void OnDestroy()
    {
        // Textures are plain memory here: dropping the picker's references frees them.
        boxTexture = null;
        if (hsvImage != null) hsvImage.texture = null;
        if (hsvSlider != null) hsvSlider.texture = null;
    }

    private void Recompute(bool updateInputs)
    {
        // Guards against re-entry: a listener of onValueChanged that moves the cursor or pointer
        // stores its new position, but gets the current colour back instead of starting another
        // round of events.
        if (isChanging) return;
        isChanging = true;
        Color color = GetColor(cursorX, cursorY);
        currentColor = color;
        if (colorImage != null) colorImage.color = color;
        (r, g, b) = (currentColor.r, currentColor.g, currentColor.b);
        if (updateInputs)
        {
            UpdateInputs();
            onValueChanged.Invoke(color);
        }
        isChanging = false;
        dontAssignUpdate = false;
    }

    /// <summary>A widget position: reduced modulo 1 above 1, then clamped to 0..1.</summary>
    private static float Unit(float v) => Mathf.Clamp01(v > 1f ? v % 1f : v);

    /// <summary>
    /// The showroom's car wins; without a showroom the saved index is used.
    /// </summary>
    private static int CarOnShow() => Showroom.Instance?.carIndex ?? Prefs.GetInt(SaveKeys.CarIndex);

    private static bool Swatch(string rgb, out int red, out int green, out int blue, out string text)
    {
        text = "";
        if (!PaintText.TryParseBytes(rgb, out red, out green, out blue))
        {
            Log.Warning("Swatch " + InputText.Quote(rgb) + " is not three numbers 0 to 255; nothing changed");
            return false;
        }
        // Bytes are stored as fractions: "255,128,0" becomes "1.000,0.502,0.000".
        text = PaintText.Format(red, green, blue);
        Log.Info("RGB normalized: " + text + ", RGB raw: " + rgb);
        return true;
    }

    /// <summary>
    /// The casts rely on Swatch having limited the numbers to 0 to 255. Alpha is kept.
    /// </summary>
    private void SetRgb(int red, int green, int blue)
    {
        (currentColor.r, currentColor.g, currentColor.b) = ((byte)red, (byte)green, (byte)blue);
    }
}
