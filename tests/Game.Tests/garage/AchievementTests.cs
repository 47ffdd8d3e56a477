/*
 * Exercises two achievement boards: AchievementsManager, which keeps counts and claimed steps in
 * saved preferences, and the older AchievementManager, which shows fixed target lists. Tests of
 * the first seed saved values or flags, load a scene, then drive the board by direct calls, a
 * match end or clicks on the menu's buttons. Results are read back from the same saved keys, the
 * menu's coins and the row labels. Where the menu would get in the way, an empty scene registered
 * in the constructor takes its place.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Tests.Content;
using Blockwreck.Platform;
using Kind = Blockwreck.Game.Garage.Achievement.aType;

namespace Blockwreck.Game.Tests.Rewards;

/// <summary>The achievement board: events mapped by mode, the ladder of claims and its cash, the play scenes' board.</summary>
public class AchievementTests : AllScenesFixture
{
    /// <summary>
    /// Looks up the saved count by the id of the first tuning entry of that kind. First throws when
    /// a kind has no entry, so looping over the whole enum also proves that each kind has one.
    /// </summary>
    private static int Progress(Kind kind) =>
        Prefs.GetInt(SaveKeys.AchievementValue(RewardsTuning.Achievements.First(a => a.type == kind).id));

    /// <summary>
    /// A board in an otherwise empty scene, so no menu or match can add to the counts under test.
    /// </summary>
    private static AchievementsManager PlainBoard()
    {
        Engine.LoadSceneNow(BoardScene);
        return RewardsBoard.Add();
    }

    private const string BoardScene = "BoardOnly";

    /// <summary>
    /// The name has to be registered before LoadSceneNow can load it. xUnit makes a new instance
    /// for each test, so this runs ahead of each one; the builder does nothing and the scene starts
    /// empty.
    /// </summary>
    public AchievementTests() => SceneManager.Register(BoardScene, 50, _ => { });

    /// <summary>
    /// An amount of 0 counts as 1, while 250 counts as 250. "No" acts like a flag that was not
    /// written. For kills the special flag wins when both are set, and a group with no mapping,
    /// such as "Laps", changes nothing even with an amount.
    /// </summary>
    public static TheoryData<string?, string?, string, int, Kind?, int> Events => new()
    {
        // isSpecial, isSurvival (null: never written), group, amount → the kind that grows and by how much
        { null, null, "Kills", 0, Kind.KillsArena, 1 },
        { "No", "No", "Kills", 0, Kind.KillsArena, 1 },
        { "Yes", null, "Kills", 0, Kind.KillsTank, 1 },
        { null, "Yes", "Kills", 0, null, 0 },
        { "Yes", "Yes", "Kills", 0, Kind.KillsTank, 1 },
        { null, null, "Speed", 0, Kind.TopSpeed, 1 },
        { "Yes", null, "Speed", 0, null, 0 },
        { null, "Yes", "Speed", 0, Kind.TopSpeed, 1 },
        { "Yes", "Yes", "Bomb", 0, Kind.BombsPicked, 1 },
        { null, null, "Bomb", 0, Kind.BombsPicked, 1 },
        { "Yes", null, "Health", 0, null, 0 },
        { null, "Yes", "Health", 0, Kind.HealthPicked, 1 },
        { null, null, "TotalCoins", 0, Kind.TotalCash, 1 },
        { "Yes", null, "TotalCoins", 250, Kind.TotalCash, 250 },
        { null, null, "Laps", 3, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_advances_only_the_kind_its_mode_maps_it_to(string? special, string? survival, string group, int amount, Kind? grows, int by)
    {
        // The flags go in before the board exists, so the result is the same whether they are read
        // at start or at the event.
        if (special != null) Prefs.SetString(SaveKeys.IsSpecial, special);
        if (survival != null) Prefs.SetString(SaveKeys.IsSurvival, survival);
        // Flags no part of the game writes: they change nothing.
        Prefs.SetInt("tankRun", 1);
        Prefs.SetInt("mechMode", 1);
        var board = PlainBoard();

        board.HandleAchievement(group, amount);

        // Checks the kinds that must stay at 0 along with the one that grows. When grows is null
        // no kind equals it, so all are expected to be 0.
        foreach (Kind kind in Enum.GetValues<Kind>()) Assert.Equal(kind == grows ? by : 0, Progress(kind));
    }

    [Fact]
    public void A_ladder_of_10_50_200_pays_each_step_once_in_order_and_ends_complete()
    {
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        var board = AchievementsManager.Instance!;
        var kills = board.FindAchivementByType(Kind.KillsArena)!;
        // A ladder of the test's own, so the sums below do not depend on the tuning table.
        kills.levels = [10, 50, 200];
        kills.cashRewards = [100, 500, 2000];
        // 55 is past the steps at 10 and 50 but short of 200, so exactly two claims are ready.
        Prefs.SetInt(SaveKeys.AchievementValue(kills.id), 55);
        var menu = MenuHandlerMainMenu.Instance!;
        menu.EnableMenu(menu.achievementsMenu);
        // The panel is opened and given some frames before its row is looked up.
        Run(0.1f);
        var row = Component.FindObjectsOfType<AchievementButton>().Single(b => b.type == Kind.KillsArena);
        Assert.True(board.notif!.activeSelf);

        // Reads the row as it stands. No frames run between a click and this check, so a claim has
        // to refresh the labels and the button at once.
        void Sees(string progress, string prize, bool claimable)
        {
            Assert.Equal(progress, row.progressLabel!.text);
            Assert.Equal(prize, row.prizeLabel!.text);
            Assert.Equal(claimable, row.myButton!.interactable);
        }

        Sees("55 / 10", "100", true);
        Assert.Equal(GameText.Get("KillsArena"), row.descLabel!.text);
        row.myButton!.onClick.Invoke();
        // The reward must reach both the menu's running total and the saved one.
        Assert.Equal((100, 100), (menu.playerCoins, Prefs.GetInt(SaveKeys.PlayerCoins)));
        Assert.Equal((1, 1), (Prefs.GetInt(SaveKeys.AchievementLevel(kills.id)), Prefs.GetInt(SaveKeys.AchievementLastClaimed(kills.id))));
        Assert.True(board.notif.activeSelf); // the next step is reached too

        Sees("55 / 50", "500", true);
        row.myButton.onClick.Invoke();
        Sees("55 / 200", "2000", false);
        // 100 + 500 from the two claims.
        Assert.Equal(600, Prefs.GetInt(SaveKeys.PlayerCoins));
        Assert.False(board.notif.activeSelf);

        // A claim checks the saved counts again: an unreached step pays nothing.
        board.IncreaseAchievementLevel(Kind.KillsArena);
        Assert.Equal((600, 2), (Prefs.GetInt(SaveKeys.PlayerCoins), Prefs.GetInt(SaveKeys.AchievementLevel(kills.id))));

        // 55 + 145 lands on 200 exactly, which shows that reaching a target is enough and passing
        // it is not required.
        board.IncreaseAchievementValue(Kind.KillsArena, 145);
        Sees("200 / 200", "2000", true);
        row.myButton.onClick.Invoke();
        Sees("200 / 200", AchievementButton.CompleteText, false);
        Assert.Equal(2600, menu.playerCoins);

        // Past the last step there is nothing to claim and no entry to read.
        board.IncreaseAchievementLevel(Kind.KillsArena);
        board.IncreaseAchievementValue(Kind.KillsArena, 1000);
        // The count goes on growing to 200 + 1000 = 1200, while the target shown stays at the last
        // step.
        Sees("1200 / 200", AchievementButton.CompleteText, false);
        Assert.Equal((2600, 3), (Prefs.GetInt(SaveKeys.PlayerCoins), Prefs.GetInt(SaveKeys.AchievementLevel(kills.id))));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_notice_shows_only_in_the_menu_scene()
    {
        // The same saved count serves both scenes, so the scene is what decides whether the notice
        // shows.
        Prefs.SetInt(SaveKeys.AchievementValue(RewardsTuning.Achievements[0].id), 1000);
        var board = PlainBoard();
        // A new object is active, so the board has to switch it off for the check to hold.
        board.notif = new GameObject("Notice");
        Run(0.1f);
        Assert.False(board.notif.activeSelf);

        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        Assert.True(AchievementsManager.Instance!.notif!.activeSelf);
    }

    [Fact]
    public void The_arena_carries_a_board_without_rows_that_the_match_end_reaches()
    {
        Engine.LoadSceneNow(MenuLevelManager.ArenaScenePrefix + "1");
        Run(0.1f);
        // Found through the interface, which needs no knowledge of the board's class; the check
        // then confirms which class answered.
        var board = Assert.IsAssignableFrom<AchievementsManager>(Component.FindObjectOfType<IAchievementProgress>());
        Assert.Empty(board.buttons);

        var match = GameManager.OfScene!;
        match.inGame = true;
        match.EndGame("Fail");
        Run(0.2f);

        // A match that earned no cash sends 0, which the board counts as 1, hence the lower bound.
        Assert.Equal(Math.Max(1, MatchSummary.cash), Progress(Kind.TotalCash));
    }

    [Fact]
    public void The_back_button_returns_to_the_panel_the_board_was_opened_from()
    {
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        var menu = MenuHandlerMainMenu.Instance!;
        // Opened first so that there is a particular panel to go back to.
        menu.EnableMenu(menu.dailyRewardsMenu);
        menu.EnableMenu(menu.achievementsMenu);
        menu.achievementsMenu!.GetComponentInChildren<AchievementView>()!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(menu.dailyRewardsMenu!.activeSelf);
        Assert.False(menu.achievementsMenu.activeSelf);
    }

    [Fact]
    public void The_older_board_shows_targets_with_thousands_separators_and_lights_rows_below_its_progress()
    {
        // The saved index is 1, so coin row 0 is lit and coin row 1 is not: a row is lit when its
        // own index is below the saved one.
        Settings.SetInt(SaveKeys.CollectCoinsIndex, 1);
        Engine.LoadSceneNow(BoardScene);
        var board = new GameObject("Old").AddComponent<AchievementManager>(b =>
        {
            b.earnScoreData = [12500, 1000000];
            b.collectCoinsData = [50, 100];
        });
        // One shared sprite, compared by reference below to see whether a row's picture was
        // swapped.
        var on = new Sprite(new Texture(2, 2));
        // Builds a row with its label and background as children, and hands back the background;
        // the checks reach the label through the background's parent.
        AchievementUnlockedBG Row(AchievementUI.Achievement kind, int index)
        {
            var row = new GameObject("Row").AddComponent<AchievementUI>(r => (r.selectedAchievement, r.achievementIndex) = (kind, index));
            Label(row.gameObject);
            var back = new GameObject("Back");
            back.transform.SetParent(row.transform, false);
            var image = back.AddComponent<Image>();
            return back.AddComponent<AchievementUnlockedBG>(b => (b.sprite, b.onSprite) = (image, on));
        }
        static void Label(GameObject row)
        {
            var go = new GameObject("Label");
            go.transform.SetParent(row.transform, false);
            go.AddComponent<Text>();
        }
        // The last two rows have no target to show, so they must end with empty text and stay
        // unlit without throwing.
        var rows = new[]
        {
                (Row(AchievementUI.Achievement.Score, 1), "Earn Score: 1,000,000", false),
                (Row(AchievementUI.Achievement.Coins, 0), "Collect Coins: 50", true),
                (Row(AchievementUI.Achievement.Coins, 1), "Collect Coins: 100", false),
                (Row(AchievementUI.Achievement.Rings, 0), "", false), // no targets
                (Row((AchievementUI.Achievement)9, 0), "", false),
            };
        Run(0.1f);

        Assert.Equal(1, board.collectCoinsDataIndex);
        foreach (var (back, text, unlocked) in rows)
        {
            Assert.Equal(text, back.transform.parent!.GetComponentInChildren<Text>()!.text);
            Assert.Equal(unlocked, back.unlocked);
            Assert.Equal(unlocked, back.sprite!.sprite == on);
        }
    }
}
