namespace Blockwreck.Game.Content;

/// <summary>The game's own shader keys. The renderer knows none of them and draws each lit, like <see cref="Blockwreck.Platform.Shaders.VertexColor"/>.</summary>
public static class GameShaders
{
    /// <summary>The cars' paint: vertex colours times the paint colour, lit.</summary>
    public const string CarPaint = "Velbrook/Car Paint";
}
