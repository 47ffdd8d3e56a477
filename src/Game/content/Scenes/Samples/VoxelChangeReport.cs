using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Reports under <see cref="key"/> how many cells of the volumes on or under <see cref="sources"/> (found at
/// start: vehicles build their bodies when they wake) are solid now where they were not at
/// start or the other way round (with <see cref="lostOnly"/>, only cells that were solid and are no longer),
/// counted every <see cref="Period"/> seconds.
/// </summary>
internal sealed class VoxelChangeReport : Behaviour
{
    public const float Period = 0.25f;

    public string key = "voxels_changed";
    public List<GameObject> sources = new();
    public bool lostOnly;

    private readonly List<Volume> volumes = new();
    private readonly List<bool[]> solidAtStart = new();
    private int last = -1;

    protected override void Start()
    {
        volumes.Clear();
        solidAtStart.Clear();
        foreach (var go in sources)
            if (go && go.GetComponentInChildren<Volume>() is { } v)
            {
                volumes.Add(v);
                solidAtStart.Add(v.GetCurrentFrame().Voxels.Select(c => c.Active).ToArray());
            }
        Count();
        InvokeRepeating(nameof(Count), Period, Period);
    }

    private void Count()
    {
        int n = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            if (!volumes[i]) continue;
            var cells = volumes[i].GetCurrentFrame().Voxels;
            var start = solidAtStart[i];
            for (int c = 0; c < cells.Length && c < start.Length; c++)
                if (cells[c].Active != start[c] && (!lostOnly || start[c])) n++;
        }
        if (n == last) return;
        last = n;
        RunReport.Set(key, n);
    }
}
