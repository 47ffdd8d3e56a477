using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Base of the game's own components.</summary>
public abstract class Kiv : Behaviour
{
    /// <summary>The transform of this component's object, cached when the object is created.</summary>
    public Transform? ThisT;

    /// <summary>Creation hook: caches <see cref="ThisT"/>. Overrides call the base first.</summary>
    protected override void Awake()
    {
        ThisT = transform;
    }

    /// <summary>
    /// Lazy instance lookup: the cached reference while it is alive, else the first active component that is
    /// a <typeparamref name="T"/> (a component type or an interface) in the loaded scenes, in creation order (cached,
    /// absent when there is none). The search is a look-up in the scene registry. Never creates one.
    /// </summary>
    public static T? FindCached<T>(ref T? cache) where T : class
    {
        if (!EngineObject.IsAlive(cache as EngineObject)) cache = SceneRegistry.Find<T>();
        return cache;
    }

    /// <summary>What the engine shows for a component: its object name and its type in parentheses.</summary>
    public string DisplayText => $"{name} ({GetType().Name})";
}
