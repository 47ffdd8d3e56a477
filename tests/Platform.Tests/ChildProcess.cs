using System.Diagnostics;

namespace Blockwreck.Platform.Tests;

/// <summary>Starts the tests' child program (Blockwreck.StoreWriter) with the dotnet host that runs the tests.</summary>
internal static class ChildProcess
{
    public static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>Run the child to its end and return what it printed; a child that fails or hangs fails the test.</summary>
    public static string Output(params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Blockwreck.StoreWriter.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("The child didn't start");
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new TimeoutException("The child didn't end");
        }
        Assert.Equal(0, child.ExitCode);
        return output.Result;
    }
}
