namespace Blockwreck.Platform;

/// <summary>Flags for which optional calls a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum EngineHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    /// <summary>The type is an <see cref="IGuiHandler"/>.</summary>
    Gui = 8,
}
