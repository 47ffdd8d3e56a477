using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Adds to the run report whether the player's vehicle loaded its saved edit (<c>edit_loaded</c>) and the solid
/// voxels of its body (<c>player_voxels</c>): the shipped count until the edit loads, then the count the edit
/// gave, before any blast takes voxels out.
/// </summary>
public class SavedEditReport : Behaviour
{
    private bool done;

    protected override void LateUpdate()
    {
        if (done || GameManager.I?.playerObject is not { } player) return;
        if (player.GetComponentInChildren<Volume>() is not { } body) return;
        var frame = body.GetCurrentFrame();
        done = frame.SavedEditLoaded;
        RunReport.Set("edit_loaded", done ? 1 : 0);
        RunReport.Set("player_voxels", EditorReport.Solid(frame));
    }
}
