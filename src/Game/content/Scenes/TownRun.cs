using Blockwreck.Game.Classic;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Reports the town's traffic: "traffic", the cars on its roads, every second and when the run ends.</summary>
public class TownRun : Behaviour
{
    private Transform? parent;

    protected override void Start()
    {
        parent = GameObject.Find(TrafficTags.TrafficParent)?.transform;
        RunReport.Set("traffic", 0);
        InvokeRepeating(nameof(Report), 1f, 1f);
        Application.quitting += Report;
    }

    protected override void OnDestroy() => Application.quitting -= Report;

    private void Report()
    {
        if (parent == null) return;
        int cars = 0;
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).GetComponent<s_Waypoints>() != null) cars++;
        RunReport.Set("traffic", cars);
    }
}
