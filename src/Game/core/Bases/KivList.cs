using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A component type that keeps two registries: every instance ever created, and the ones enabled now.
/// Both survive scene loads (a destroyed entry in <see cref="Units"/> stays and reads as absent) and are dropped
/// when the engine resets.
/// </summary>
public abstract class KivList<T> : Kiv where T : KivList<T>
{
    private static List<T>? units;
    private static List<T>? activeUnits;

    static KivList() => Engine.AddResetHook(static () => units = activeUnits = null);

    /// <summary>Every instance whose creation hook has run, in creation order.</summary>
    public static IReadOnlyList<T> Units => (IReadOnlyList<T>?)units ?? [];

    /// <summary>The instances enabled now, in the order they were enabled.</summary>
    public static IReadOnlyList<T> ActiveUnits => (IReadOnlyList<T>?)activeUnits ?? [];

    /// <summary>Number of entries in <see cref="Units"/>.</summary>
    public static int Cnt => units?.Count ?? 0;

    protected override void Awake()
    {
        base.Awake();
        if (units == null)
        {
            units = new List<T>();
            activeUnits = new List<T>();
        }
        units.Add((T)this);
    }

    protected override void OnEnable()
    {
        activeUnits?.Add((T)this);
    }

    protected override void OnDisable()
    {
        activeUnits?.Remove((T)this);
    }
}
