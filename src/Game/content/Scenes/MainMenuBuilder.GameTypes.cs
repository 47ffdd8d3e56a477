using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

// The game-type panel: a grid of mode tiles, the derby arenas in a row of their own with the arena settings.
public static partial class MainMenuBuilder
{
    /// <summary>Tiles a row holds, their largest size and the gap between them (canvas units).</summary>
    private const int ModeColumns = 6;
    private static readonly Vector2 ModeTileSize = new(196f, 124f);
    private const float ModeGap = 12f;
    /// <summary>The band under the header the grid is centred in, and the smallest tile height it may shrink to.</summary>
    private const float ModeAreaTop = 236f, ModeAreaBottom = -340f, ModeTileMinHeight = 96f;
    private const int ModeTitleSize = 24, ModeTaglineSize = 16;

    /// <summary>
    /// The game-type panel: one tile per entry of <see cref="Modes"/> in rows of up to six, filled in list order;
    /// the derby arenas take the last row, with SETTINGS (the arena settings their matches read) beside them.
    /// Tiles keep their width and share the band's height once the rows fill it, so eighteen modes and more still fit the view.
    /// </summary>
    private static GameObject GameTypes(GameObject canvas, MenuHandlerMainMenu menu, MenuLevelManager levels)
    {
        var panel = Screen(canvas, "GameTypeMenu");
        Dim(panel);
        Header(panel, menu, "CHOOSE A MODE", () => menu.EnableMenu(menu.entranceMenu));

        var general = Modes.Where(m => !IsDerbyArena(m)).ToList();
        var arenas = Modes.Where(IsDerbyArena).ToList();
        var rows = new List<List<GameMode?>>();
        for (int i = 0; i < general.Count; i += ModeColumns) rows.Add([.. general.Skip(i).Take(ModeColumns)]);
        // The arena row ends with the settings tile (null here).
        if (arenas.Count > 0) rows.Add([.. arenas, null]);

        var size = TileSize(rows.Count);
        var settings = ArenaSettings(panel);
        for (int r = 0; r < rows.Count; r++)
        {
            // The modes fill from the top and the arena row keeps to the bottom, so neither moves as modes are added.
            bool arenaRow = arenas.Count > 0 && r == rows.Count - 1;
            float y = arenaRow ? ModeAreaBottom + size.Y / 2f : ModeAreaTop - size.Y / 2f - r * (size.Y + ModeGap);
            var row = rows[r];
            for (int c = 0; c < row.Count; c++)
            {
                var at = new Vector2((c - (row.Count - 1) / 2f) * (size.X + ModeGap), y);
                if (row[c] is { } mode) ModeTile(panel, menu, levels, mode, at, size, highlight: mode == Modes[0]);
                else
                    MenuButton(panel, "SettingsButton", "SETTINGS", at, size, UiStyle.Plain, ModeTitleSize)
                        .onClick.AddListener(() => settings.SetActive(true));
            }
        }
        // The settings panel draws over the tiles.
        settings.transform.SetAsLastSibling();
        return panel;
    }

    private static bool IsDerbyArena(GameMode m) => m.scene != null && DerbyArenaScene.IsArena(m.scene);

    /// <summary>The tile size for <paramref name="rows"/> rows: full height while they fit the band, else shared out.</summary>
    private static Vector2 TileSize(int rows)
    {
        float band = ModeAreaTop - ModeAreaBottom;
        float height = MathF.Min(ModeTileSize.Y, (band - (rows - 1) * ModeGap) / MathF.Max(rows, 1));
        return ModeTileSize with { Y = MathF.Max(height, ModeTileMinHeight) };
    }

    private static void ModeTile(GameObject panel, MenuHandlerMainMenu menu, MenuLevelManager levels, GameMode mode, Vector2 at, Vector2 size,
        bool highlight)
    {
        var button = MenuButton(panel, mode.name, mode.title, at, size, highlight ? UiStyle.Standout : UiStyle.Tile, ModeTitleSize,
            captionY: size.Y * 0.2f);
        // A long title takes two lines.
        var title = button.transform.Find("Text")!.GetComponent<RectTransform>()!;
        title.sizeDelta = new Vector2(size.X - 12f, ModeTitleSize * 2.6f);
        // A mode whose scene this build lacks shows greyed; its launcher would log and stay here.
        bool inBuild = mode.scene == null || SceneManager.Exists(mode.scene);
        button.interactable = inBuild;
        var line = Caption(button.gameObject, "Line", inBuild ? mode.tagline : "COMING SOON", new Vector2(0f, -size.Y * 0.28f), ModeTaglineSize,
            new Color(1f, 1f, 1f, 0.85f));
        line.rectTransform.sizeDelta = new Vector2(size.X - 14f, ModeTaglineSize * 2.6f);
        button.onClick.AddListener(() => mode.start(menu, levels));
    }
}
