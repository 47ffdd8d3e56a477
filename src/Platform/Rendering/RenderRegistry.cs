namespace Blockwreck.Platform;

/// <summary>
/// The enabled cameras, lights, renderers and particle systems, kept by their own enable and disable calls so
/// the renderer and <see cref="Camera.main"/> never walk the scene. Cleared by <see cref="Engine.Reset"/>.
/// </summary>
internal static class RenderRegistry
{
    internal static readonly Registry<Camera> Cameras = new();
    internal static readonly Registry<Light> Lights = new();
    internal static readonly Registry<Renderer> Renderers = new();
    internal static readonly Registry<ParticleSystem> Particles = new();

    internal static void Reset()
    {
        Cameras.Clear();
        Lights.Clear();
        Renderers.Clear();
        Particles.Clear();
    }
}
