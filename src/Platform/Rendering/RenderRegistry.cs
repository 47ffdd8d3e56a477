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

/// <summary>An unordered set with O(1) add and remove; items keep their slot index.</summary>
internal sealed class Registry<T> where T : class, IRegistered
{
    private readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int i] => items[i];
    public List<T> Items => items;

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item)) return;
        int last = items.Count - 1;
        items[i] = items[last];
        items[i].RegistryIndex = i;
        items.RemoveAt(last);
        item.RegistryIndex = -1;
    }

    public void Clear()
    {
        foreach (var item in items) item.RegistryIndex = -1;
        items.Clear();
    }
}

internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
