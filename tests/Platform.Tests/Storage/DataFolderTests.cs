/*
 * Checks the order in which DataFolder.Resolve picks the data folder: the override, then on Linux
 * XDG_DATA_HOME and HOME, and elsewhere the local application data folder. Each row of Cases
 * passes in its own environment and platform, so the Linux rules don't depend on the machine's
 * variables.
 */
namespace Blockwreck.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    public static TheoryData<string?, string?, string?, bool, string> Cases
    {
        get
        {
            var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Blockwreck");
            // Blank values count as unset. A relative override is made absolute, while a relative
            // XDG_DATA_HOME is passed over for HOME.
            return new()
            {
                // override, XDG_DATA_HOME, HOME, on Linux, expected
                { "/srv/saves", "/xdg", "/home/p", true, "/srv/saves" },
                { "/srv/saves", null, null, false, "/srv/saves" },
                { "saves", null, "/home/p", true, Path.GetFullPath("saves") },
                { null, "/xdg", "/home/p", true, "/xdg/blockwreck" },
                { "  ", "/xdg", "/home/p", true, "/xdg/blockwreck" },
                { null, null, "/home/p", true, "/home/p/.local/share/blockwreck" },
                { null, "", "/home/p", true, "/home/p/.local/share/blockwreck" },
                { null, "relative/data", "/home/p", true, "/home/p/.local/share/blockwreck" },
                { null, "/xdg", "/home/p", false, local },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_the_override_then_the_platform_folder(string? overridePath, string? xdg, string? home, bool linux, string expected)
    {
        // Null means an unset variable, as with the real environment.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, Env, linux));
    }
}
