using System.Diagnostics;
using System.Globalization;

namespace Blockwreck.Platform.Tests.Storage;

/// <summary>
/// Real unwritable places for the store: as root (who writes through any file mode) a small tmpfs that can
/// be remounted read-only or filled; as another user a folder made read-only by its mode.
/// </summary>
public sealed class ScratchMount : IDisposable
{
    private readonly bool mounted;

    public string Path { get; } = Directory.CreateTempSubdirectory("blockwreck-mount-").FullName;

    public string StoreFile => System.IO.Path.Combine(Path, SqliteSettingsStore.FileName);

    /// <summary>Root and allowed to mount (CAP_SYS_ADMIN).</summary>
    public static bool CanMount => IsRoot && HasCapability(21);

    public static bool IsRoot => OperatingSystem.IsLinux() && StatusField("Uid:").Split('\t', StringSplitOptions.RemoveEmptyEntries)[1] == "0";

    /// <summary>Null when a read-only folder can be made here; else why not.</summary>
    public static string? CantMakeReadOnly =>
        !OperatingSystem.IsLinux() ? "needs Linux"
        : IsRoot && !CanMount ? "root writes through file modes and may not mount a read-only tmpfs here"
        : null;

    /// <param name="sizeKiB">Size of the tmpfs when one is mounted (as root).</param>
    public ScratchMount(int sizeKiB = 4096)
    {
        if (!CanMount) return;
        Run("mount", "-t", "tmpfs", "-o", $"size={sizeKiB.ToString(CultureInfo.InvariantCulture)}k", "tmpfs", Path);
        mounted = true;
    }

    /// <summary>Nothing in the folder can be written or created from now on.</summary>
    public void MakeReadOnly()
    {
        if (mounted)
        {
            Run("mount", "-o", "remount,ro", Path);
            return;
        }
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        foreach (var f in Directory.GetFiles(Path)) File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        if (mounted) Run("umount", "-l", Path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    private static bool HasCapability(int bit) =>
        (ulong.Parse(StatusField("CapEff:").Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & (1UL << bit)) != 0;

    // A field of this process's status, after its name: "Uid:\t0\t0\t0\t0" gives "\t0\t0\t0\t0".
    private static string StatusField(string name) =>
        File.ReadLines("/proc/self/status").First(l => l.StartsWith(name, StringComparison.Ordinal))[name.Length..];

    private static void Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed: {err}");
    }
}

/// <summary>A fact that needs a folder the store really can't write (see <see cref="ScratchMount"/>).</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (ScratchMount.CantMakeReadOnly is { } why) Skip = why;
    }
}

/// <summary>A fact that fills a small tmpfs, which only root may mount.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (!ScratchMount.CanMount) Skip = "mounting a small tmpfs needs root with CAP_SYS_ADMIN";
    }
}
