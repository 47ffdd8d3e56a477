using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// The tool bar's bindings: the tool, the colour, the toggles and the camera target.
public partial class VoxelEditorManager
{
    private static readonly ClickAction[] Tools = [ClickAction.Add, ClickAction.Remove, ClickAction.Paint];

    /// <summary>The next tool (Add, Remove, Paint, Add …); the mode button takes its colour and icon.</summary>
    public void ToggleClickAction()
    {
        clickActionIndex = (clickActionIndex + 1) % Tools.Length;
        activeClickAction = Tools[clickActionIndex];
        var (color, sprite) = activeClickAction switch
        {
            ClickAction.Remove => (removeColor, removeSprite),
            ClickAction.Paint => (paintColor, paintSprite),
            _ => (addColor, addSprite),
        };
        SetNormalColor(toggleModeButton, color);
        if (toggleModeSprite != null) toggleModeSprite.sprite = sprite;
    }

    /// <summary>Does nothing.</summary>
    public void ToggleEditMode() { }

    /// <summary>
    /// The colour of "red,green,blue", three whole numbers 0 to 255, becomes the writer's (alpha 1). Any other
    /// text keeps the colour.
    /// </summary>
    public void SetActiveColor(string text)
    {
        if (ParseColor(text) is not { } color)
        {
            // A malformed colour keeps the current one, never throws nor turns into a colour out of range.
            Log.Warning("Not a colour: " + InputText.Quote(text) + " (three whole numbers 0 to 255, separated by commas); keeping the colour");
            return;
        }
        if (vca != null) vca.activeVoxelColor = color;
    }

    /// <summary>Three whole numbers 0 to 255 separated by commas, as a colour of alpha 1; null for any other text.</summary>
    public static Color? ParseColor(string? text)
    {
        var parts = (text ?? "").Split(',');
        if (parts.Length != 3) return null;
        Span<float> c = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            if (!byte.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var b)) return null;
            c[i] = b / 255f;
        }
        return new Color(c[0], c[1], c[2], 1f);
    }

    /// <summary>Show or hide the direction arrow.</summary>
    public void ToggleArrow()
    {
        if (directionArrow == null) return;
        bool show = !directionArrow.activeInHierarchy;
        directionArrow.SetActive(show);
        SetNormalColor(arrowToggleButton, show ? addColor : removeColor);
    }

    /// <summary>Show or hide a tank's turret.</summary>
    public void ToggleTurret()
    {
        if (turretObject == null) return;
        bool show = !turretObject.activeSelf;
        turretObject.SetActive(show);
        SetNormalColor(turretToggleButton, show ? addColor : removeColor);
    }

    /// <summary>Show or hide every wheel of the vehicle.</summary>
    public void ToggleWheels()
    {
        wheelsOn = !wheelsOn;
        foreach (var r in wheelRenderers) if (r != null) r.enabled = wheelsOn;
        SetNormalColor(wheelToggleButton, wheelsOn ? addColor : removeColor);
    }

    /// <summary>The next camera target (4, 0, 1, 2, 3, 4 …); a target the vehicle lacks keeps the camera where it looks.</summary>
    public void ToggleCamTarget()
    {
        camTargetIndex = (camTargetIndex + 1) % CamTargetCount;
        if (orbitCam != null && camTargets[camTargetIndex] is { } t && t != null) orbitCam.target = t;
    }

    private void SetNormalColor(Button? button, Color color)
    {
        if (button == null) return;
        var colors = button == toggleModeButton ? toggleColor : toggleColors;
        colors.normalColor = color;
        button.colors = colors;
    }
}
