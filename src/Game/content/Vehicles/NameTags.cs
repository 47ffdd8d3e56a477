using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The floating name labels over computer-driven cars: the name in blocky capitals on a dark plate, built as a
/// mesh of little boxes and hung over the car with its <see cref="AINameTag"/>.
/// </summary>
public static class NameTags
{
    private static readonly Dictionary<string, Mesh> meshes = new();

    // Three by five pixels a glyph, top row first; '#' is lit.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".#.#.#####.##.#", ['B'] = "##.#.###.#.###.", ['C'] = ".###..#..#...##", ['D'] = "##.#.##.##.###.",
        ['E'] = "####..##.#..###", ['F'] = "####..##.#..#..", ['G'] = ".###..#.##.#.##", ['H'] = "#.##.#####.##.#",
        ['I'] = "###.#..#..#.###", ['J'] = "..#..#..##.#.#.", ['K'] = "#.##.###.#.##.#", ['L'] = "#..#..#..#..###",
        ['M'] = "#.########.##.#", ['N'] = "##.#.##.##.##.#", ['O'] = ".#.#.##.##.#.#.", ['P'] = "##.#.###.#..#..",
        ['Q'] = ".#.#.##.###..##", ['R'] = "##.#.###.#.##.#", ['S'] = ".###...#...###.", ['T'] = "###.#..#..#..#.",
        ['U'] = "#.##.##.##.####", ['V'] = "#.##.##.##.#.#.", ['W'] = "#.##.########.#", ['X'] = "#.##.#.#.#.##.#",
        ['Y'] = "#.##.#.#..#..#.", ['Z'] = "###..#.#.#..###", ['0'] = "####.##.##.####", ['1'] = ".#.##..#..#.###",
        ['2'] = "##...#.#.#..###", ['3'] = "##...#.#...###.", ['4'] = "#.##.####..#..#", ['5'] = "####..##...###.",
        ['6'] = ".###..####.####", ['7'] = "###..#.#..#..#.", ['8'] = "####.#####.####", ['9'] = "####.####..###.",
        [' '] = "...............",
    };

    /// <summary>Hangs a name tag over <paramref name="car"/> at <paramref name="height"/> metres, facing no camera until the arena sets one.</summary>
    public static AINameTag Add(GameObject car, string name, float height)
    {
        var tag = SceneParts.Child(car, "NameTag", new Vector3(0f, height, 0f));
        SceneParts.Model(tag, Mesh(name)).shadowCastingMode = ShadowCastingMode.Off;
        return tag.AddComponent<AINameTag>();
    }

    /// <summary>The label's mesh: read from the label's +z side, which <see cref="AINameTag"/> turns toward the camera.</summary>
    public static Mesh Mesh(string name)
    {
        var text = name.ToUpperInvariant();
        if (meshes.TryGetValue(text, out var cached)) return cached;
        const float px = NameTagTuning.Pixel;
        int columns = Math.Max(1, text.Length * 4 - 1);
        var b = new Primitives.Builder();
        b.Box(new Vector3(0f, 0f, -px), new Vector3((columns + 2) * px, 7 * px, px * 0.5f), NameTagTuning.Plate);
        for (int g = 0; g < text.Length; g++)
        {
            if (!Glyphs.TryGetValue(text[g], out var rows)) rows = Glyphs[' '];
            for (int i = 0; i < 15; i++)
            {
                if (i >= rows.Length || rows[i] != '#') continue;
                int col = g * 4 + i % 3, row = i / 3;
                // The camera sees the label's +x on its left, so the text runs along −x.
                var at = new Vector3((columns / 2f - col - 0.5f) * px, (2f - row) * px, 0f);
                b.Box(at, new Vector3(px, px, px * 0.5f), NameTagTuning.Letters);
            }
        }
        var mesh = b.Build("NameTag_" + text);
        meshes[text] = mesh;
        return mesh;
    }
}
