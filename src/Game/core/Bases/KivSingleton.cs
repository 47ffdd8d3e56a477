using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A manager with one registered instance per type, reached through <see cref="I"/>. The first instance
/// created in the loaded scenes registers with the scene registry; a destroyed one (or one whose scene unloaded)
/// is no longer registered, so the next scene's takes over.
/// </summary>
public abstract class KivSingleton<T> : Kiv where T : KivSingleton<T>
{
    /// <summary>The registered instance; null when none is registered or it has been destroyed.</summary>
    public static T? I => SceneRegistry.Claimed<T>();

    protected override void Awake()
    {
        base.Awake();
        if (I is not null)
            throw new InvalidOperationException(
                DisplayText + " is instantiating a singleton that has already been declared, of type " + typeof(T).Name);
        if (this is not T self)
        {
            var own = GetType().Name;
            throw new ArgumentException(own + " generic definition is incorrect! Check " + own + "!");
        }
        SceneRegistry.Claim(self);
    }
}
