using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The editor's run report: voxels added, removed and painted, whether every edit is saved, and the solid
/// voxels of the edited body, brought up to date after each edit and save and when the run ends.
/// </summary>
public class EditorReport : Behaviour
{
    public VoxelEditorManager? editor;

    private int edits = -1, saves = -1;

    protected override void Start() => Application.quitting += Report;

    protected override void OnDestroy() => Application.quitting -= Report;

    protected override void LateUpdate() => Report();

    private void Report()
    {
        if (editor is not { vca: { } writer } vem) return;
        if (writer.EditCount == edits && vem.SaveCount == saves) return;
        edits = writer.EditCount;
        saves = vem.SaveCount;
        RunReport.Set("added", writer.added);
        RunReport.Set("removed", writer.removed);
        RunReport.Set("painted", writer.painted);
        RunReport.Set("saved", vem.EditsSaved ? 1 : 0);
        RunReport.Set("body_voxels", vem.eoFrame is { } frame ? Solid(frame) : 0);
    }

    internal static int Solid(Frame frame)
    {
        int n = 0;
        foreach (var v in frame.Voxels) if (v.Active) n++;
        return n;
    }
}
