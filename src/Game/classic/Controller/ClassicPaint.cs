using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The player's classic car wears the paint saved for the selected car ("CarIndex").</summary>
public static class ClassicPaint
{
    /// <summary>
    /// Sets the saved colour on every "Velbrook/Car Paint" material under <paramref name="car"/>; other materials
    /// keep theirs. No saved paint, or paint text that isn't three numbers, changes nothing.
    /// </summary>
    public static bool ApplySaved(GameObject car)
    {
        if (!PaintText.TryRead(SaveKeys.CarColor(Prefs.GetInt(SaveKeys.CarIndex)), out var color)) return false;
        PaintText.Paint(car.GetComponentsInChildren<MeshRenderer>(true), color);
        return true;
    }
}
