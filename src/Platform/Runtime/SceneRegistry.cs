namespace Blockwreck.Platform;

/// <summary>
/// Lookups of live components by type in the loaded scenes (the active scene first, then the objects kept across
/// loads), answered from each scene's index instead of a walk of its objects. "Active" means what
/// <see cref="Component.FindObjectOfType{T}"/> means: the object is active in a live scene and a behaviour is
/// enabled. Templates are in no scene and are never found.
/// </summary>
public static class SceneRegistry
{
    /// <summary>The first active component that is a <typeparamref name="T"/> (a component type or an interface), in creation order; null when there is none.</summary>
    public static T? Find<T>() where T : class
    {
        if (!Answered<T>.Yes) return Engine.Scenes.WalkFirst<T>();
        return First<T>(Engine.Scenes.Active) ?? First<T>(Engine.Scenes.Persistent);
    }

    /// <summary>Append every active <typeparamref name="T"/>, in creation order, to <paramref name="into"/>.</summary>
    public static void FindAll<T>(List<T> into) where T : class
    {
        if (!Answered<T>.Yes)
        {
            into.AddRange(Engine.Scenes.WalkAll<T>());
            return;
        }
        All(Engine.Scenes.Active, into);
        All(Engine.Scenes.Persistent, into);
    }

    /// <summary>
    /// Register <paramref name="component"/> as the one <typeparamref name="T"/> of the loaded scenes, until it is
    /// destroyed or its scene unloads. False (and nothing changes) when another live one holds the place, or the
    /// component is in no loaded scene.
    /// </summary>
    public static bool Claim<T>(T component) where T : Component
    {
        if (Claimed<T>() != null || component.indexedIn is not { } index) return false;
        index.Claim(typeof(T), component);
        return true;
    }

    /// <summary>
    /// The loaded scenes' one <typeparamref name="T"/>: the claimed one, else the first active one, else one made
    /// now on a new object named after its type and claimed, so a scene-wide keeper needs no setup in the scene.
    /// </summary>
    public static T ClaimedOrMade<T>() where T : Component, new()
    {
        if ((Claimed<T>() ?? Find<T>()) is { } kept) return kept;
        var made = new GameObject(typeof(T).Name).AddComponent<T>();
        Claim(made);
        return made;
    }

    /// <summary>The component registered by <see cref="Claim{T}"/>, whether or not it is active; null when none is.</summary>
    public static T? Claimed<T>() where T : class =>
        Engine.Scenes.Active.Index.ClaimOf(typeof(T)) as T ?? Engine.Scenes.Persistent.Index.ClaimOf(typeof(T)) as T;

    internal static bool IsFound(Component c) =>
        !c.IsDestroyed && c.gameObject.activeInHierarchy && (c is not Behaviour b || b.enabled);

    private static T? First<T>(Scene scene) where T : class
    {
        var list = scene.Index.Of(typeof(T));
        if (list == null) return null;
        foreach (var c in list)
            if (IsFound(c)) return (T)(object)c;
        return null;
    }

    private static void All<T>(Scene scene, List<T> into) where T : class
    {
        var list = scene.Index.Of(typeof(T));
        if (list == null) return;
        foreach (var c in list)
            if (IsFound(c)) into.Add((T)(object)c);
    }

    // Lookups the index cannot answer (the engine's bases, transforms, non-component classes) walk the scenes.
    private static class Answered<T>
    {
        public static readonly bool Yes = ComponentIndex.Answers(typeof(T));
    }
}
