using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// How a renderer draws: a shader named by a key, a main colour ("_Color"), a tint ("_Tint"), optional
/// texture and named colour and float properties. Materials are shared assets unless copied.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colorProps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floatProps = new(StringComparer.Ordinal);

    public Material(string shaderName = Shaders.VertexColor)
    {
        this.shaderName = shaderName;
        colorProps["_Color"] = Color.White;
        colorProps["_Tint"] = Color.White;
    }

    public Material(Material source)
    {
        shaderName = source.shaderName;
        name = source.name;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        transparent = source.transparent;
        emission = source.emission;
        foreach (var (k, v) in source.colorProps) colorProps[k] = v;
        foreach (var (k, v) in source.floatProps) floatProps[k] = v;
    }

    public string name { get; set; } = "";

    /// <summary>The shader key: one of <see cref="Shaders"/>, or a name of the game's own that draws lit.</summary>
    public string shaderName { get; set; }

    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }
    public Texture? mainTexture { get; set; }
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public bool transparent { get; set; }
    /// <summary>Added light, 0 for none; lamps glow with it.</summary>
    public Color emission { get; set; } = Color.Black;

    public bool HasProperty(string prop) => colorProps.ContainsKey(prop) || floatProps.ContainsKey(prop);
    public Color GetColor(string prop) => colorProps.TryGetValue(prop, out var c) ? c : Color.White;
    public void SetColor(string prop, Color c) => colorProps[prop] = c;
    public float GetFloat(string prop) => floatProps.TryGetValue(prop, out var f) ? f : 0f;
    public void SetFloat(string prop, float f) => floatProps[prop] = f;
}
