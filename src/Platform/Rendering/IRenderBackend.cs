namespace Blockwreck.Platform;

/// <summary>Turns prepared camera plans into pictures. The window has a GPU backend; headless runs use <see cref="NullRenderBackend"/>.</summary>
public interface IRenderBackend
{
    /// <summary>Draw the cameras' plans, in order (lowest depth first).</summary>
    void Draw(IReadOnlyList<RenderPlan> plans);
}
