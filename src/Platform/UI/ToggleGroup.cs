namespace Blockwreck.Platform;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    /// <summary>When false, the last toggle that is on cannot be switched off by itself.</summary>
    public bool allowSwitchOff { get; set; }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool OnlyOn(Toggle t) => toggles.All(o => o == t || !o.isOn);

    internal void NotifyOn(Toggle t)
    {
        foreach (var o in toggles.ToArray())
            if (o != t && o.isOn) o.isOn = false;
    }

    public void SetAllTogglesOff()
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var o in toggles.ToArray()) o.isOn = false;
        allowSwitchOff = keep;
    }
}
