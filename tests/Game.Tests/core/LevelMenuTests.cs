/*
 * Covers the level grid, the launchers that start a match, the saved star limits and the
 * two-player level choice. LoadMenu builds the menu scene, and its extra callback adds what a test
 * needs before the menu components start, such as a grid of buttons or a list of levels. Launch
 * tests register the target scene first, then check the saved keys at once and the load after its
 * delay. The fixture's loaded list shows which scene was reached.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

public class LevelMenuTests : MenuFixture
{
    /// <summary>
    /// The sprite each star image starts with. Seeing it after the menu has started means that the
    /// menu left the image alone.
    /// </summary>
    private readonly Sprite scenes = new(new Texture(1, 1), name: "scene's strip");
    /// <summary>
    /// One sprite per star count, named "0 stars" to "3 stars", so a result can be compared by
    /// name.
    /// </summary>
    private readonly Sprite[] strips = Enumerable.Range(0, 4).Select(n => new Sprite(new Texture(1, 1), name: n + " stars")).ToArray();

    /// <summary>A grid of <paramref name="count"/> buttons "1", "2", … with the four parts each button needs.</summary>
    private GameObject[] Grid(int count) => Enumerable.Range(1, count).Select(n =>
    {
        var button = new GameObject(n.ToString());
        button.AddComponent<Button>();
        foreach (var part in new[] { "Lock", "Text 1", "HowTo" }) new GameObject(part).transform.SetParent(button.transform, false);
        // Stars sit one level deeper, as in a strip under a frame.
        var frame = new GameObject("Frame");
        frame.transform.SetParent(button.transform, false);
        var stars = new GameObject("Stars");
        stars.transform.SetParent(frame.transform, false);
        // Starting from this sprite, not from none, lets a test tell an untouched image from one
        // set to 0 stars.
        stars.AddComponent<Image>().sprite = scenes;
        return button;
    }).ToArray();

    // A count no win could have saved still leaves the first level open, as a fresh store does.
    [Theory]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_negative_unlocked_count_opens_the_first_level_only(int saved)
    {
        Prefs.SetInt("unlockedLevelCount", saved);
        LoadMenu(extra: () => levels.menuLevels = Grid(2));
        Assert.Equal([true, false], levels.menuLevels.Select(b => b.GetComponent<Button>()!.interactable));
        Assert.Equal(0, levels.unlockedLevelCount);
    }

    /// <summary>
    /// The count is of levels already won, so 2 opens buttons 1 to 3 and locks 4. Star values of -1
    /// and 4 are kept as read in currentStarsForThisLevel, but they have no strip, so those images
    /// keep the scene's sprite.
    /// </summary>
    [Fact]
    public void Grid_with_two_unlocked_opens_three_buttons_and_shows_only_stars_from_0_to_3()
    {
        Prefs.SetInt("unlockedLevelCount", 2);
        int[] saved = [-1, 0, 3, 4];
        for (int i = 0; i < saved.Length; i++) Prefs.SetInt("Level " + (i + 1) + "_currentLevelStars", saved[i]);
        LoadMenu(extra: () =>
        {
            levels.menuLevels = Grid(4);
            (levels.defaultState, levels.oneState, levels.twoState, levels.threeState) = (strips[0], strips[1], strips[2], strips[3]);
        });

        Assert.Contains("Unlocked level count: 2", log.Messages());
        Assert.Equal(saved, levels.currentStarsForThisLevel);
        // Gives the part's name if it is active, and a dash if it is hidden or missing. An open
        // button therefore reads "-Text 1StarsHowTo" and a locked one "Lock---".
        string Part(int i, string name) => MenuLevelManager.getChildGameObject(levels.menuLevels[i], name) is { activeSelf: true } ? name : "-";
        var seen = Enumerable.Range(0, 4).Select(i => (
            levels.menuLevels[i].GetComponent<Button>()!.interactable,
            Part(i, "Lock") + Part(i, "Text 1") + Part(i, "Stars") + Part(i, "HowTo"),
            MenuLevelManager.getChildGameObject(levels.menuLevels[i], "Stars")!.GetComponent<Image>()!.sprite!.name));
        Assert.Equal(
        [
            (true, "-Text 1StarsHowTo", "scene's strip"),
            (true, "-Text 1StarsHowTo", "0 stars"),
            (true, "-Text 1StarsHowTo", "3 stars"),
            (false, "Lock---", "scene's strip"),
        ], seen);
    }

    /// <summary>
    /// The search goes depth first: the Lock inside A is found before the one directly under the
    /// root, although it is deeper and its parent is hidden. The object itself counts as a match,
    /// and an unknown name gives null.
    /// </summary>
    [Fact]
    public void Child_lookup_finds_hidden_descendants_in_hierarchy_order_and_the_object_itself()
    {
        var root = new GameObject("Button");
        var a = new GameObject("A");
        a.transform.SetParent(root.transform, false);
        var deep = new GameObject("Lock");
        deep.transform.SetParent(a.transform, false);
        a.SetActive(false);
        var later = new GameObject("Lock");
        later.transform.SetParent(root.transform, false);

        Assert.Same(deep, MenuLevelManager.getChildGameObject(root, "Lock"));
        Assert.Same(root, MenuLevelManager.getChildGameObject(root, "Button"));
        Assert.Null(MenuLevelManager.getChildGameObject(root, "Stars"));
    }

    /// <summary>
    /// Tank mode has to be set before the arena is chosen, because SetSceneLevel writes the mode
    /// keys and starts the launch. The keys, the event and the interstitial are all checked before
    /// time moves; the load then comes between 0.45 and 0.55 s.
    /// </summary>
    [Fact]
    public void Arena_3_in_tank_mode_saves_a_tank_match_of_level_1_and_loads_half_a_second_after_the_interstitial()
    {
        Stub("GameSceneSP_Quarro3");
        LoadMenu();
        Run(1f);
        garage.SetTankMode(true);
        levels.SetSceneLevel(3);

        Assert.Equal(("No", "Yes"), (Prefs.GetString("isSurvival"), Prefs.GetString("isSpecial")));
        Assert.Equal(("Level 1", "Level 1"), (Prefs.GetString("SceneIndex"), Prefs.GetString("SelectedLevelGameObjectName")));
        Assert.Contains("ZVK_ArenaLoad_GameSceneSP_Quarro3", analytics.events);
        Assert.Contains("Setting scene index: 3, Special mode: Yes", log.Messages());
        Assert.True(InterstitialOpen);
        Run(0.45f);
        Assert.Empty(loaded);
        Run(0.1f);
        Assert.Equal(["GameSceneSP_Quarro3"], loaded);
    }

    /// <summary>
    /// The last three launchers take the scene name as an argument and write both mode keys as Yes
    /// or No. The load is due 1 s on: nothing at 0.95 s, the scene at 1.05 s.
    /// </summary>
    [Theory]
    [InlineData("TimeTrialEndless", "GameSceneSP_Endless", "", "")]
    [InlineData("Free", "GameSceneSP_Free", "", "")]
    [InlineData("Race", "GameSceneSP_Race", "", "")]
    [InlineData("Speed", "GameSceneSP_Speed", "", "")]
    [InlineData("Crash", "GameSceneSP_Crash", "", "")]
    [InlineData("Arena", "GameSceneSP_Arena", "", "")]
    [InlineData("ArenaEndless", "Quarry", "No", "No")]
    [InlineData("ArenaSurvival", "Quarry", "Yes", "No")]
    [InlineData("ArenaSpecial", "Quarry", "No", "Yes")]
    public void Launchers_play_level_1_of_their_scene_a_second_after_the_interstitial(string launcher, string scene, string survival, string special)
    {
        Stub(scene);
        LoadMenu();
        Run(1f);
        // An index other than the first is chosen on purpose: the launchers must still save Level
        // 1.
        launchers.selectedLevelIndex = 4;
        Action start = launcher switch
        {
            "TimeTrialEndless" => launchers.StartTimeTrialEndlessForSelectedLevelIndex,
            "Free" => launchers.StartFreeForSelectedLevelIndex,
            "Race" => launchers.StartRaceForSelectedLevelIndex,
            "Speed" => launchers.StartSpeedForSelectedLevelIndex,
            "Crash" => launchers.StartCrashForSelectedLevelIndex,
            "Arena" => launchers.StartArenaForSelectedLevelIndex,
            "ArenaEndless" => () => launchers.StartArenaEndlessForSelectedLevelIndex(scene),
            "ArenaSurvival" => () => launchers.StartArenaSurvival(scene),
            _ => () => launchers.StartArenaSpecial(scene),
        };
        start();

        Assert.Equal(("Level 1", "Level 1"), (Prefs.GetString("SceneIndex"), Prefs.GetString("SelectedLevelGameObjectName")));
        Assert.Equal((survival, special), (Prefs.GetString("isSurvival"), Prefs.GetString("isSpecial")));
        Assert.True(InterstitialOpen);
        Run(0.95f);
        Assert.Empty(loaded);
        Run(0.1f);
        Assert.Equal([scene], loaded);
    }

    /// <summary>
    /// The level number comes from the object's name, so "4" leads to keys ending in Level 4.
    /// Values are joined in the order one, two and three stars, which for times means falling
    /// numbers and for scores rising ones.
    /// </summary>
    [Fact]
    public void Stars_data_of_level_4_is_saved_as_three_numbers()
    {
        LoadMenu();
        var stars = new GameObject("4").AddComponent<StarsManager>(s =>
        {
            (s.oneStarTime, s.twoStarsTime, s.threeStarsTime) = (60, 45, 30);
            (s.oneStarScore, s.twoStarsScore, s.threeStarsScore) = (100, 250, 400);
        });
        stars.MenuSetStarsData();
        Assert.Equal("60,45,30", Prefs.GetString("starTimesData_Level 4"));
        Assert.Equal("100,250,400", Prefs.GetString("starScoreData_Level 4"));
    }

    /// <summary>
    /// One frame is not enough to switch scenes, which shows that the load runs in the background;
    /// half a second later it must have finished and switched by itself.
    /// </summary>
    [Fact]
    public void The_background_load_switches_to_the_scene_once_it_is_ready()
    {
        LoadMenu();
        levels.LoadAsyncScene("GameScene");
        Engine.Frame(1f / 60f);
        Assert.Empty(loaded);
        Run(0.5f);
        Assert.Equal(["GameScene"], loaded);
    }

    /// <summary>
    /// Indexes start at 0, so 1 picks Docks and 2 is just past the end of the two levels. The bad
    /// choice must leave both the index and the selected level as they were.
    /// </summary>
    [Fact]
    public void Two_player_level_choice_captions_its_panel_and_a_choice_out_of_range_changes_nothing()
    {
        LoadMenu(extra: () =>
        {
            launchers.mpLevels = [new GameObject("Canyon"), new GameObject("Docks")];
            menu.selectedLevelTitle = new GameObject("Title").AddComponent<Text>();
            menu.playerStatsHeader = new GameObject("Header").AddComponent<Text>();
        });
        menu.SetSelectedLevel(1);
        Assert.Equal(("LEVEL: Docks", "PLAYER STATS: Docks", 1), (menu.selectedLevelTitle!.text, menu.playerStatsHeader!.text, launchers.selectedLevelIndex));
        menu.SetSelectedLevel(2);
        Assert.Equal(1, launchers.selectedLevelIndex);
        Assert.Same(launchers.mpLevels[1], menu.selectedLevel);
    }
}
