namespace Blockwreck.Platform;

/// <summary>A set of layers (bit n = layer n), with the table of layer names.</summary>
public struct LayerMask
{
    private static readonly string[] names = new string[32];

    static LayerMask() => ResetNames();

    /// <summary>The bits of the layers in the set.</summary>
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>Every layer.</summary>
    public const int Everything = -1;
    /// <summary>The layers casts see unless told otherwise: all but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer number, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    internal static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are numbered 0 to 31");
        names[layer] = name ?? "";
    }

    internal static void ResetNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }
}
