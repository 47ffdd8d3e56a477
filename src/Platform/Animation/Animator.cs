namespace Blockwreck.Platform;

/// <summary>
/// Holds the named parameters an animation reads. Our scenes play no animation clips, so the parameters
/// are the whole state: scene code sets them and whatever animates the object reads them.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>The parameter's value; false when never set.</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    /// <summary>Raise a trigger; it stays raised until whatever animates the object (or scene code) resets it.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Whether the trigger is raised.</summary>
    public bool GetTrigger(string name) => triggers.Contains(name);
}
