using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The saved paint colours: three numbers 0..1 with three decimals after a ".", joined by ",", whatever the
/// device's culture; and painting the "Velbrook/Car Paint" materials.
/// </summary>
public static class PaintText
{
    /// <summary>Name of the paint shader whose materials take the colour.</summary>
    public const string PaintShader = "Velbrook/Car Paint";
    public const string ColorProperty = "_Color";

    public static string Format(int r, int g, int b) => Part(r) + "," + Part(g) + "," + Part(b);

    private static string Part(int v) => (v / 255f).ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>A saved colour with alpha 1; false for text that isn't three numbers.</summary>
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        var parts = text.Split(',');
        if (parts.Length < 3) return false;
        var v = new float[3];
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        color = new Color(v[0], v[1], v[2], 1f);
        return true;
    }

    /// <summary>The saved colour under <paramref name="key"/>: false when there is none, and when it can't be read (logged).</summary>
    public static bool TryRead(string key, out Color color)
    {
        color = default;
        string text = Prefs.GetString(key);
        if (text.Length == 0) return false;
        if (TryParse(text, out color)) return true;
        Log.Warning("Saved paint " + InputText.Quote(text) + " under " + key + " is not three numbers; colours kept");
        return false;
    }

    /// <summary>Three whole numbers 0..255 joined by ","; false otherwise.</summary>
    public static bool TryParseBytes(string rgb, out int r, out int g, out int b)
    {
        r = g = b = 0;
        var parts = rgb.Split(',');
        if (parts.Length < 3) return false;
        var v = new int[3];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i]) || v[i] < 0 || v[i] > 255) return false;
        (r, g, b) = (v[0], v[1], v[2]);
        return true;
    }

    /// <summary>Set the paint colour on every paint material of <paramref name="renderers"/>.</summary>
    public static void Paint(IEnumerable<MeshRenderer> renderers, Color color)
    {
        foreach (var r in renderers)
            foreach (var m in r.sharedMaterials)
                if (m != null && m.shaderName == PaintShader) m.SetColor(ColorProperty, color);
    }

    /// <summary>The mesh renderers of the objects tagged as painted bodies now.</summary>
    public static List<MeshRenderer> Bodies()
    {
        var list = new List<MeshRenderer>();
        foreach (var go in GameObject.FindGameObjectsWithTag(TuningController.BodyTag))
            if (go.GetComponent<MeshRenderer>() is { } r) list.Add(r);
        return list;
    }

    public static void PaintBodies(Color color) => Paint(Bodies(), color);
}
