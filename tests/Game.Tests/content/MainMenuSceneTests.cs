/*
 * Drives the main menu through its screens and checks where each path ends: the career scene, the
 * showroom, the saved vehicle modes, or back from a lost match. Tests load a scene first, then
 * either play an input script with Play or press named buttons with Click. Both helpers run the
 * engine for a while afterwards, since results are read only once the screens have changed. What a
 * choice means for the next match is read from the saved keys, and what the player sees from the
 * screen objects.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class MainMenuSceneTests : AllScenesFixture
{

    /// <summary>
    /// The caller must have loaded the scene already, and must pass enough seconds for the script
    /// to finish and for any scene change it starts.
    /// </summary>
    private static void Play(string script, float seconds)
    {
        Input.AddDevice(ScriptedInputDevice.Load(Script(script)));
        Run(seconds);
    }

    [Fact]
    public void The_game_opens_on_the_menu_with_the_entrance_and_the_vehicles_of_the_showroom()
    {
        Assert.Equal("MainMenu", GameScenes.DefaultScene);
        Engine.LoadSceneNow(GameScenes.DefaultScene);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Run(0.1f);

        var menu = MenuHandlerMainMenu.Instance!;
        Assert.True(menu.entranceMenu!.activeSelf);
        Assert.Equal("$0", menu.coinsLabel!.text);
        var garage = Showroom.Instance!;
        Assert.True(garage.playerCars.Length >= 4);
        Assert.Equal((2, 2), (garage.playerTanks.Length, garage.playerBigCars.Length));
        Assert.NotNull(garage.currentCar);
        // The buttons are named by position, counted from 1: the level at index 0 gets the name
        // \"1\". The list must match in order and length.
        Assert.Equal(GameSceneBuilder.LevelNames.Select((_, i) => (i + 1).ToString()), MenuLevelManager.I!.menuLevels.Select(b => b.name));
        Assert.All(MenuLevelManager.I.menuLevels, b => Assert.All(new[] { "Lock", "Text 1", "Stars", "HowTo" },
            part => Assert.NotNull(MenuLevelManager.getChildGameObject(b, part))));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void Play_career_level_1_start_opens_the_career_scene_on_level_1()
    {
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Play("menu-career-level1.input", 5f);
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
        Assert.Equal("Level 1", SimulatorManager.I!.currentLevelName);
        // The report writes the level name with an underscore, while the simulator keeps the
        // space.
        Assert.Equal("Level_1", RunReport.Get("level"));
        Assert.Null(RunReport.Get("coins"));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void Garage_shows_the_first_car_on_the_turntable_in_its_room()
    {
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Play("menu-showroom.input", 2f);
        var menu = MenuHandlerMainMenu.Instance!;
        var garage = Showroom.Instance!;
        Assert.True(menu.showroomMenuOn && menu.showroom!.activeSelf && menu.selectVehicleMenu!.activeSelf);
        Assert.Equal(0, garage.carIndex);
        // A held body's pose comes back from the physics world rounded to single precision.
        Assert.True(System.Numerics.Vector3.Distance(garage.spawnTransform!.position, garage.currentCar!.transform.position) < 1e-4f);
        // Only one vehicle may carry the player tag, so a second one left in the room would fail
        // here.
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
    }

    private static void Click(GameObject? panel, string button)
    {
        // Fires the button's own event and then lets 0.6 s pass, so that the next click finds the
        // new screen open.
        panel!.transform.Find(button)!.GetComponent<Button>()!.onClick.Invoke();
        Run(0.6f);
    }

    [Fact]
    public void Big_car_mode_follows_the_vehicle_the_player_selects_not_the_room_last_browsed()
    {
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        var menu = MenuHandlerMainMenu.Instance!;
        // The mode is told by whether the key exists, not by its value, so leaving the mode means
        // removing the key.
        bool BigCars() => Prefs.Has(SaveKeys.BigCarsMode);

        // Browsing big cars and going back keeps the car the player had.
        Click(menu.entranceMenu, "GarageButton");
        Click(menu.selectVehicleMenu, "TabBIGCARS");
        Assert.True(BigCars());
        Click(menu.bigCarSelectMenu, "BackButton");
        Assert.False(BigCars());

        // A selected big car is what the next match spawns, also after browsing its room again.
        Click(menu.entranceMenu, "GarageButton");
        Click(menu.selectVehicleMenu, "TabBIGCARS");
        Click(menu.bigCarSelectMenu, "SelectButton");
        Assert.True(BigCars());
        // Goes straight to the entrance, without a Back click that could itself change the saved
        // mode.
        menu.EnableMenu(menu.entranceMenu);
        Click(menu.entranceMenu, "GarageButton");
        Click(menu.selectVehicleMenu, "TabBIGCARS");
        Click(menu.bigCarSelectMenu, "BackButton");
        // Back has to restore what was set before browsing. Here that was big cars, so simply
        // removing the key on Back would pass the first check above and fail this one.
        Assert.True(BigCars());

        // Selecting a car ends it.
        Click(menu.entranceMenu, "GarageButton");
        Click(menu.selectVehicleMenu, "SelectButton");
        Assert.False(BigCars());
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_tank_rooms_war_mode_and_tank_run_switches_save_their_keys_and_show_what_is_saved()
    {
        // Both on from an earlier visit: war mode is off again at every showroom start, tank run stays on.
        Prefs.SetInt(SaveKeys.WarMode, 1);
        Prefs.SetInt(SaveKeys.TankRunMode, 1);
        Engine.LoadSceneNow(MainMenuBuilder.SceneName);
        Run(0.1f);
        var menu = MenuHandlerMainMenu.Instance!;
        Click(menu.entranceMenu, "GarageButton");
        Click(menu.selectVehicleMenu, "TabTANKS");
        var screen = menu.tankSelectMenu!;
        (string, string) Captions() => (Caption(screen, "WarModeButton"), Caption(screen, "TankRunButton"));
        (int, bool) Saved() => (Prefs.GetInt(SaveKeys.WarMode), Prefs.Has(SaveKeys.TankRunMode));
        Color Tint(string button) => screen.transform.Find(button)!.GetComponent<Button>()!.colors.normalColor;
        Assert.Equal(("WAR MODE: OFF", "TANK RUN: ON"), Captions());
        // The two switches are read differently: war mode is off when its value is 0, tank run
        // when its key is missing.
        Assert.Equal((0, true), Saved());
        // Both switches borrow the sound switch's colours for on and off.
        Assert.Equal((MenuTuning.SoundOffColor, MenuTuning.SoundOnColor), (Tint("WarModeButton"), Tint("TankRunButton")));

        Click(screen, "WarModeButton");
        Click(screen, "TankRunButton");
        Assert.Equal(("WAR MODE: ON", "TANK RUN: OFF"), Captions());
        Assert.Equal((1, false), Saved());
        Assert.Equal((MenuTuning.SoundOnColor, MenuTuning.SoundOffColor), (Tint("WarModeButton"), Tint("TankRunButton")));

        // A second press of each must undo the first, so the captions and keys return to the
        // starting state.
        Click(screen, "WarModeButton");
        Click(screen, "TankRunButton");
        Assert.Equal(("WAR MODE: OFF", "TANK RUN: ON"), Captions());
        Assert.Equal((0, true), Saved());
        // The key's presence alone would not tell a stored 0 from a stored 1, so the value is
        // checked as well.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.TankRunMode));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    private static string Caption(GameObject panel, string button) => panel.transform.Find(button + "/Text")!.GetComponent<Text>()!.text;

    [Fact]
    public void The_end_screens_main_menu_button_goes_back_to_the_menu()
    {
        GameSceneBuilder.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Run(0.5f);
        // As after the intro: the match runs, then is lost.
        GameManager.I!.inGame = true;
        // The time run after this call lets the game-over screen appear before its button is
        // pressed.
        GameManager.I.EndGame("Fail");
        var over = MenuHandlerGameplay.Instance!.gameoverCanvas!;
        Run(0.5f);
        Assert.True(over.activeSelf);
        var button = over.transform.Find("Background/MainMenuButton")!.GetComponent<Button>()!;
        button.onClick.Invoke();
        Run(1.5f);

        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        // The time scale is global and outlives a scene change, so a value left over from the end
        // screen would slow or stop the menu.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(MenuHandlerMainMenu.Instance!.entranceMenu!.activeSelf);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
