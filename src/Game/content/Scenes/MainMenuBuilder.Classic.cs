using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

// The classic modes' panels: the free-ride stages, and the arena choice and loading screen of the endless,
// survival and hunt arenas, all through the mode launchers.
public static partial class MainMenuBuilder
{
    /// <summary>A choice on a classic mode's panel: its tile and the scene it loads.</summary>
    private sealed record StageChoice(string name, string title, string tagline, string scene);

    /// <summary>The stages of free ride.</summary>
    private static readonly StageChoice[] FreeRideChoices =
    [
        new("YardButton", "THE YARD", "Ramps and a long straight", MPLevelManager.FreeSceneName),
    ];

    /// <summary>The arenas the endless, survival and hunt panels offer.</summary>
    private static readonly StageChoice[] ClassicArenaChoices =
    [
        new("ScrapyardButton", "SCRAPYARD", "Four gates, no way out", MPLevelManager.ArenaEndlessSceneName),
    ];

    private static readonly Vector2 ChoiceTileSize = new(300f, 200f);
    private const float ChoiceGap = 24f;

    private static GameObject FreeRideStages(GameObject canvas, MenuHandlerMainMenu menu) =>
        ChoicePanel(canvas, menu, "FreeRideStagesMenu", "FREE RIDE", FreeRideChoices, _ =>
        {
            MPLevelManager.I?.StartFreeForSelectedLevelIndex();
            return menu.loadingMenu;
        });

    private static void BuildClassicArenaPanels(GameObject canvas, MenuHandlerMainMenu menu)
    {
        menu.loadingArenaEndless = ArenaLoading(canvas, "LoadingArenaEndless", "ENDLESS ARENA", "Wreck them as they come. One wreck of yours ends it.");
        menu.loadingArenaSurvival = ArenaLoading(canvas, "LoadingArenaSurvival", "SURVIVAL", "They come faster and hit harder. Last as long as you can.");
        menu.loadingArenaHunt = ArenaLoading(canvas, "LoadingArenaHunt", "TANK HUNT", "Your tank against the cars. Nothing can wreck you.");
        menu.levelSelectionEndless = ChoicePanel(canvas, menu, "LevelSelectionEndless", "ENDLESS ARENA", ClassicArenaChoices, scene =>
        {
            MPLevelManager.I?.StartArenaEndlessForSelectedLevelIndex(scene);
            return menu.loadingArenaEndless;
        });
        menu.levelSelectionSurvival = ChoicePanel(canvas, menu, "LevelSelectionSurvival", "SURVIVAL", ClassicArenaChoices, scene =>
        {
            MPLevelManager.I?.StartArenaSurvival(scene);
            return menu.loadingArenaSurvival;
        });
        menu.levelSelectionHunt = ChoicePanel(canvas, menu, "LevelSelectionHunt", "TANK HUNT", ClassicArenaChoices, scene =>
        {
            MPLevelManager.I?.StartArenaSpecial(scene);
            return menu.loadingArenaHunt;
        });
    }

    /// <summary>
    /// A panel of choice tiles in a row, BACK to the game-type panel. A tile runs <paramref name="launch"/> with its
    /// scene and shows the loading panel it gives back; a tile whose scene this build lacks is greyed.
    /// </summary>
    private static GameObject ChoicePanel(GameObject canvas, MenuHandlerMainMenu menu, string name, string title, StageChoice[] choices,
        Func<string, GameObject?> launch)
    {
        var panel = Screen(canvas, name);
        Dim(panel);
        Header(panel, menu, title, () => menu.EnableMenu(menu.gameTypeMenu));
        for (int i = 0; i < choices.Length; i++)
        {
            var choice = choices[i];
            var at = new Vector2((i - (choices.Length - 1) / 2f) * (ChoiceTileSize.X + ChoiceGap), 0f);
            var button = MenuButton(panel, choice.name, choice.title, at, ChoiceTileSize, UiStyle.Standout, 36, captionY: 30f);
            bool inBuild = SceneManager.Exists(choice.scene);
            button.interactable = inBuild;
            var line = Caption(button.gameObject, "Line", inBuild ? choice.tagline : "COMING SOON", new Vector2(0f, -40f), 20,
                new Color(1f, 1f, 1f, 0.85f));
            line.rectTransform.sizeDelta = new Vector2(ChoiceTileSize.X - 20f, 56f);
            button.onClick.AddListener(() =>
            {
                var loading = launch(choice.scene);
                if (loading != null && SceneManager.Exists(choice.scene)) menu.EnableMenu(loading);
            });
        }
        return panel;
    }

    /// <summary>An arena mode's loading screen: its name, what the mode asks of the player, and LOADING...</summary>
    private static GameObject ArenaLoading(GameObject canvas, string name, string title, string rules)
    {
        var panel = Screen(canvas, name);
        Dim(panel);
        Caption(panel, "Title", title, new Vector2(0f, 120f), 52, UiStyle.Accent);
        var text = Caption(panel, "Rules", rules, new Vector2(0f, 30f), 30, UiStyle.SoftText);
        text.rectTransform.sizeDelta = new Vector2(900f, 90f);
        Caption(panel, "Text", "LOADING...", new Vector2(0f, -90f), 56, Color.White);
        return panel;
    }
}
