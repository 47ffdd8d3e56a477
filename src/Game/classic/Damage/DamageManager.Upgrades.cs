using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Classic;

// The player's car at start: its saved upgrades (none in tank play) and its saved paint.
public partial class DamageManager
{
    /// <summary>
    /// Speed and force replace the controller's values only when both are set; the resistance r raises the
    /// deform model's <see cref="maxDamage"/> by ceil(r × 100), or becomes the parts' added break threshold.
    /// </summary>
    internal void ApplyUpgrades()
    {
        string special = Prefs.Has(SaveKeys.IsSpecial) ? Prefs.GetString(SaveKeys.IsSpecial) : Prefs.No;
        if (special != Prefs.No) return;
        int index = Prefs.GetInt(SaveKeys.CarIndex);
        float s = SavedValues.SpeedValue(index, VehicleKind.Car);
        float f = SavedValues.ForceValue(index, VehicleKind.Car);
        float r = SavedValues.ResistValue(index, VehicleKind.Car);
        if (s != 0f && f != 0f && GetComponent<VehicleController>() is { } vc)
        {
            vc.maxSpeedForward = s;
            vc.maxDriveForce = f;
        }
        if (useDeform)
        {
            int extra = ResistanceDamage(r);
            Log.Info("Applying additional maxDamage: " + maxDamage + ", + " + extra);
            maxDamage = Prefs.Add(maxDamage, extra);
        }
        else breakForce = r;
    }

    /// <summary>
    /// ceil(r × 100), taken on the value as saved: 0.37 is 37, not the 38 that the float nearest 0.37 would
    /// round up to.
    /// </summary>
    public static int ResistanceDamage(float r) => (int)Math.Ceiling(Math.Round(r * 100.0, 4));

    /// <summary>The saved paint of the player's car on the paint materials of its dented meshes; bad text is ignored.</summary>
    internal void ApplyPaint()
    {
        int index = Prefs.GetInt(SaveKeys.CarIndex);
        string key = SaveKeys.CarColor(index);
        if (!Prefs.Has(key) || !PaintText.TryRead(key, out var color)) return;
        if (GetComponent<VehicleDamage>() is not { } vd) return;
        var renderers = new List<MeshRenderer>();
        foreach (var m in vd.meshes)
            if (m != null && m.GetComponent<MeshRenderer>() is { } r) renderers.Add(r);
        PaintText.Paint(renderers, color);
    }
}
