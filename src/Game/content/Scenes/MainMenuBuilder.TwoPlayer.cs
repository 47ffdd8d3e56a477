/*
 * Builds the race course panel: a row of tiles, one per entry of ClassicLevelsTuning.Races, and
 * the waiting dialog laid over them. A tile's button first stores its course index through the
 * menu, then calls a launcher that takes no index and works from that selection. The dialog is
 * built before the tiles because their handlers capture it, and is moved to the front once they
 * exist.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

// The two-player panel: one tile per race course (the two-player menu's level panels, MPLevelManager.mpLevels),
// each with TIME TRIAL and RACE A PLAYER, and the wait for a room over them.
public static partial class MainMenuBuilder
{
    private static readonly Vector2 CourseTileSize = new(340f, 300f), CourseButtonSize = new(280f, 70f);

    /// <summary>
    /// Returns the panel still switched off, as Screen made it; its launchers get the tiles in
    /// course order.
    /// </summary>
    private static GameObject TwoPlayerPanel(GameObject canvas, MenuHandlerMainMenu menu, MPLevelManager launchers)
    {
        // This object is not a child of the panel, so hiding the panel leaves it active.
        new GameObject("Multiplayer").AddComponent<GameServicesActions>();
        var panel = Screen(canvas, "TwoPlayerMenu");
        Dim(panel);
        Header(panel, menu, "TIME TRIAL AND TWO PLAYERS", () => menu.EnableMenu(menu.gameTypeMenu));
        var room = RoomPanel(panel, launchers);
        int courses = ClassicLevelsTuning.Races.Length;
        var tiles = new GameObject[courses];
        for (int i = 0; i < courses; i++)
        {
            // The handlers need a copy of their own: a for loop has one i, which would equal the
            // course count by the time of a click.
            int index = i;
            // Centres the row on x = 0: three courses sit at -1, 0 and 1 pitches, two at -0.5 and
            // 0.5. Dividing by 2f keeps the half.
            var at = new Vector2((i - (courses - 1) / 2f) * (CourseTileSize.X + ChoiceGap), 0f);
            var tile = Element(panel, GameSceneTuning.LevelName(i), at, CourseTileSize);
            var back = tile.AddComponent<Image>();
            back.sprite = HudSprites.Rounded(CourseTileSize, UiStyle.Radius);
            back.color = UiStyle.Tile;
            Caption(tile, "Text", "COURSE " + Prefs.Num(i + 1), new Vector2(0f, 95f), 40, Color.White);
            var trial = MenuButton(tile, "TimeTrialButton", "TIME TRIAL", new Vector2(0f, 5f), CourseButtonSize, UiStyle.Standout, 30);
            trial.interactable = SceneManager.Exists(ClassicScenes.TimeTrialScene);
            trial.onClick.AddListener(() =>
            {
                menu.SetSelectedLevel(index);
                launchers.StartTimeTrialForSelectedLevelIndex();
                // Without the scene no loading panel is shown, so the player is not left on one
                // that nothing would replace.
                if (SceneManager.Exists(ClassicScenes.TimeTrialScene)) menu.EnableMenu(menu.loadingMenu);
            });
            var race = MenuButton(tile, "RaceButton", "RACE A PLAYER", new Vector2(0f, -85f), CourseButtonSize, UiStyle.Plain, 30);
            race.interactable = SceneManager.Exists(ClassicScenes.TwoPlayerScene);
            race.onClick.AddListener(() =>
            {
                menu.SetSelectedLevel(index);
                launchers.StartMuliplayerForSelectedLevelIndex();
                // Restarts the countdown before the dialog shows, since the same dialog serves all
                // courses and may hold an earlier wait's time.
                room.GetComponent<RoomConnectionUI>()!.ResetTime();
                room.SetActive(true);
            });
            tiles[i] = tile;
        }
        launchers.mpLevels = tiles;
        room.transform.SetAsLastSibling();
        return panel;
    }

    /// <summary>The wait for another player: the countdown, then BACK and RETRY.</summary>
    private static GameObject RoomPanel(GameObject panel, MPLevelManager launchers)
    {
        var room = Element(panel, "RoomConnection", Vector2.Zero, Vector2.Zero);
        var box = Dialog(room, new Vector2(620f, 360f));
        Caption(box, "Title", "WAITING FOR A PLAYER", new Vector2(0f, 120f), 36, Color.White);
        var counter = Caption(box, "Counter", "10.0", new Vector2(0f, 30f), 64, UiStyle.Accent);
        var back = MenuButton(box, "BackButton", "BACK", new Vector2(-140f, -110f), new Vector2(220f, 70f), UiStyle.Plain, 28);
        var retry = MenuButton(box, "RetryButton", "RETRY", new Vector2(140f, -110f), new Vector2(220f, 70f), UiStyle.Standout, 28);
        var ui = room.AddComponent<RoomConnectionUI>(r =>
        {
            r.backButton = back.gameObject;
            r.retryButton = retry.gameObject;
            r.counterLabel = counter;
        });
        back.onClick.AddListener(() => room.SetActive(false));
        // RETRY sets no course: it asks again for the one the RACE button stored.
        retry.onClick.AddListener(() =>
        {
            ui.ResetTime();
            launchers.StartMuliplayerForSelectedLevelIndex();
        });
        room.SetActive(false);
        return room;
    }
}
