using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>Repaints the car on show in the picker's colour, 0.1 s after a swatch (the car may be respawning).</summary>
public class PickerHelper : Kiv
{
    public const float RepaintDelay = 0.1f;

    public HSVPicker? picker;
    public List<MeshRenderer> renderer = new();

    protected override void Awake()
    {
        base.Awake();
        picker = GetComponent<HSVPicker>();
    }

    public void ChangeTarget() => StartCoroutine(Repaint());

    public void LoadColorsFromPrefs() => StartCoroutine(Repaint());

    private IEnumerator Repaint()
    {
        yield return Wait.Seconds(RepaintDelay);
        if (picker == null) yield break;
        renderer = PaintText.Bodies();
        Color32 c = picker.currentColor;
        PaintText.Paint(renderer, c);
    }
}
