using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Bakes the level's navigation grid from its static scenery when the level is shown (the hub shows the chosen one).</summary>
public class NavGridBake : Behaviour
{
    /// <summary>The floor to cover: its x/z extent and its top surface.</summary>
    public Bounds area;
    public float cellSize = 1f, agentRadius = 0.5f;
    /// <summary>Layers whose static colliders are obstacles.</summary>
    public int layerMask = ~0;

    protected override void Start() =>
        NavMesh.BakeStaticColliders(new NavBakeSettings { area = area, cellSize = cellSize, agentRadius = agentRadius }, layerMask);
}
