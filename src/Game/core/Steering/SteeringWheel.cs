using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The on-screen steering wheel, dragged round its centre. Tilt and arrows write its angle too, so its
/// steering value is the one steering source of every scheme.
/// </summary>
public partial class SteeringWheel : Behaviour
{
    /// <summary>Wheel angle in degrees that gives a steering value of 1; the drag is clamped to it.</summary>
    public float maxAngle = 500f;
    /// <summary>Degrees per frame by which a released wheel turns back to 0.</summary>
    public float wheelFreeSpeed = 10f;
    /// <summary>Radius in screen pixels round the centre inside which a drag does not turn the wheel.</summary>
    public float centerDeadZoneRadius = 5f;
    /// <summary>Opacity of the wheel while not held.</summary>
    public float defaultAlpha = 0.5f;
    /// <summary>Opacity while held.</summary>
    public float activeAlpha = 1f;
    /// <summary>When false a held wheel does not turn.</summary>
    public bool Interactable = true;

    /// <summary>Current angle in degrees, positive when turned clockwise.</summary>
    public float wheelAngle;
    /// <summary>Pointer angle of the previous frame, degrees.</summary>
    public float wheelTempAngle;
    /// <summary>Pointer angle of this frame, degrees.</summary>
    public float wheelNewAngle;
    /// <summary>A finger or the mouse holds the wheel.</summary>
    public bool isHold;
    /// <summary>Screen position of the wheel's centre, pixels.</summary>
    public Vector2 wheelCenter;
    /// <summary>Last pointer position, pixels.</summary>
    public Vector2 touchPos;
    /// <summary>Opacity the wheel graphic shows this frame.</summary>
    public float alpha = 0.5f;

    /// <summary>The steering value: <see cref="wheelAngle"/> / <see cref="maxAngle"/> to two decimals, not clamped.</summary>
    public float GetInput() => MathF.Round(wheelAngle / maxAngle * 100f, MidpointRounding.ToEven) / 100f;

    /// <summary>The wheel angle rounded down to whole degrees.</summary>
    public int GetAngle() => (int)MathF.Floor(wheelAngle);

    public void SetInput(float angle) => wheelAngle = angle;

    /// <summary>Set the wheel from an arrow or key value, −1..1.</summary>
    public void SetArrows(float value) => wheelAngle = maxAngle * value;

    public bool isPressed() => isHold;

    /// <summary>Unsigned angle in degrees between the screen's up and the point seen from the wheel centre.</summary>
    public float PointerAngle(Vector2 p)
    {
        var d = p - wheelCenter;
        float len = d.Length();
        if (len < 1e-15f) return 0f;
        float cos = Math.Clamp(d.Y / len, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    /// <summary>A press on the wheel at <paramref name="position"/> (pixels).</summary>
    public void PointerDown(Vector2 position)
    {
        isHold = true;
        touchPos = position;
        wheelTempAngle = PointerAngle(touchPos);
    }

    public void PointerDrag(Vector2 position) => touchPos = position;

    public void PointerEndDrag() => isHold = false;

    protected override void Update()
    {
        StepWheel();
        UpdateGraphic();
    }

    /// <summary>Show the angle and opacity on the wheel graphic, when there is one.</summary>
    partial void UpdateGraphic();

    /// <summary>One frame of the wheel: return when released, follow the pointer when held.</summary>
    public void StepWheel()
    {
        if (!isHold)
        {
            alpha = defaultAlpha;
            if (wheelAngle != 0f)
            {
                if (MathF.Abs(wheelAngle) < wheelFreeSpeed) wheelAngle = 0f;
                else wheelAngle += wheelAngle > 0f ? -wheelFreeSpeed : wheelFreeSpeed;
            }
        }
        else if (Interactable)
        {
            alpha = activeAlpha;
            wheelNewAngle = PointerAngle(touchPos);
            if (Vector2.Distance(touchPos, wheelCenter) > centerDeadZoneRadius)
            {
                float delta = wheelNewAngle - wheelTempAngle;
                wheelAngle += touchPos.X > wheelCenter.X ? delta : -delta;
            }
            wheelAngle = Math.Clamp(wheelAngle, -maxAngle, maxAngle);
            wheelTempAngle = wheelNewAngle;
        }
    }
}
