using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The menu's game-type panel, built from the list of modes, and the classic modes' panels it opens.</summary>
public class GameTypePanelTests : AllScenesFixture
{
    private static MenuHandlerMainMenu Menu => MenuHandlerMainMenu.Instance!;

    private static void OpenPanel()
    {
        Rng.Seed(7);
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        Menu.entranceMenu!.transform.Find("PlayButton")!.GetComponent<Button>()!.onClick.Invoke();
        Run(0.1f);
    }

    private static Button Tile(GameObject panel, string name) => panel.transform.Find(name)!.GetComponent<Button>()!;

    private static string Line(Button tile) => tile.transform.Find("Line")!.GetComponent<Text>()!.text;

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    /// <summary>A stand-in for a play scene this build doesn't have yet (the real one when it has).</summary>
    private static void StandIn(string scene, int index)
    {
        if (!SceneManager.Exists(scene)) SceneManager.Register(scene, index, _ => new GameObject("Level 1"));
    }

    [Fact]
    public void Every_arena_has_a_mode_whose_tile_carries_its_title_and_tagline()
    {
        var arenas = MainMenuBuilder.Modes.Where(m => m.scene != null && DerbyArenaScene.IsArena(m.scene)).ToArray();
        Assert.Equal(Enumerable.Range(1, DerbyTuning.Arenas.Length).Select(DerbyArenaScene.SceneName), arenas.Select(m => m.scene));
        Assert.Equal(DerbyTuning.Arenas.Select(a => (a.title, a.tagline)), arenas.Select(m => (m.title, m.tagline)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_tiles_stand_in_reading_order_inside_the_view_without_overlapping_the_derby_arenas_last_with_settings(int width, int height)
    {
        Screen.SetSize(width, height);
        try
        {
            OpenPanel();
            var panel = Menu.gameTypeMenu!;
            var names = MainMenuBuilder.Modes.Select(m => m.name).Append("SettingsButton").ToList();
            var rects = names.Select(n => panel.transform.Find(n)!.GetComponent<RectTransform>()!.screenRect).ToList();
            var order = names.Select((n, i) => (n, r: rects[i])).OrderByDescending(t => MathF.Round(t.r.center.Y)).ThenBy(t => t.r.center.X)
                .Select(t => t.n);
            Assert.Equal(names, order);
            var view = new Rect(0f, 0f, Screen.width, Screen.height);
            Assert.All(rects, r => Assert.True(view.Contains(r.min) && view.Contains(r.max), $"{r} outside the view"));
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.False(Overlap(rects[i], rects[j]), $"{names[i]} overlaps {names[j]}");
            // The derby arenas and SETTINGS share the last row.
            var arenaRow = MainMenuBuilder.Modes.Where(m => m.scene != null && DerbyArenaScene.IsArena(m.scene)).Select(m => names.IndexOf(m.name))
                .Append(names.Count - 1).Select(i => rects[i].center.Y).Distinct().ToList();
            Assert.Single(arenaRow);
            Assert.True(rects.Min(r => r.center.Y) == arenaRow[0]);
        }
        finally
        {
            Screen.SetSize(1280, 720);
        }
    }

    [Fact]
    public void Eighteen_modes_would_still_fit_between_the_header_and_the_bottom_of_the_view()
    {
        // Six rows of modes at most ever: three rows of six plus the derby row fit at full height.
        var general = MainMenuBuilder.Modes.Count(m => m.scene == null || !DerbyArenaScene.IsArena(m.scene));
        Assert.True(general <= 18);
        OpenPanel();
        var tile = Menu.gameTypeMenu!.transform.Find("CareerButton")!.GetComponent<RectTransform>()!;
        var settings = Menu.gameTypeMenu!.transform.Find("SettingsButton")!.GetComponent<RectTransform>()!;
        // Row 3 of the modes (the third below the first) would end above the derby row.
        float third = tile.anchoredPosition.Y - 2f * (tile.sizeDelta.Y + 12f) - tile.sizeDelta.Y / 2f;
        Assert.True(third > settings.anchoredPosition.Y + settings.sizeDelta.Y / 2f, $"{third} vs {settings.anchoredPosition.Y}");
    }

    [Fact]
    public void Each_tile_starts_its_scene_or_opens_its_panel_and_a_mode_this_build_lacks_is_greyed_as_coming_soon()
    {
        for (int i = 0; i < MainMenuBuilder.Modes.Count; i++)
        {
            var mode = MainMenuBuilder.Modes[i];
            OpenPanel();
            var tile = Tile(Menu.gameTypeMenu!, mode.name);
            Assert.Equal(mode.title, tile.transform.Find("Text")!.GetComponent<Text>()!.text);
            bool inBuild = mode.scene == null || SceneManager.Exists(mode.scene);
            Assert.Equal(inBuild, tile.interactable);
            Assert.Equal(inBuild ? mode.tagline : "COMING SOON", Line(tile));
            if (!inBuild) continue;

            tile.onClick.Invoke();
            Run(3f);
            if (mode.panel?.Invoke(Menu) is { } opened)
            {
                Assert.Equal(MainMenuBuilder.SceneName, SceneManager.GetActiveScene().name);
                Assert.True(opened.activeSelf, mode.name);
            }
            else Assert.Equal(mode.scene, SceneManager.GetActiveScene().name);
            Assert.Equal(0, Engine.UnhandledErrors);
        }
    }

    [Fact]
    public void Free_ride_opens_its_stages_and_the_yard_loads_the_free_ride_scene_on_level_1()
    {
        OpenPanel();
        Tile(Menu.gameTypeMenu!, "FreeRideButton").onClick.Invoke();
        Run(0.1f);
        var stages = Menu.freeRideStagesMenu!;
        Assert.True(stages.activeSelf);
        Tile(stages, "YardButton").onClick.Invoke();
        Assert.True(Menu.loadingMenu!.activeSelf);
        Assert.Equal("Level 1", Prefs.GetString(SaveKeys.SelectedLevel));
        Run(1.5f);
        Assert.Equal(FreeRideScene.SceneName, SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find(ClassicTuning.Halvin.FreeLevelName));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void Free_rides_back_button_returns_to_the_game_type_panel()
    {
        OpenPanel();
        Tile(Menu.gameTypeMenu!, "FreeRideButton").onClick.Invoke();
        Tile(Menu.freeRideStagesMenu!, "BackButton").onClick.Invoke();
        Assert.True(Menu.gameTypeMenu!.activeSelf);
        Assert.False(Menu.freeRideStagesMenu!.activeSelf);
    }

    [Theory]
    // tile, its panel and loading screen -> the mode keys the arena launcher writes
    [InlineData("EndlessArenaButton", "levelSelectionEndless", "loadingArenaEndless", "No", "No")]
    [InlineData("SurvivalArenaButton", "levelSelectionSurvival", "loadingArenaSurvival", "Yes", "No")]
    [InlineData("HuntArenaButton", "levelSelectionHunt", "loadingArenaHunt", "No", "Yes")]
    public void The_arena_panels_launch_the_endless_arena_scene_with_their_mode(string tileName, string panelField, string loadingField,
        string survival, string special)
    {
        StandIn(MPLevelManager.ArenaEndlessSceneName, 31);
        OpenPanel();
        Tile(Menu.gameTypeMenu!, tileName).onClick.Invoke();
        Run(0.1f);
        var panel = (GameObject)typeof(MenuHandlerMainMenu).GetField(panelField)!.GetValue(Menu)!;
        var loading = (GameObject)typeof(MenuHandlerMainMenu).GetField(loadingField)!.GetValue(Menu)!;
        Assert.True(panel.activeSelf);
        var choice = Tile(panel, "ScrapyardButton");
        Assert.True(choice.interactable);
        choice.onClick.Invoke();
        Assert.True(loading.activeSelf);
        Assert.Equal((survival, special), (Prefs.GetString(SaveKeys.IsSurvival), Prefs.GetString(SaveKeys.IsSpecial)));
        Assert.Equal(("Level 1", "Level 1"), (Prefs.GetString(SaveKeys.SceneIndex), Prefs.GetString(SaveKeys.SelectedLevel)));
        Run(1.5f);
        Assert.Equal(MPLevelManager.ArenaEndlessSceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Without_the_endless_arena_scene_its_panels_choice_is_greyed_and_the_classic_arena_tile_starts_its_own_scene()
    {
        OpenPanel();
        // No endless arena in this build: the tile is greyed, and so is the panel's choice behind it.
        if (!SceneManager.Exists(MPLevelManager.ArenaEndlessSceneName))
        {
            Assert.False(Tile(Menu.gameTypeMenu!, "EndlessArenaButton").interactable);
            var choice = Tile(Menu.levelSelectionEndless!, "ScrapyardButton");
            Assert.False(choice.interactable);
            Assert.Equal("COMING SOON", Line(choice));
        }

        StandIn(MPLevelManager.ArenaSceneName, 30);
        OpenPanel();
        var arena = Tile(Menu.gameTypeMenu!, "ClassicArenaButton");
        Assert.True(arena.interactable);
        arena.onClick.Invoke();
        Assert.True(Menu.loadingMenu!.activeSelf);
        Run(1.5f);
        Assert.Equal(MPLevelManager.ArenaSceneName, SceneManager.GetActiveScene().name);
    }
}
