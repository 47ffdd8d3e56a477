namespace Blockwreck.Platform;

/// <summary>Holds the active navigation data as an engine system, so an engine reset drops it with the world.</summary>
internal sealed class NavigationSystem : IEngineSystem
{
    public NavMeshData? data;

    public void Shutdown() => data = null;
}
