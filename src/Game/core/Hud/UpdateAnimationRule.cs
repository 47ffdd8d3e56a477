using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A change rule of a <see cref="UIBarScript"/>: when the bar's value moves in this rule's direction its object
/// swells toward <see cref="AltSize"/> and tints toward <see cref="AltColor"/> and back, over half a sine wave.
/// </summary>
[Serializable]
public class UpdateAnimationRule
{
    public GameObject? Object;
    public UIBarScript.UpdateCategories Category = UIBarScript.UpdateCategories.decrease;
    public int Type;
    public bool ChangeSize;
    /// <summary>The object's scale, taken when the bar starts.</summary>
    public Vector3 DefaultSize;
    public Vector3 AltSize;
    public bool ChangeColor;
    /// <summary>The object's colour, taken while the rule is idle.</summary>
    public Color DefaultColor;
    public Color AltColor;
    public bool StartAnimation;
    /// <summary>Phase of the animation, 0 to π.</summary>
    public float AnimateValue;
    /// <summary>Radians of phase per second.</summary>
    public float Speed;

    /// <summary>One frame of the rule, <paramref name="dt"/> seconds long.</summary>
    public void Use(float dt)
    {
        if (Object == null) return;
        if (!StartAnimation)
        {
            if (BarGraphics.ColorOf(Object) is { } now) DefaultColor = now;
            return;
        }
        float p = Mathf.Clamp01(MathF.Sin(AnimateValue));
        if (ChangeSize) Object.transform.localScale = DefaultSize + (AltSize - DefaultSize) * p;
        if (ChangeColor) BarGraphics.SetColor(Object, Color.Lerp(DefaultColor, AltColor, p));
        if (AnimateValue >= MathF.PI)
        {
            StartAnimation = false;
            AnimateValue = 0f;
        }
        else AnimateValue += dt * Speed;
    }
}
