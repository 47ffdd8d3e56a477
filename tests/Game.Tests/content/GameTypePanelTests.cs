/*
 * Checks the game-type panel against MainMenuBuilder.Modes and that list against the derby arena
 * table, so a mode added to only one of them shows up. OpenPanel loads the menu and presses Play,
 * and the panel test calls it again for each mode because the previous tile has left the panel. A
 * mode without a scene stays in the menu and opens the parking stages.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The menu's game-type panel, built from the list of modes.</summary>
public class GameTypePanelTests : AllScenesFixture
{
    /// <summary>
    /// Looked up on each use, because OpenPanel reloads the scene and a stored instance would
    /// belong to the earlier load.
    /// </summary>
    private static MenuHandlerMainMenu Menu => MenuHandlerMainMenu.Instance!;

    private static void OpenPanel()
    {
        Rng.Seed(7);
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        Menu.entranceMenu!.transform.Find("PlayButton")!.GetComponent<Button>()!.onClick.Invoke();
        Run(0.1f);
    }

    [Fact]
    public void Every_arena_has_a_mode_whose_tile_carries_its_title_and_tagline()
    {
        var arenas = MainMenuBuilder.Modes.Where(m => m.scene != null && DerbyArenaScene.IsArena(m.scene)).ToArray();
        // Order counts here: with three arenas the modes must name scenes 1, 2 and 3 in that
        // sequence, so a missing, extra or swapped arena fails.
        Assert.Equal(Enumerable.Range(1, DerbyTuning.Arenas.Length).Select(DerbyArenaScene.SceneName), arenas.Select(m => m.scene));
        Assert.Equal(DerbyTuning.Arenas.Select(a => (a.title, a.tagline)), arenas.Select(m => (m.title, m.tagline)));
    }

    [Fact]
    public void The_panel_has_one_tile_per_mode_in_reading_order_and_each_starts_its_scene()
    {
        for (int i = 0; i < MainMenuBuilder.Modes.Count; i++)
        {
            var mode = MainMenuBuilder.Modes[i];
            OpenPanel();
            var panel = Menu.gameTypeMenu!.transform;
            // Reading order: row by row from the top, left to right in a row.
            var tiles = MainMenuBuilder.Modes.Select(m => panel.Find(m.name)!.GetComponent<RectTransform>()!.anchoredPosition).ToArray();
            // Y grows upwards, so the top row sorts first. X decides only between equal heights,
            // so tiles of one row must share exactly the same Y.
            Assert.Equal(tiles.OrderByDescending(p => p.Y).ThenBy(p => p.X), tiles);
            var tile = panel.Find(mode.name)!;
            Assert.Equal((mode.title, mode.tagline), (tile.Find("Text")!.GetComponent<Text>()!.text, tile.Find("Line")!.GetComponent<Text>()!.text));

            var button = tile.GetComponent<Button>()!;
            Assert.True(button.isActiveAndEnabled && button.interactable, mode.name);
            button.onClick.Invoke();
            Run(3f);
            if (mode.scene == null)
            {
                Assert.Equal(MainMenuBuilder.SceneName, SceneManager.GetActiveScene().name);
                Assert.True(Menu.parkingStagesMenu!.activeSelf);
            }
            else Assert.Equal(mode.scene, SceneManager.GetActiveScene().name);
            Assert.Equal(0, Engine.UnhandledErrors);
        }
    }
}
