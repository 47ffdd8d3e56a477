/*
 * Drives the arena settings panel as a player would, by pressing its buttons or replaying an input
 * script, and checks three things against each other: the labels, the saved preferences and the
 * derby that later reads them. The constructor opens the main menu, and OpenSettings goes from the
 * entrance to the panel, so it must be called while the entrance menu is showing. Each click is
 * followed by a short run of frames so that the menu has reacted before the next check.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The arena settings panel of the menu, driven through its buttons, and the derby that reads it.</summary>
public class ArenaSettingsPanelTests : AllScenesFixture
{
    public ArenaSettingsPanelTests()
    {
        Rng.Seed(7);
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
    }

    /// <summary>
    /// The menu and panel are looked up again on each use, because one test reloads the menu scene
    /// and a stored reference would then point at the old objects.
    /// </summary>
    private static MenuHandlerMainMenu Menu => MenuHandlerMainMenu.Instance!;
    private static Transform Panel => Menu.gameTypeMenu!.transform.Find("ArenaSettingsMenu")!;
    private static CrashSettingsManager Settings => Panel.GetComponent<CrashSettingsManager>()!;

    /// <summary>
    /// The path is relative to the given parent. Checking that the button is active first stops a
    /// test from pressing something a player could not reach, as Invoke would run the handler of a
    /// hidden button too.
    /// </summary>
    private static void Click(Transform parent, string path)
    {
        var button = parent.Find(path)!.GetComponent<Button>()!;
        Assert.True(button.isActiveAndEnabled, path + " is not on screen");
        button.onClick.Invoke();
        Run(0.1f);
    }

    private static void OpenSettings()
    {
        Click(Menu.entranceMenu!.transform, "PlayButton");
        Click(Menu.gameTypeMenu!.transform, "SettingsButton");
    }

    private static string Shown(string stepper) => Panel.Find("Dialog/" + stepper + "/Value")!.GetComponent<Text>()!.text;

    [Fact]
    public void The_script_raises_the_car_values_turns_super_bounce_on_and_leaves_the_panel()
    {
        Input.AddDevice(ScriptedInputDevice.Load(Script("menu-arena-settings.input")));
        Run(5f);

        // Reads the settings store directly instead of going through Prefs. The namespace is
        // written out because the Settings property of this class takes the short name. The script
        // has raised the car values from their defaults of 3 and 7.
        Assert.Equal((4, 8, 1), (Platform.Settings.GetInt("p__maxOpponentsCar"), Platform.Settings.GetInt("p__spawnDelayCar"),
            Platform.Settings.GetInt("p__superBounceMode")));
        // The first opening saved the other defaults; BACK closed the panel over the game types.
        Assert.Equal([4, 7, 4, 7], new[] { "_maxOpponentsTank", "_spawnDelayTank", "_maxOpponentsSurvival", "_spawnDelaySurvival" }.Select(k => Prefs.GetInt(k)));
        Assert.False(Panel.gameObject.activeSelf);
        Assert.True(Menu.gameTypeMenu!.activeSelf);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_steppers_stop_at_their_bounds_and_their_labels_follow_the_saved_values()
    {
        OpenSettings();
        // These are the defaults shown on a first opening; the bounds and the derby test below
        // count from them.
        Assert.Equal(("4", "7", "3", "7", "4", "7"),
            (Shown("OpponentsTank"), Shown("DelayTank"), Shown("OpponentsCar"), Shown("DelayCar"), Shown("OpponentsSurvival"), Shown("DelaySurvival")));
        var box = Panel.Find("Dialog")!;
        // (stepper, button, presses, saved key, value it stops at)
        foreach (var (stepper, button, presses, key, bound) in new[]
        {
            ("OpponentsCar", "Raise", 8, "_maxOpponentsCar", 9),
            ("OpponentsTank", "Lower", 4, "_maxOpponentsTank", 2),
            ("DelaySurvival", "Raise", 5, "_spawnDelaySurvival", 10),
            ("DelayTank", "Lower", 3, "_spawnDelayTank", 5),
        })
        {
            for (int i = 0; i < presses; i++) Click(box, stepper + "/" + button);
            Assert.Equal(bound, Prefs.GetInt(key));
            Assert.Equal(Prefs.Num(bound), Shown(stepper));
        }
        // Only the pressed values moved.
        Assert.Equal((7, 4), (Prefs.GetInt("_spawnDelayCar"), Prefs.GetInt("_maxOpponentsSurvival")));
    }

    [Fact]
    public void Super_bounce_shows_its_state_and_is_off_again_when_the_menu_opens_the_panel_next_time()
    {
        OpenSettings();
        var box = Panel.Find("Dialog")!;
        // Exactly one of the two buttons may be visible, so both are checked. Each button shows
        // the present state, which is why pressing BounceOffButton turns the mode on.
        static bool OnShown() => Panel.Find("Dialog/BounceOnButton")!.gameObject.activeSelf && !Panel.Find("Dialog/BounceOffButton")!.gameObject.activeSelf;
        Assert.False(OnShown());
        Click(box, "BounceOffButton");
        Assert.True(OnShown());
        Assert.Equal(1, Prefs.GetInt("_superBounceMode"));
        // Closing and opening within the same visit keeps it on, and says so.
        Click(box, "BackButton");
        Click(Menu.gameTypeMenu!.transform, "SettingsButton");
        Assert.True(OnShown());
        Assert.Equal(1, Prefs.GetInt("_superBounceMode"));

        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        // Reloading the menu alone leaves the saved 1 in place. It goes back to 0 only when the
        // panel is first opened in the new visit.
        Assert.Equal(1, Prefs.GetInt("_superBounceMode"));
        OpenSettings();
        Assert.False(OnShown());
        Assert.Equal(0, Prefs.GetInt("_superBounceMode"));
    }

    [Fact]
    public void The_derby_plays_with_the_values_the_panel_saved()
    {
        OpenSettings();
        var box = Panel.Find("Dialog")!;
        // One step up from 3 opponents and one down from a delay of 7 give the 4 and 6 expected of
        // the arena.
        Click(box, "OpponentsCar/Raise");
        Click(box, "DelayCar/Lower");
        Click(box, "BounceOffButton");
        Click(box, "BackButton");
        Click(Menu.gameTypeMenu!.transform, "Arena1Button");
        // Gives the arena scene time to load and its player to appear before they are looked up.
        Run(3f);

        Assert.Equal(DerbyArenaScene.SceneName(1), SceneManager.GetActiveScene().name);
        var arena = SimulatorManager.I!.GetComponent<VoxelArenaManager>()!;
        Assert.Equal((4, 6f), (arena.maxOpponents, arena.spawnDelay));
        var player = GameManager.I!.playerObject!.GetComponent<VoxelDamageManager>()!;
        Assert.True(player.isSuperBounceOn);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
