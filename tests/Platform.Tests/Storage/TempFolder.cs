namespace Blockwreck.Platform.Tests.Storage;

/// <summary>A fresh folder for one test's store files, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("blockwreck-store-").FullName;

    /// <summary>The store file inside the folder.</summary>
    public string StoreFile => System.IO.Path.Combine(Path, SqliteSettingsStore.FileName);

    /// <summary>The damaged store files set aside in the folder (without their log files).</summary>
    public string[] DamagedFiles() =>
        Directory.GetFiles(Path, SqliteSettingsStore.FileName + ".damaged-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal) && !f.EndsWith("-journal", StringComparison.Ordinal))
            .ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
