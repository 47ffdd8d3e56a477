/*
 * Checks the main menu from its first start through panels, switches, vehicle choice and cash.
 * Each test writes any saved values it needs, calls LoadMenu, and then compares the menu's live
 * fields, its widgets and the saved keys. Prefs must be set before LoadMenu, because the menu
 * reads them when it starts. The coin label is refreshed by a frame and not by the assignment, so
 * tests that change the balance run one before reading it.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

public class MainMenuTests : MenuFixture
{
    [Fact]
    public void First_start_on_an_empty_store_writes_the_defaults_and_shows_0_cash_with_both_switches_on()
    {
        LoadMenu();
        Assert.Equal(0, Prefs.GetInt("PlayerCoins"));
        // A read of 0 alone could come from a missing key; this proves that the default was
        // written.
        Assert.True(Prefs.Has("PlayerCoins"));
        Assert.Equal(1, Prefs.GetInt("PlayerVolume"));
        Assert.Equal(1, Prefs.GetInt("MusicVolume"));
        Assert.Equal("$0", menu.coinsLabel!.text);
        Assert.Equal("0", RunReport.Get("coins"));
        Assert.True(menu.soundsOn && menu.musicOn);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(60, Time.targetFrameRate);
        Assert.Equal(1, analytics.initialised);
        Assert.Same(menu.entranceMenu, menu.activeMenuView);
        // Defaults leave the switches as the scene made them.
        Assert.Equal(ColorBlock.defaultColorBlock.normalColor, menu.soundButton!.colors.normalColor);
    }

    [Fact]
    public void A_negative_saved_balance_reads_as_0()
    {
        Prefs.SetInt("PlayerCoins", -2295);
        LoadMenu();
        Assert.Equal((0, "$0"), (menu.playerCoins, menu.coinsLabel!.text));
    }

    /// <summary>
    /// Off is shown differently for the two switches: sound mutes the listener, while music
    /// disables its source. Both buttons turn red.
    /// </summary>
    [Fact]
    public void A_saved_balance_and_switches_off_are_shown_and_the_label_follows_the_live_balance_within_a_frame()
    {
        Prefs.SetInt("PlayerCoins", 5000);
        Prefs.SetInt("PlayerVolume", 0);
        Prefs.SetInt("MusicVolume", 0);
        LoadMenu();
        Assert.Equal("$5000", menu.coinsLabel!.text);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(Color.Red, menu.soundButton!.colors.normalColor);
        Assert.Equal("off", menu.soundSprite!.sprite!.name);
        Assert.False(menu.musicSource!.enabled);
        Assert.Equal(Color.Red, menu.musicButton!.colors.normalColor);
        Assert.False(menu.soundsOn || menu.musicOn);

        // Only the live field is changed, so the new label cannot have come from the saved
        // balance, which is still 5000.
        menu.playerCoins = 4250;
        Engine.Frame(1f / 60f);
        Assert.Equal("$4250", menu.coinsLabel.text);
        Assert.Equal("4250", RunReport.Get("coins"));
    }

    /// <summary>
    /// EnableMenu hides the listed panels before showing its argument, which need not be in the
    /// list: SomePanel is shown as well. The showroom is a room, not a panel, and stays open.
    /// lastActiveMenu trails one step behind, from the entrance menu to the tank menu.
    /// </summary>
    [Fact]
    public void Enable_menu_hides_every_panel_then_shows_the_one_asked_for_and_leaves_the_rooms()
    {
        LoadMenu();
        // Panels are read by field name through reflection, so a field renamed without PanelNames
        // makes this fail.
        var panels = PanelNames.Select(n => (GameObject)typeof(MenuHandlerMainMenu).GetField(n)!.GetValue(menu)!).ToArray();
        // With every panel open beforehand, one that EnableMenu forgot to hide shows up in the
        // comparison.
        foreach (var p in panels) p.SetActive(true);
        menu.showroom!.SetActive(true);
        var other = new GameObject("SomePanel");
        other.SetActive(false);

        menu.EnableMenu(menu.tankMenu);
        Assert.Equal(PanelNames.Select(n => n == "tankMenu"), panels.Select(p => p.activeSelf));
        Assert.True(menu.showroom.activeSelf);
        Assert.Same(menu.entranceMenu, menu.lastActiveMenu);

        menu.EnableMenu(other);
        Assert.True(other.activeSelf);
        Assert.All(panels, p => Assert.False(p.activeSelf));
        Assert.Same(menu.tankMenu, menu.lastActiveMenu);
        Assert.Same(other, menu.activeMenuView);
    }

    /// <summary>
    /// Each row holds the method that opens a room and whether the exit dialog may then open. The
    /// first row opens no room; the others are called by name through reflection.
    /// </summary>
    public static TheoryData<string, bool> Rooms => new()
    {
        { "", true },
        { nameof(MenuHandlerMainMenu.ShowroomMenu), false },
        { nameof(MenuHandlerMainMenu.UpgradeMenu), false },
        { nameof(MenuHandlerMainMenu.CustomizeMenu), false },
        { nameof(MenuHandlerMainMenu.TuningMenu), true },
        { nameof(MenuHandlerMainMenu.TankSelectMenu), true },
        { nameof(MenuHandlerMainMenu.BigCarSelectMenu), true },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_back_key_opens_the_exit_dialog_unless_the_showroom_upgrade_or_customize_room_is_open(string room, bool opens)
    {
        LoadMenu();
        if (room.Length > 0) typeof(MenuHandlerMainMenu).GetMethod(room)!.Invoke(menu, null);
        Press(KeyCode.Escape);
        Engine.Frame(1f / 60f);
        Assert.Equal(opens, menu.exitMenu!.activeSelf);
        // Exactly one of the two is visible: the dialog replaces the entrance menu, and a blocked
        // key leaves that menu in place.
        Assert.Equal(!opens, menu.entranceMenu!.activeSelf);
        if (opens) Assert.Same(menu.exitMenu, menu.activeMenuView);
    }

    /// <summary>
    /// The button gets a pressed colour and a multiplier that differ from the defaults, so a switch
    /// that rebuilt the colour set from scratch would lose them. Only normalColor may change, to
    /// red and then green.
    /// </summary>
    [Fact]
    public void Music_off_and_on_changes_only_its_own_normal_colour_and_leaves_the_sound_button_alone()
    {
        var own = ColorBlock.defaultColorBlock;
        own.pressedColor = Color.Blue;
        own.colorMultiplier = 2f;
        // The scene's colour set is on the button before the menu copies it at start.
        LoadMenu(extra: () => menu.musicButton!.colors = own);
        var sound = menu.soundButton!.colors;

        menu.EnableMusic();
        Assert.False(menu.musicSource!.enabled);
        Assert.Equal(0, Prefs.GetInt("MusicVolume"));
        Assert.Equal(own with { normalColor = Color.Red }, menu.musicButton!.colors);
        menu.EnableMusic();
        Assert.True(menu.musicSource.enabled);
        Assert.Equal(own with { normalColor = Color.Green }, menu.musicButton.colors);
        Assert.Equal(sound, menu.soundButton.colors);
    }

    /// <summary>
    /// The switch leaves the icon as it is, unlike a start with sound saved as off, which does set
    /// the off sprite.
    /// </summary>
    [Fact]
    public void Sound_switch_sets_the_listener_and_the_normal_colour_but_not_the_icon()
    {
        LoadMenu();
        var icon = menu.soundSprite!.sprite;
        menu.EnableSound();
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(0, Prefs.GetInt("PlayerVolume"));
        Assert.Equal(Color.Red, menu.soundButton!.colors.normalColor);
        Assert.False(menu.soundsOn);
        menu.EnableSound();
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(Color.Green, menu.soundButton.colors.normalColor);
        Assert.Same(icon, menu.soundSprite.sprite);
    }

    /// <summary>
    /// One toggle opens the room and the other closes it, which works only if both flip the same
    /// flag.
    /// </summary>
    [Fact]
    public void The_two_big_car_toggles_share_one_room_and_one_flag()
    {
        LoadMenu();
        menu.BigCarUpgradeMenu();
        Assert.True(menu.bigCarShowRoom!.activeSelf && menu.bigCarSelectMenuOn);
        menu.BigCarSelectMenu();
        Assert.False(menu.bigCarShowRoom.activeSelf || menu.bigCarSelectMenuOn);
    }

    /// <summary>
    /// Tanks and cars share CarIndex, so choosing car 3 replaces tank 101, while big cars have
    /// their own key and leave CarIndex at 101.
    /// </summary>
    [Fact]
    public void Selections_save_the_index_under_its_family_key()
    {
        LoadMenu();
        // The upgrade screen exists before the choice, because SelectTank also passes the index on
        // to it.
        var tankScreen = new GameObject("TankUpgrades").AddComponent<Garage.TankUpgradeHandler>();
        menu.SelectTank(101);
        Assert.Equal(101, Prefs.GetInt("CarIndex"));
        Assert.Equal(101, tankScreen.selectedCarIndex);
        menu.SelectBigCar(1);
        Assert.Equal(1, Prefs.GetInt("BigCarIndex"));
        Assert.Equal(101, Prefs.GetInt("CarIndex"));
        menu.SelectCar(3);
        Assert.Equal(3, Prefs.GetInt("CarIndex"));
        Assert.Equal(3, menu.activeCarIndex);
    }

    /// <summary>
    /// Follows the balance: 5000 plus 200 is 5200, a refused reward adds nothing, and a granted one
    /// adds 1500 for 6700. Adding int.MaxValue - 100 to that would overflow, so both the live and
    /// the saved value stop at int.MaxValue.
    /// </summary>
    [Fact]
    public void Cash_hooks_add_to_the_live_and_the_saved_balance_together()
    {
        Prefs.SetInt("PlayerCoins", 5000);
        LoadMenu();
        menu.AddBunchOfCash(200);
        Assert.Equal(5200, Prefs.GetInt("PlayerCoins"));
        Engine.Frame(1f / 60f);
        Assert.Equal("$5200", menu.coinsLabel!.text);

        menu.EarnVirtualItem(false);
        Assert.Equal(5200, menu.playerCoins);
        menu.EarnVirtualItem(true);
        Assert.Equal(6700, menu.playerCoins);
        Assert.Equal(6700, Prefs.GetInt("PlayerCoins"));

        // Near the top the balance stops there instead of wrapping to a debt.
        menu.AddBunchOfCash(int.MaxValue - 100);
        Assert.Equal((int.MaxValue, int.MaxValue), (menu.playerCoins, Prefs.GetInt("PlayerCoins")));
    }
}
