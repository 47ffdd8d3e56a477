namespace Blockwreck.Platform;

/// <summary>
/// How a walkable grid is baked. Every navigation tuning value lives here so a level can change them in one place.
/// </summary>
public sealed class NavBakeSettings
{
    /// <summary>The ground to cover, world space: its x/z extent is the grid, its top (max y) the walkable surface.</summary>
    public Bounds area;

    /// <summary>Edge of one square grid cell, metres.</summary>
    public float cellSize = 1f;

    /// <summary>Obstacles grow by this much around their footprint so a path keeps an agent's body clear, metres.</summary>
    public float agentRadius = 0.5f;

    /// <summary>Obstacles whose bottom lies this far or more above the surface leave room underneath, metres.</summary>
    public float agentHeight = 2f;

    /// <summary>Obstacles whose top is no higher than this above the surface are stepped over (kerbs, the floor itself), metres.</summary>
    public float maxStepHeight = 0.4f;

    /// <summary>
    /// How far across the surface a point off the walkable cells may lie and still count as on the mesh (it snaps to the
    /// nearest walkable cell), metres. Lets an agent that scrapes a wall, inside the grown obstacle, still plan.
    /// </summary>
    public float snapDistance = 2f;

    /// <summary>How far above or below the surface a point still counts as on the mesh, metres.</summary>
    public float verticalTolerance = 3f;
}
