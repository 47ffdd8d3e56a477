using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Draws a slider's value in the world, facing the camera: a dark back and a fill from green (full) to red
/// (empty) that shrinks toward its left end. Sits on the floating health bar over a car.
/// </summary>
public class HealthBarBillboard : Behaviour
{
    public Slider? slider;
    public BillboardRenderer? back, fill;
    /// <summary>Size of the whole bar, metres.</summary>
    public Vector2 size = new(1.6f, 0.18f);
    public Color fullColor = new(0.2f, 0.85f, 0.25f, 1f), emptyColor = new(0.9f, 0.15f, 0.1f, 1f);

    protected override void LateUpdate()
    {
        if (slider == null || back == null || fill == null || Camera.main is not { } cam) return;
        float n = slider.normalizedValue;
        var camT = cam.transform;
        var right = camT.right;
        back.size = size;
        back.transform.position = transform.position;
        fill.size = new Vector2(MathF.Max(size.X * n, 0.001f), size.Y * 0.7f);
        // Slightly nearer the camera than the back, so the fill draws over it.
        fill.transform.position = transform.position - right * (size.X * (1f - n) * 0.5f) - camT.forward * 0.02f;
        fill.color = Color.Lerp(emptyColor, fullColor, n);
    }
}
