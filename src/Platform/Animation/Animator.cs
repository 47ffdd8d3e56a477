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
}
