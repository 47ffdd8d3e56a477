/*
 * Finds forbidden names by scanning source text. Sources lists the C# files of a folder, CodeLines
 * runs each through Code, which removes the comments, and the two rule tests search the lines that
 * are left. Violations are gathered as file and line before the assertion, so one run shows them
 * together. The engine rule gets its names from the game assembly by reflection, and paths start
 * from Root, the folder that holds the solution file.
 */
using System.Text;
using System.Text.RegularExpressions;
using Blockwreck.Game.Core;

namespace Blockwreck.Game.Tests;

/// <summary>
/// The layer rule, read from the source tree: the engine (src/Platform) names no type of the game, and the
/// game's subsystems (every folder of src/Game but content) never use content, which builds on them.
/// Comments do not count; code and string literals do.
/// </summary>
public partial class LayerTests
{
    private const string GameNamespace = "Blockwreck.Game";
    private const string ContentNamespace = "Blockwreck.Game.Content";

    // Game type names that are the engine's own words too: its frame step, a particle render mode, a
    // batch of settings writes and the GL viewport.
    private static readonly string[] SharedWords = ["Frame", "Billboard", "Batch", "Viewport"];

    [Fact]
    public void The_engine_names_no_game_type()
    {
        // Reduces each top-level type to the word that source code would use, so the arity suffix
        // of a generic type is cut off. Names with an angle bracket cannot be written in C# and
        // are dropped.
        var gameTypes = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.DeclaringType == null && !t.Name.Contains('<'))
            .Select(t => t.Name.Split('`')[0])
            .Except(SharedWords)
            .ToHashSet();
        // Guards the test itself: with an empty or wrong set the scan would find nothing and pass.
        Assert.Contains(nameof(GameManager), gameTypes);

        var found = new List<string>();
        foreach (var file in Sources("src/Platform"))
            foreach (var (line, text) in CodeLines(file))
            {
                if (text.Contains(GameNamespace)) found.Add($"{Relative(file)}:{line} names {GameNamespace}");
                // Compares whole identifiers, so GameManager inside GameManagers is no match.
                foreach (Match w in Word().Matches(text))
                    if (gameTypes.Contains(w.Value)) found.Add($"{Relative(file)}:{line} names {w.Value}");
            }
        Assert.Empty(found);
    }

    [Fact]
    public void No_subsystem_of_the_game_uses_its_content()
    {
        // Read from disk, so a new subsystem folder is checked without a change here.
        var subsystems = Directory.GetDirectories(Path.Combine(Root, "src", "Game"))
            .Select(Path.GetFileName)
            .Where(n => n is not ("content" or "bin" or "obj"))
            .ToList();
        Assert.Contains("core", subsystems);

        var found = new List<string>();
        foreach (var folder in subsystems)
            foreach (var file in Sources(Path.Combine("src", "Game", folder!)))
                foreach (var (line, text) in CodeLines(file))
                    if (text.Contains(ContentNamespace)) found.Add($"{Relative(file)}:{line}");
        Assert.Empty(found);
    }

    [Fact]
    public void Comments_are_left_out_and_code_and_strings_kept()
    {
        // Covers comment marks inside a string, a quote as a char literal and a doubled quote in a
        // verbatim string. The block comment's line break must survive.
        const string source = "int a; // GameManager\n/* Frame\n Volume */ var s = \"Player // kept\";\nchar q = '\"'; var r = @\"x\"\"y\"; // gone\n";
        Assert.Equal("int a; \n\n var s = \"Player // kept\";\nchar q = '\"'; var r = @\"x\"\"y\"; \n", Code(source));
    }

    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Word();

    private static readonly string Root = FindRoot();

    /// <summary>
    /// Climbs from the folder of the binaries and takes the nearest one with the solution file, so
    /// the tests need the source tree above their build output.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Blockwreck.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The source tree is not above " + AppContext.BaseDirectory);
    }

    private static string Relative(string file) => Path.GetRelativePath(Root, file);

    private static IEnumerable<string> Sources(string folder)
    {
        var sep = Path.DirectorySeparatorChar;
        // The separators on both sides make this match a whole folder name: bin is skipped, binary
        // is not.
        return Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}bin{sep}") && !f.Contains($"{sep}obj{sep}"));
    }

    private static IEnumerable<(int line, string text)> CodeLines(string file) =>
        Code(File.ReadAllText(file)).Split('\n').Select((text, i) => (i + 1, text));

    /// <summary>C# source with its comments taken out; line breaks stay, so line numbers still match.</summary>
    private static string Code(string s)
    {
        var code = new StringBuilder(s.Length);
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            char next = i + 1 < s.Length ? s[i + 1] : '\0';
            int end;
            if (c == '/' && next == '/')
            {
                end = s.IndexOf('\n', i);
                // Stops at the line break and not past it, so the next round copies it and the
                // line count holds.
                i = end < 0 ? s.Length : end;
                continue;
            }
            if (c == '/' && next == '*')
            {
                // Starting at i + 2 keeps the opening star from also counting as part of the
                // closing mark. An unclosed comment runs to the end.
                end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? s.Length : end + 2;
                code.Append('\n', s.AsSpan(i, end - i).Count('\n'));
                i = end;
                continue;
            }
            // Literals are copied whole, so comment marks inside them stay. A plain char literal
            // is three characters long; after a backslash the search for the closing quote starts
            // at i + 3, past the escaped character, which may itself be a quote.
            end = c switch
            {
                '"' => StringEnd(s, i),
                '\'' => next == '\\' ? s.IndexOf('\'', i + 3) + 1 : i + 3,
                _ => i + 1,
            };
            // A failed search above yields 0 and i + 3 can overrun the text. The clamp keeps the
            // copy in range and moves on by at least one character, so the loop ends.
            end = Math.Clamp(end, i + 1, s.Length);
            code.Append(s, i, end - i);
            i = end;
        }
        return code.ToString();
    }

    /// <summary>Just past the string literal whose first quote is at <paramref name="start"/>: raw, verbatim or regular.</summary>
    private static int StringEnd(string s, int start)
    {
        int quotes = 0;
        while (start + quotes < s.Length && s[start + quotes] == '"') quotes++;
        if (quotes >= 3)
        {
            // A raw string closes with as many quotes as opened it; shorter runs inside are
            // content.
            int close = s.IndexOf(new string('"', quotes), start + quotes, StringComparison.Ordinal);
            return close < 0 ? s.Length : close + quotes;
        }
        if (quotes == 2) return start + 2;   // ""
        // An @ right before the quote covers both @ and $@; the second half covers @$.
        bool verbatim = start > 0 && s[start - 1] == '@' || start > 1 && s[start - 1] == '$' && s[start - 2] == '@';
        for (int i = start + 1; i < s.Length; i++)
        {
            // In a verbatim string a doubled quote is content, and a backslash has no special
            // meaning.
            if (verbatim && s[i] == '"' && i + 1 < s.Length && s[i + 1] == '"') { i++; continue; }
            if (!verbatim && s[i] == '\\') { i++; continue; }
            // A regular literal also ends at a line break, so an unpaired quote cannot swallow the
            // rest of the source.
            if (s[i] == '"' || (!verbatim && s[i] == '\n')) return i + 1;
        }
        return s.Length;
    }
}
