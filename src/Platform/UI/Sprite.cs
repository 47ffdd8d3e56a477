namespace Blockwreck.Platform;

/// <summary>A picture for the UI: a texture and the part of it to show, in texture pixels.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, string name = "")
    {
        this.texture = texture;
        this.rect = rect ?? new Rect(0, 0, texture.width, texture.height);
        this.name = name.Length > 0 ? name : texture.name;
    }

    public Texture texture { get; }
    /// <summary>The sub-rectangle shown, in pixels from the texture's top-left corner.</summary>
    public Rect rect { get; }
    public string name { get; set; }

    public static Sprite Create(Texture texture, Rect rect) => new(texture, rect);
}
