using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A manager with one registered instance per type, reached through <see cref="I"/>. The first instance
/// created in the loaded scenes registers; a destroyed one reads as absent, so the next scene's takes over.
/// </summary>
public abstract class KivSingleton<T> : Kiv where T : KivSingleton<T>
{
    private static T? registered;

    /// <summary>The registered instance; null when none is registered or it has been destroyed.</summary>
    public static T? I => EngineObject.IsAlive(registered) ? registered : null;

    protected override void Awake()
    {
        base.Awake();
        if (I is not null)
            throw new InvalidOperationException(
                DisplayText + " is instantiating a singleton that has already been declared, of type " + typeof(T).Name);
        if (this is not T self)
        {
            registered = null;
            var own = GetType().Name;
            throw new ArgumentException(own + " generic definition is incorrect! Check " + own + "!");
        }
        registered = self;
    }
}
