using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Adds to the run report whether the player's vehicle loaded its saved edit (<c>edit_loaded</c>) and the solid
/// voxels of its body (<c>player_voxels</c>): the shipped count, then the count the edit gave when it loads,
/// before any blast takes voxels out. It stops watching once the edit is in, or a second into the scene.
/// </summary>
public class SavedEditReport : Behaviour
{
    /// <summary>Seconds into the scene after which no saved edit is coming (it loads at 0.05 s).</summary>
    public const float WatchSeconds = 1f;

    private Frame? frame;
    private bool done;

    protected override void LateUpdate()
    {
        if (done) return;
        if (frame == null)
        {
            if (GameManager.I?.playerObject is not { } player) return;
            if ((player.transform.Find(Frame.BodyVolumeName)?.gameObject.GetComponent<Volume>() ?? player.GetComponentInChildren<Volume>()) is not { } body) return;
            frame = body.GetCurrentFrame();
            RunReport.Set("edit_loaded", 0);
            RunReport.Set("player_voxels", EditorReport.Solid(frame));
        }
        if (frame.SavedEditLoaded)
        {
            RunReport.Set("edit_loaded", 1);
            RunReport.Set("player_voxels", EditorReport.Solid(frame));
            done = true;
        }
        else if (Time.timeSinceLevelLoad > WatchSeconds)
        {
            done = true;
        }
    }
}
