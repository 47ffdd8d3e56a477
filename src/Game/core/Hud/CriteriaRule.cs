using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A value-range rule of a <see cref="UIBarScript"/>: while the bar's value lies in [<see cref="Min"/>,
/// <see cref="Max"/>] its object pulses toward <see cref="AltSize"/> and takes <see cref="AltColor"/>.
/// </summary>
[Serializable]
public class CriteriaRule
{
    /// <summary>An object with an image or a text label.</summary>
    public GameObject? Object;
    public int Type;
    public bool ChangeSize;
    /// <summary>The object's scale, taken on first use.</summary>
    public Vector3 DefaultSize;
    public Vector3 AltSize;
    public bool ChangeColor;
    /// <summary>Set by the bar before each use.</summary>
    public Color DefaultColor;
    public Color AltColor;
    /// <summary>Pulse speed, radians per second.</summary>
    public float Speed;
    public float Min, Max;
    public bool DefaultSizeSet;

    /// <summary>Apply the rule at bar value <paramref name="v"/>, <paramref name="time"/> seconds since start.</summary>
    public void Use(float v, float time)
    {
        if (Object == null) return;
        if (!DefaultSizeSet)
        {
            DefaultSize = Object.transform.localScale;
            DefaultSizeSet = true;
        }
        if (v < Min || v > Max) return;
        float p = Mathf.Clamp01(MathF.Sin(time * Speed));
        if (ChangeSize) Object.transform.localScale = DefaultSize + (AltSize - DefaultSize) * p;
        if (ChangeColor) BarGraphics.SetColor(Object, AltColor);
    }
}
