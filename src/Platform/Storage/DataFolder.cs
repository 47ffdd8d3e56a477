namespace Blockwreck.Platform;

/// <summary>Where the game keeps the player's files (the settings store and anything else that must survive a run).</summary>
public static class DataFolder
{
    /// <summary>The folder name under the Linux data home.</summary>
    public const string LinuxName = "blockwreck";

    /// <summary>The folder name under the local application data of other systems.</summary>
    public const string OtherName = "Blockwreck";

    /// <summary>
    /// The absolute data folder: <paramref name="overridePath"/> when given (the runner's <c>--data DIR</c>),
    /// else <c>$XDG_DATA_HOME/blockwreck</c> or <c>~/.local/share/blockwreck</c> on Linux, else
    /// <c>LocalApplicationData/Blockwreck</c>. The folder is not created here.
    /// </summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    internal static string Resolve(string? overridePath, Func<string, string?> env, bool linux)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (!linux)
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), OtherName);

        // The base-directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, LinuxName);

        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", LinuxName);
    }
}
