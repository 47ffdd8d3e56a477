using System.Globalization;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// An animated value bar: its "Filler" (under "Mask") slides from hidden to full as <see cref="Value"/> eases
/// toward <see cref="NewValue"/>, coloured by value; range rules pulse objects while the value lies in a range,
/// change rules play when the value moves their way. The percent label shows the value × 1000 unless
/// <see cref="overrideExternal"/> (a bar fed score / 1000 thus shows the score).
/// </summary>
public class UIBarScript : Kiv
{
    public enum FillStyles { horizontal = 0, vertical = 1 }
    public enum UpdateCategories { increase = 0, decrease = 1, NA = 2 }

    /// <summary>The bar leaves its percent label to someone else.</summary>
    public bool overrideExternal;
    public GameObject? Filler, Mask;
    public GameObject? PercentTxt, RatioTxt, PercentTxtAlt, RatioTxtAlt;
    public FillStyles FillStyle = FillStyles.horizontal;
    /// <summary>Filler positions for value 0 and value 1 (screen space).</summary>
    public Vector3 Mask0, Mask1;
    /// <summary>Added to the empty position.</summary>
    public float MaskOffset;
    /// <summary>Shown value, 0 to 1, and the value it moves toward.</summary>
    public float Value = 1f, NewValue = 0.5f;
    public Gradient? HPColor, TextColor;
    /// <summary>Share of the remaining distance covered per second (times the frame time, at most all of it).</summary>
    public float Speed = 10f;
    public bool DisplayPercentTxt, DisplayRatioTxt;
    /// <summary>A new value arrived this frame.</summary>
    public bool StartAnimate;
    public UpdateCategories UpdateCategory = UpdateCategories.decrease;
    public List<CriteriaRule> CriteriaRules = new();
    public List<UpdateAnimationRule> UpdateAnimationRules = new();

    private Image? fillerImage;
    private Text? percentLabel, ratioLabel;
    private int shownPercent;
    private string? percentText;

    protected override void Awake()
    {
        base.Awake();
        Mask ??= transform.Find("Mask")?.gameObject;
        Filler ??= Mask?.transform.Find("Filler")?.gameObject;
        PercentTxt = PercentTxtAlt ?? transform.Find("PercentTxt")?.gameObject;
        RatioTxt = RatioTxtAlt ?? transform.Find("RatioTxt")?.gameObject;
        fillerImage = Filler?.GetComponent<Image>();
        percentLabel = PercentTxt?.GetComponent<Text>();
        ratioLabel = RatioTxt?.GetComponent<Text>();
        if (Filler == null) return;
        Mask0 = Filler.transform.position;
        var size = WorldSize(Filler);
        Mask1 = Mask0 + (FillStyle == FillStyles.horizontal ? new Vector3(size.X, 0f, 0f) : new Vector3(0f, size.Y, 0f));
    }

    protected override void Start()
    {
        foreach (var rule in UpdateAnimationRules)
            if (rule.Object != null) rule.DefaultSize = rule.Object.transform.localScale;
    }

    /// <summary>Show <paramref name="HP"/> of <paramref name="MaxHP"/>: the ratio label and the value to move to.</summary>
    public void UpdateValue(int HP, int MaxHP)
    {
        // No range, no ratio: a bar must not turn to NaN or infinity.
        if (MaxHP <= 0) return;
        if (ratioLabel != null) ratioLabel.text = HP.ToString(CultureInfo.InvariantCulture) + "/" + MaxHP.ToString(CultureInfo.InvariantCulture);
        StartAnimate = true;
        NewValue = HP / (float)MaxHP;
    }

    /// <summary>Move to <paramref name="Percent"/> (0 to 1), without the ratio label.</summary>
    public void UpdateValue(float Percent)
    {
        if (!float.IsFinite(Percent)) return;
        DisplayRatioTxt = false;
        StartAnimate = true;
        NewValue = Percent;
    }

    /// <summary>Hundredths, halves to even: the precision the bar compares and its range rules read.</summary>
    public static float Hundredths(float v) => MathF.Round(v * 100f, MidpointRounding.ToEven) / 100f;

    /// <summary>Which way a bar moves from <paramref name="value"/> to <paramref name="target"/>, at hundredths.</summary>
    public static UpdateCategories CategoryOf(float value, float target)
    {
        float a = Hundredths(value), b = Hundredths(target);
        return a == b ? UpdateCategories.NA : a > b ? UpdateCategories.decrease : UpdateCategories.increase;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        UpdateCategory = CategoryOf(Value, NewValue);

        if (Mask != null)
        {
            var at = Mask.transform.position;
            var size = WorldSize(Mask);
            Mask1 = at;
            Mask0 = FillStyle == FillStyles.horizontal
                ? new Vector3(MaskOffset + (at.X - size.X), at.Y, at.Z)
                : new Vector3(at.X, MaskOffset + (at.Y - size.Y), at.Z);
        }

        Value = Mathf.Clamp01(Value + (NewValue - Value) * Mathf.Clamp01(Speed * dt));
        if (Filler != null) Filler.transform.position = Mask0 + (Mask1 - Mask0) * Value;
        if (HPColor != null && fillerImage != null) fillerImage.color = HPColor.Evaluate(Value);
        if (TextColor != null)
        {
            var c = TextColor.Evaluate(Value);
            if (percentLabel != null) percentLabel.color = c;
            if (ratioLabel != null) ratioLabel.color = c;
        }

        float rounded = Hundredths(Value);
        foreach (var rule in CriteriaRules)
        {
            if (rule.Object == null) continue;
            var gradient = rule.Object.GetComponent<Image>() != null ? HPColor : TextColor;
            if (gradient != null) rule.DefaultColor = gradient.Evaluate(Value);
            rule.Use(rounded, Time.time);
        }
        foreach (var rule in UpdateAnimationRules)
        {
            if (StartAnimate && (int)rule.Category == (int)UpdateCategory) rule.StartAnimation = true;
            rule.Use(dt);
        }

        StartAnimate = false;
        PercentTxt?.SetActive(DisplayPercentTxt);
        RatioTxt?.SetActive(DisplayRatioTxt);
        if (!overrideExternal) ShowPercent((int)MathF.Round(Value * 1000f, MidpointRounding.ToEven));
    }

    // The label is written every frame, so a text someone else left in it lasts one frame at most; the number is
    // formatted only when it changes, so a still bar allocates nothing.
    private void ShowPercent(int n)
    {
        if (percentLabel == null) return;
        if (n != shownPercent || percentText == null)
        {
            shownPercent = n;
            percentText = n.ToString(CultureInfo.CurrentCulture);
        }
        percentLabel.text = percentText;
    }

    // A rectangle's size on screen: its own size times its scale there.
    private static Vector2 WorldSize(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is not { } rt) return Vector2.Zero;
        var scale = go.transform.lossyScale;
        return new Vector2(rt.rect.width * scale.X, rt.rect.height * scale.Y);
    }
}
