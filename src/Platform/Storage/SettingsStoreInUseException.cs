namespace Blockwreck.Platform;

/// <summary>Another process holds the settings store: two games on one data folder would overwrite each other's progress.</summary>
public sealed class SettingsStoreInUseException(string folder)
    : IOException($"Another Blockwreck is using {InputText.Quote(folder)}")
{
    /// <summary>The data folder the other process holds.</summary>
    public string Folder { get; } = folder;
}
