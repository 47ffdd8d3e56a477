using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Keeps "cells_off" in the run report: the cells of the scene's destructible scenery switched off so far
/// (the sceneries are taken once, at start, hidden ones included).
/// </summary>
public class SceneryReport : Behaviour
{
    private VoxelFractal[] sceneries = [];
    private int reported = -1;

    /// <summary>Cells switched off so far.</summary>
    public int CellsOff
    {
        get
        {
            int n = 0;
            foreach (var f in sceneries)
                if (f) n += f.CellsOff;
            return n;
        }
    }

    protected override void Start()
    {
        sceneries = FindObjectsOfType<VoxelFractal>(includeInactive: true);
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        int off = CellsOff;
        if (off == reported) return;
        reported = off;
        RunReport.Set("cells_off", off);
    }
}
