using System.Runtime.InteropServices;

namespace Blockwreck.Platform;

/// <summary>
/// The file operations the store needs beyond .NET's: a copy that is on the disk before the call returns, a
/// synced folder, and what kind of file a path is. Setting a damaged store aside goes through an instance, so
/// a test can see the order of the steps.
/// </summary>
internal class StoreFiles
{
    public static readonly StoreFiles Real = new();

    /// <summary>Copy <paramref name="from"/> to the new file <paramref name="to"/> and sync the copy's bytes to the disk.</summary>
    public virtual void CopyDurably(string from, string to)
    {
        File.Copy(from, to);
        using var copy = new FileStream(to, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        copy.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Sync the folder's entries to the disk, so a file created in it survives a power cut. Windows has no such
    /// call (its file system logs the entry itself); there it does nothing.
    /// </summary>
    public virtual void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = open(folder, 0); // O_RDONLY: a folder opens read-only for fsync
        if (fd < 0) throw new IOException($"can't open the folder {InputText.Quote(folder)} to sync it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0) throw new IOException($"can't sync the folder {InputText.Quote(folder)} (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            close(fd);
        }
    }

    public virtual void Delete(string file) => File.Delete(file);

    /// <summary>
    /// True when something that is not a regular file (a device such as /dev/zero, a pipe, a folder) is at
    /// <paramref name="path"/>, following links; false for a regular file, nothing at all, or where it can't be told.
    /// </summary>
    public static bool IsOtherThanRegularFile(string path)
    {
        if (Directory.Exists(path)) return true;
        if (!OperatingSystem.IsLinux()) return false;
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (statx(AtCurrentFolder, path, 0, StatxType, ref MemoryMarshal.GetReference(buffer)) != 0) return false;
        ushort mode = BitConverter.ToUInt16(buffer.Slice(StatxModeOffset, 2));
        return (mode & FileTypeMask) != RegularFile;
    }

    // struct statx is the same on every Linux architecture: stx_mode is the u16 at byte 28 of its 256 bytes.
    private const int StatxSize = 256, StatxModeOffset = 28, AtCurrentFolder = -100;
    private const uint StatxType = 1;
    private const int FileTypeMask = 0xF000, RegularFile = 0x8000;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);
}
