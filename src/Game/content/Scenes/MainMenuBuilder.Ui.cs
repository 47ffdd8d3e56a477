/*
 * Builds the main menu's panels in code and stores them in the menu handler's fields, through
 * which EnableMenu switches between them. BuildUi runs once through the builders in order; they
 * share the helpers at the end (Screen, Header, Dim, Dialog, MenuButton, Caption). Panels start
 * hidden except the entrance. Button handlers read the menu's fields when clicked, so a button may
 * lead to a panel built after it, but objects that a builder takes as arguments or uses at once
 * must exist first.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

public static partial class MainMenuBuilder
{
    // Positions are canvas units from the centre of a 1280 x 720 view (y up); the input scripts click them.

    /// <summary>The entrance's column of buttons, left of the turntable.</summary>
    private const float ColumnX = -400f;
    /// <summary>
    /// With ColumnX at -400 a 400 wide button spans x -600 to -200, which leaves 40 units to the
    /// view's left edge at -640.
    /// </summary>
    private static readonly Vector2 PlaySize = new(400f, 110f), PlainSize = new(400f, 66f);
    /// <summary>
    /// The button's left edge is at -555 - 75 = -630 and its top at 305 + 28 = 333, just inside the
    /// view's -640 and 360.
    /// </summary>
    private static readonly Vector2 BackPosition = new(-555f, 305f), BackSize = new(150f, 56f);
    /// <summary>
    /// Mode tiles shrink from this size when the row is too long; level tiles keep theirs, three
    /// with 20 unit gaps taking 610 units.
    /// </summary>
    private static readonly Vector2 ModeTileSize = new(270f, 260f), LevelTileSize = new(190f, 190f);
    /// <summary>
    /// A full-size mode tile ends at y -130 and the 70 high button starts at -165, so 35 units stay
    /// free between them.
    /// </summary>
    private const float SettingsButtonY = -200f;
    /// <summary>Width the row of mode tiles may take (the view's 1280 less a margin each side), and the gap between tiles.</summary>
    private const float ModeRowWidth = 1240f, ModeGap = 20f;

    private const string ComingLater = "This screen comes with a later update.";

    /// <summary>
    /// Needs garage.spawnTransform to be set already, as the tuning screen takes it while being
    /// built.
    /// </summary>
    private static void BuildUi(MenuHandlerMainMenu menu, MenuLevelManager levels, Showroom garage, SelectCar selector)
    {
        var canvas = Canvas("MenuCanvas", 0);
        var shade = Element(canvas, "Background", Vector2.Zero, Vector2.Zero);
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.sprite = MenuSprites.Shade();
        shadeImage.raycastTarget = false;
        menu.backgroundMenu = shade;

        // One GarageRooms is shared by the entrance, garage, upgrade, customize and tuning
        // screens, so they open and close the same rooms.
        var rooms = new GarageRooms(menu, garage);
        menu.entranceMenu = Entrance(canvas, menu, rooms);
        menu.gameTypeMenu = GameTypes(canvas, menu, levels);
        menu.parkingStagesMenu = CareerGrid(canvas, menu, levels);
        // Has to run before BuildUpgrades, which hangs its prices, BUY and UPGRADE buttons on the
        // three family screens.
        BuildGarageScreens(canvas, menu, rooms, selector);
        menu.optionsMenu = Options(canvas, menu);
        menu.graphicsMenu = Graphics(canvas, menu);
        menu.creditsMenu = Credits(canvas, menu);
        menu.exitMenu = ExitDialog(canvas, menu);
        // This panel has no BACK button: handlers show it when they start a scene load, and the
        // new scene is what ends it.
        menu.loadingMenu = Screen(canvas, "LoadingMenu");
        Caption(menu.loadingMenu, "Text", "LOADING...", Vector2.Zero, 56, Color.White);

        // Later screens: titled stand-ins with a way back, so every panel the menu switches exists.
        menu.freeRideStagesMenu = StandIn(canvas, menu, "FreeRideStagesMenu", "FREE RIDE");
        menu.getCoinsMenu = VideoOffer(canvas, menu);
        // getCoinsMenuDone: built with getCoinsMenu (MainMenuBuilder.Offer.cs).
        menu.getCoinsMenuError = NoVideoView(canvas, menu);
        menu.achievementsMenu = AchievementsPanel(canvas, menu);
        BuildUpgrades(canvas, menu, rooms);
        menu.customizeMenu = CustomizeScreen(canvas, menu, rooms);
        menu.loadingArenaEndless = StandIn(canvas, menu, "LoadingArenaEndless", "ENDLESS ARENA");
        menu.loadingArenaSurvival = StandIn(canvas, menu, "LoadingArenaSurvival", "SURVIVAL ARENA");
        menu.levelSelectionEndless = StandIn(canvas, menu, "LevelSelectionEndless", "ENDLESS ARENAS");
        menu.levelSelectionSurvival = StandIn(canvas, menu, "LevelSelectionSurvival", "SURVIVAL ARENAS");
        menu.loadingArenaHunt = StandIn(canvas, menu, "LoadingArenaHunt", "HUNT ARENA");
        menu.levelSelectionHunt = StandIn(canvas, menu, "LevelSelectionHunt", "HUNT ARENAS");
        menu.tuningMenu = TuningScreen(canvas, menu, rooms, garage.spawnTransform!);
        menu.dailyRewardsMenu = DailyRewardsPanel(canvas, menu);

        // The coin display has a canvas of its own, outside the panels, so hiding a panel does not
        // hide it.
        var top = Canvas("TopBar", 5);
        // The offset counts from the upper right corner (1, 1): the centre is 130 left and 50
        // down, so the 210 wide pill ends 25 units from the right edge.
        var pill = Element(top, "Coins", new Vector2(-130f, -50f), new Vector2(210f, 58f), new Vector2(1f, 1f));
        var pillBack = pill.AddComponent<Image>();
        // A radius of 29 is half the height of 58, which makes the ends half circles.
        pillBack.sprite = HudSprites.Rounded(new Vector2(210f, 58f), 29f);
        pillBack.color = UiStyle.Plain;
        pillBack.raycastTarget = false;
        var coin = Element(pill, "Coin", new Vector2(-70f, 0f), new Vector2(MenuSprites.CoinSize, MenuSprites.CoinSize)).AddComponent<Image>();
        coin.sprite = MenuSprites.Coin();
        coin.raycastTarget = false;
        menu.coinsLabel = Caption(pill, "Label", "$0", new Vector2(15f, 0f), 32, Color.White);
    }

    private static GameObject Entrance(GameObject canvas, MenuHandlerMainMenu menu, GarageRooms rooms)
    {
        var panel = Screen(canvas, "EntranceMenu");
        // Screen hands back a hidden panel; the entrance is switched on here because it is the
        // first one the player sees.
        panel.SetActive(true);
        // The title group is the column's width; its texts start at the column's left edge.
        var title = Element(panel, "LogoTitle", new Vector2(ColumnX, 205f), new Vector2(PlaySize.X, 160f));
        // LeftCaption starts its text 500 units left of the position it gets, so 500 is added
        // back: -200 + 500 = 300 puts the text at -200, the title group's left edge.
        float left = -PlaySize.X / 2f + 500f;
        // Created before the title so that the title draws over it, 4 units to the right and 4
        // below.
        LeftCaption(title, "Shadow", "BLOCKWRECK", new Vector2(left + 4f, 16f), 80, new Color(0f, 0f, 0f, 0.6f));
        LeftCaption(title, "Title", "BLOCKWRECK", new Vector2(left, 20f), 80, Color.White);
        var bar = Element(title, "Bar", new Vector2(0f, -38f), new Vector2(PlaySize.X, 6f)).AddComponent<Image>();
        bar.color = UiStyle.Accent;
        bar.raycastTarget = false;
        LeftCaption(title, "Subtitle", "VOXEL DEMOLITION DERBY", new Vector2(left, -68f), 26, UiStyle.Accent);
        menu.logoTitle = title;

        // The game-type panel does not exist yet at this point; the lambda looks the field up on
        // the click, after BuildUi has filled it. Passing the field's present value would pass
        // null.
        MenuButton(panel, "PlayButton", "PLAY", new Vector2(ColumnX, 30f), PlaySize, UiStyle.Standout, 56)
            .onClick.AddListener(() => menu.EnableMenu(menu.gameTypeMenu));
        MenuButton(panel, "GarageButton", "GARAGE", new Vector2(ColumnX, -80f), PlainSize, UiStyle.Plain, 30)
            .onClick.AddListener(rooms.OpenCarRoom);
        MenuButton(panel, "OptionsButton", "OPTIONS", new Vector2(ColumnX, -160f), PlainSize, UiStyle.Plain, 30)
            .onClick.AddListener(() => menu.EnableMenu(menu.optionsMenu));
        MenuButton(panel, "ExitButton", "EXIT", new Vector2(ColumnX, -240f), PlainSize, UiStyle.Plain, 30)
            .onClick.AddListener(() => menu.EnableMenu(menu.exitMenu));
        return panel;
    }

    /// <summary>The game-type panel: one tile per entry of <see cref="Modes"/>, the settings of the arenas under their tiles.</summary>
    private static GameObject GameTypes(GameObject canvas, MenuHandlerMainMenu menu, MenuLevelManager levels)
    {
        var panel = Screen(canvas, "GameTypeMenu");
        Dim(panel);
        Header(panel, menu, "CHOOSE A MODE", () => menu.EnableMenu(menu.entranceMenu));
        // More modes than the row holds shrink the tiles and their captions alike.
        float fit = MathF.Min(1f, (ModeRowWidth + ModeGap) / (Modes.Count * (ModeTileSize.X + ModeGap)));
        // Four modes need 4 x 290 = 1160 of the 1260 units, so fit stays 1. Five need 1450, so fit
        // is about 0.87 and a tile about 235 x 226.
        var tileSize = ModeTileSize * fit;
        // middle is the index that falls on x = 0: 2 for five modes, 1.5 for four, where the
        // centre lies between two tiles.
        float gap = ModeGap * fit, pitch = tileSize.X + gap, middle = (Modes.Count - 1) / 2f;
        int firstArena = -1, lastArena = -1;
        for (int i = 0; i < Modes.Count; i++)
        {
            var mode = Modes[i];
            var color = i == 0 ? UiStyle.Standout : UiStyle.Tile;
            // Casting to int cuts the caption size down, so 34 x 0.87 gives 29. The caption is
            // raised to leave room for the line below it.
            var button = MenuButton(panel, mode.name, mode.title, new Vector2((i - middle) * pitch, 0f), tileSize, color, (int)(34 * fit),
                captionY: 30f * fit);
            // A mode whose scene this build lacks shows greyed; its launcher would log and stay here.
            bool inBuild = mode.scene == null || SceneManager.Exists(mode.scene);
            button.interactable = inBuild;
            Caption(button.gameObject, "Line", inBuild ? mode.tagline : "COMING SOON", new Vector2(0f, -40f * fit), (int)(20 * fit),
                new Color(1f, 1f, 1f, 0.85f));
            // mode is declared inside the loop, so this handler keeps its own entry and needs no
            // copied index.
            button.onClick.AddListener(() => mode.start(menu, levels));
            // Finds the first and last arena tile, between which the SETTINGS button will stretch.
            // Modes has to hold at least one arena and keep its arenas side by side, since a tile
            // between them would be spanned as well.
            if (mode.scene != null && DerbyArenaScene.IsArena(mode.scene))
            {
                if (firstArena < 0) firstArena = i;
                lastArena = i;
            }
        }
        // Under the arena tiles, whose matches read what it saves.
        var settings = ArenaSettings(panel);
        // The button spans the arena tiles and the gaps between them. With arenas at 1 to 3 of
        // five modes it is three tiles and two gaps wide, centred at (2 - 2) x pitch = 0.
        int arenas = lastArena - firstArena + 1;
        MenuButton(panel, "SettingsButton", "SETTINGS", new Vector2(((firstArena + lastArena) / 2f - middle) * pitch, SettingsButtonY),
                new Vector2(arenas * tileSize.X + (arenas - 1) * gap, 70f), UiStyle.Plain, 30)
            .onClick.AddListener(() => settings.SetActive(true));
        // The settings panel draws over the tiles.
        settings.transform.SetAsLastSibling();
        return panel;
    }

    /// <summary>
    /// The career grid, one button per level named by its number, and the level panel a button opens: the button
    /// saves the level (with an interstitial), the panel's START loads "GameScene" in the background.
    /// </summary>
    private static GameObject CareerGrid(GameObject canvas, MenuHandlerMainMenu menu, MenuLevelManager levels)
    {
        var panel = Screen(canvas, "ParkingStagesMenu");
        Dim(panel);
        Header(panel, menu, "CAREER", () => menu.EnableMenu(menu.gameTypeMenu));

        // The level panel is made before the grid because the tile handlers capture it and its
        // title.
        var info = Element(panel, "LevelPanel", Vector2.Zero, Vector2.Zero);
        var howToPanel = info.AddComponent<LevelHowTO>();
        var levelTitle = BuildLevelPanel(info, menu, levels, howToPanel);
        info.SetActive(false);

        int count = GameSceneTuning.Levels.Length;
        var buttons = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            // The number counts from 1 and names the button, while LevelName and the arrays below
            // take the index from 0.
            string number = Prefs.Num(i + 1);
            int column = i % 3, row = i / 3;
            // Columns lie at x -210, 0 and 210, rows at y 80 and -130; level 5 (i = 4) gets column
            // 1, row 1 and so (0, -130). A third row would be at -340, over the NEXT LEVEL button.
            var position = new Vector2((column - 1) * (LevelTileSize.X + 20f), 80f - row * (LevelTileSize.Y + 20f));
            var tile = MenuButton(panel, number, "", position, LevelTileSize, UiStyle.Tile, 28);
            var go = tile.gameObject;
            Caption(go, "Text 1", "", new Vector2(0f, 40f), 72, Color.White).gameObject.AddComponent<LevelNum>();
            var stars = Element(go, "Stars", new Vector2(0f, -22f), new Vector2(150f, 50f)).AddComponent<Image>();
            stars.sprite = HudSprites.Stars(0);
            stars.preserveAspect = true;
            stars.raycastTarget = false;
            var lockMark = Element(go, "Lock", new Vector2(0f, 5f), new Vector2(MenuSprites.LockSize, MenuSprites.LockSize)).AddComponent<Image>();
            lockMark.sprite = MenuSprites.Padlock();
            lockMark.raycastTarget = false;
            lockMark.gameObject.SetActive(false);
            Caption(go, "HowTo", "PLAY", new Vector2(0f, -68f), 22, UiStyle.Accent);

            // The callback reads the loop's own i, so it relies on being run inside AddComponent,
            // before i moves on. A handler kept for later would need a copy.
            var select = go.AddComponent<SelectScene>(s => s.sceneName = GameSceneTuning.LevelName(i));
            tile.onClick.AddListener(() =>
            {
                // Saving the level comes before the panel opens: START loads one fixed scene and
                // passes no level, so the saved choice is what tells it which to play.
                select.OnClick();
                levelTitle.text = "LEVEL " + number;
                info.SetActive(true);
            });
            buttons[i] = go;
        }
        // Skips the level panel and goes straight to the loading panel, as MenuNextLevel makes the
        // choice itself.
        MenuButton(panel, "NextLevelButton", "NEXT LEVEL", new Vector2(0f, -290f), new Vector2(340f, 66f), UiStyle.Standout, 30)
            .onClick.AddListener(() =>
            {
                menu.MenuNextLevel();
                menu.EnableMenu(menu.loadingMenu);
            });
        // The level panel draws over the grid.
        info.transform.SetAsLastSibling();
        // Buttons and star counts share the level index, so both arrays must have one entry per
        // level in the same order. The counts start at 0.
        levels.menuLevels = buttons;
        levels.currentStarsForThisLevel = new int[count];

        return panel;
    }

    /// <summary>
    /// Fills the level panel and returns its title, which the tile handlers rewrite for the level
    /// they open.
    /// </summary>
    private static Text BuildLevelPanel(GameObject info, MenuHandlerMainMenu menu, MenuLevelManager levels, LevelHowTO howTo)
    {
        // Added before the Dialog call, which puts in its own backing when the panel has no Image;
        // this way the darker 0.55 is kept over Dialog's 0.45.
        var dim = info.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.55f);
        var box = Dialog(info, new Vector2(600f, 400f));
        var title = Caption(box, "Title", "LEVEL 1", new Vector2(0f, 140f), 52, Color.White);
        var thumb = Element(box, "LevelThumb", new Vector2(0f, 70f), new Vector2(90f, 54f)).AddComponent<Image>();
        thumb.sprite = HudSprites.Rounded(new Vector2(90f, 54f), 10f);
        // Turns the spot's byte channels into the 0 to 1 range Color takes (255 gives 1, 51 gives
        // 0.2), so the sample matches the spot in the level. Alpha is fixed at 1.
        thumb.color = new Color(GameSceneTuning.SpotColor.r / 255f, GameSceneTuning.SpotColor.g / 255f, GameSceneTuning.SpotColor.b / 255f, 1f);
        thumb.raycastTarget = false;
        var text = Caption(box, "HowTo", "Drive into the yellow spot.", new Vector2(0f, 15f), 28, UiStyle.SoftText);
        howTo.levelThumb = thumb.gameObject;
        howTo.howTo = text.gameObject;
        MenuButton(box, "StartButton", "START", new Vector2(0f, -60f), new Vector2(300f, 90f), UiStyle.Standout, 44)
            .onClick.AddListener(() =>
            {
                levels.LoadAsyncScene(MenuHandlerGameplay.GameSceneName);
                menu.EnableMenu(menu.loadingMenu);
            });
        // Hiding the overlay is enough: the grid under it stayed on, so EnableMenu is not needed.
        MenuButton(box, "BackButton", "BACK", new Vector2(0f, -150f), new Vector2(200f, 56f), UiStyle.Plain, 26)
            .onClick.AddListener(() => info.SetActive(false));
        return title;
    }

    private static GameObject Options(GameObject canvas, MenuHandlerMainMenu menu)
    {
        var panel = Screen(canvas, "OptionsMenu");
        var box = Dialog(panel, new Vector2(520f, 520f));
        Caption(box, "Title", "OPTIONS", new Vector2(0f, 205f), 48, Color.White);
        var size = new Vector2(380f, 66f);
        var sound = MenuButton(box, "SoundButton", "SOUND", new Vector2(0f, 110f), size, Color.White, 30);
        var music = MenuButton(box, "MusicButton", "MUSIC", new Vector2(0f, 30f), size, Color.White, 30);
        // The switches show their state in their normal colour, so their images stay white, and in their icons.
        foreach (var b in new[] { sound, music })
        {
            // The colour set is read, changed and written back whole, which keeps the button's
            // other state colours.
            var colors = b.colors;
            colors.normalColor = MenuTuning.SoundOnColor;
            b.colors = colors;
        }
        sound.onClick.AddListener(menu.EnableSound);
        music.onClick.AddListener(menu.EnableMusic);
        menu.soundButton = sound;
        menu.musicButton = music;
        // The menu gets the sound icon together with its on and off pictures. The music icon's
        // returned image is dropped, leaving that icon to its SwitchIcon component.
        menu.soundSprite = SwitchIcon(sound, MenuSprites.Speaker(on: false), MenuSprites.Speaker(on: true), music: false);
        menu.soundsONSprite = MenuSprites.Speaker(on: true);
        menu.soundsOFFSprite = MenuSprites.Speaker(on: false);
        SwitchIcon(music, MenuSprites.Notes(on: false), MenuSprites.Notes(on: true), music: true);

        MenuButton(box, "GraphicsButton", "GRAPHICS", new Vector2(0f, -50f), size, UiStyle.Tile, 30)
            .onClick.AddListener(() => menu.EnableMenu(menu.graphicsMenu));
        MenuButton(box, "CreditsButton", "CREDITS", new Vector2(0f, -130f), size, UiStyle.Tile, 30)
            .onClick.AddListener(() => menu.EnableMenu(menu.creditsMenu));
        MenuButton(box, "BackButton", "BACK", new Vector2(0f, -210f), new Vector2(200f, 56f), UiStyle.Plain, 26)
            .onClick.AddListener(() => menu.EnableMenu(menu.entranceMenu));
        return panel;
    }

    /// <summary>A switch's icon at its left, showing <paramref name="on"/> while the switch is on, else <paramref name="off"/>.</summary>
    private static Image SwitchIcon(Button button, Sprite off, Sprite on, bool music)
    {
        // On a 380 wide button, whose left edge is at -190, the icon's centre lies 50 units in.
        var icon = SceneParts.Element(button.gameObject, "Icon", new Vector2(-140f, 0f), new Vector2(MenuSprites.IconSize, MenuSprites.IconSize))
            .AddComponent<Image>();
        icon.sprite = off;
        icon.raycastTarget = false;
        // The type argument is the SwitchIcon component, not this method of the same name. It
        // receives the on picture; the off one is given as the image's starting sprite.
        icon.gameObject.AddComponent<SwitchIcon>(i =>
        {
            i.onSprite = on;
            i.music = music;
        });
        return icon;
    }

    /// <summary>LOW, MEDIUM and HIGH: the current level's button is orange, the others blue.</summary>
    private static GameObject Graphics(GameObject canvas, MenuHandlerMainMenu menu)
    {
        var panel = Screen(canvas, "GraphicsMenu");
        var box = Dialog(panel, new Vector2(520f, 440f));
        Caption(box, "Title", "GRAPHICS", new Vector2(0f, 165f), 48, Color.White);
        var size = new Vector2(380f, 66f);
        var low = MenuButton(box, "LowButton", "LOW", new Vector2(0f, 70f), size, Color.White, 30);
        low.onClick.AddListener(menu.LowGraphics);
        var medium = MenuButton(box, "MediumButton", "MEDIUM", new Vector2(0f, -10f), size, Color.White, 30);
        medium.onClick.AddListener(menu.MedGraphics);
        var high = MenuButton(box, "HighButton", "HIGH", new Vector2(0f, -90f), size, Color.White, 30);
        high.onClick.AddListener(menu.HighGraphics);
        // Low and high tint their white images; medium swaps its picture between the same two colours.
        foreach (var indicator in new QualityButtonIndicator[] { low.gameObject.AddComponent<GraphicsLow>(), high.gameObject.AddComponent<GraphicsHigh>() })
        {
            indicator.onColor = UiStyle.Standout;
            indicator.offColor = UiStyle.Tile;
        }
        // Here the colour is drawn into the sprite and the image stays white, as a tint would
        // multiply with it. The button starts with the off picture, and its indicator is given the
        // on one.
        medium.GetComponent<Image>()!.sprite = HudSprites.Rounded(size, UiStyle.Radius, UiStyle.Tile);
        medium.gameObject.AddComponent<GraphicsMedium>().onSprite = HudSprites.Rounded(size, UiStyle.Radius, UiStyle.Standout);
        MenuButton(box, "BackButton", "BACK", new Vector2(0f, -170f), new Vector2(200f, 56f), UiStyle.Plain, 26)
            .onClick.AddListener(() => menu.EnableMenu(menu.optionsMenu));
        return panel;
    }

    private static GameObject Credits(GameObject canvas, MenuHandlerMainMenu menu)
    {
        var panel = Screen(canvas, "CreditsMenu");
        var box = Dialog(panel, new Vector2(620f, 400f));
        Caption(box, "Title", "CREDITS", new Vector2(0f, 140f), 48, Color.White);
        Caption(box, "Text", "BLOCKWRECK\nA voxel demolition derby\nbuilt on its own small engine", new Vector2(0f, 20f), 28, UiStyle.SoftText);
        // Goes back to the options, the panel that opens the credits, and not to the entrance.
        MenuButton(box, "BackButton", "BACK", new Vector2(0f, -140f), new Vector2(200f, 56f), UiStyle.Plain, 26)
            .onClick.AddListener(() => menu.EnableMenu(menu.optionsMenu));
        return panel;
    }

    /// <summary>The exit dialog; NO goes back to where the player was (the back key opens it from most panels).</summary>
    private static GameObject ExitDialog(GameObject canvas, MenuHandlerMainMenu menu)
    {
        var panel = Screen(canvas, "ExitMenu");
        var box = Dialog(panel, new Vector2(560f, 300f));
        Caption(box, "Title", "Leave Blockwreck?", new Vector2(0f, 70f), 44, Color.White);
        MenuButton(box, "YesButton", "YES", new Vector2(-130f, -60f), new Vector2(220f, 76f), UiStyle.Plain, 32).onClick.AddListener(menu.Exit);
        MenuButton(box, "NoButton", "NO", new Vector2(130f, -60f), new Vector2(220f, 76f), UiStyle.Standout, 32).onClick.AddListener(() =>
        {
            // Falls back to the entrance when no earlier panel is recorded, or when the recorded
            // one is this dialog, since NO would then reopen it.
            var back = menu.lastActiveMenu;
            if (back == null || back == menu.exitMenu) back = menu.entranceMenu;
            menu.EnableMenu(back);
        });
        return panel;
    }

    /// <summary>
    /// A panel with a header and one line of text; BACK leads to the entrance. It has no Dim, so
    /// the room behind stays bright.
    /// </summary>
    private static GameObject StandIn(GameObject canvas, MenuHandlerMainMenu menu, string name, string title)
    {
        var panel = Screen(canvas, name);
        Header(panel, menu, title, () => menu.EnableMenu(menu.entranceMenu));
        Caption(panel, "Text", ComingLater, Vector2.Zero, 30, UiStyle.SoftText);
        return panel;
    }

    /// <summary>A hidden panel over the whole canvas, with no backing of its own.</summary>
    private static GameObject Screen(GameObject canvas, string name)
    {
        // A zero size makes the element stretch over its parent. The generic Screen overload,
        // which takes an upgrade table, is unrelated and builds an upgrade handler.
        var panel = Element(canvas, name, Vector2.Zero, Vector2.Zero);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A panel's BACK button in the upper left corner and its title beside it.</summary>
    private static void Header(GameObject panel, MenuHandlerMainMenu menu, string title, Action back)
    {
        MenuButton(panel, "BackButton", "BACK", BackPosition, BackSize, UiStyle.Plain, 26).onClick.AddListener(back);
        // The title starts 25 units right of the button: -555 + 75 + 25 = -455. The extra 500
        // cancels LeftCaption's shift.
        LeftCaption(panel, "Title", title, new Vector2(BackPosition.X + BackSize.X / 2f + 25f + 500f, BackPosition.Y), 44, Color.White);
    }

    /// <summary>Darken the room behind a panel of tiles.</summary>
    private static void Dim(GameObject panel)
    {
        // This becomes the panel's Image, so a Dialog placed on the same panel would keep it and
        // add no backing.
        var dim = panel.AddComponent<Image>();
        dim.color = UiStyle.Dim;
        dim.raycastTarget = false;
    }

    /// <summary>A centred dialog box over a dimmed screen.</summary>
    private static GameObject Dialog(GameObject panel, Vector2 size)
    {
        // A panel that brings its own Image keeps it, as the level panel does.
        if (panel.GetComponent<Image>() == null) panel.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.45f);
        var box = Element(panel, "Dialog", Vector2.Zero, size);
        var back = box.AddComponent<Image>();
        // The sprite is drawn at the box's own size, so the 24 unit corners are not stretched.
        back.sprite = HudSprites.Rounded(size, 24f);
        back.color = UiStyle.Dialog;
        return box;
    }

    /// <summary>
    /// The name becomes the object's name, and other code looks some buttons up by it, such as
    /// "SelectButton" and "SpeedBuy", so renaming one can break a Find. captionY moves the caption
    /// up from the button's centre.
    /// </summary>
    private static Button MenuButton(GameObject parent, string name, string text, Vector2 position, Vector2 size, Color color,
        int captionSize, float captionY = 0f) =>
        StyledButton(parent, name, text, position, size, color, captionSize, captionY: captionY);

    /// <summary>A text whose left edge is 500 units left of <paramref name="position"/> (its rectangle's edge).</summary>
    private static void LeftCaption(GameObject parent, string name, string text, Vector2 position, int size, Color color) =>
        Caption(parent, name, text, position, size, color).alignment = TextAnchor.MiddleLeft;

    /// <summary>A centred text that lets touches through.</summary>
    private static Text Caption(GameObject parent, string name, string text, Vector2 position, int size, Color color)
    {
        // The position is the rectangle's centre. LeftCaption counts on a width of 1000, 500 to
        // each side; callers that need a narrower text set sizeDelta on the result.
        var label = Label(parent, name, text, position, size).GetComponent<Text>()!;
        label.color = color;
        return label;
    }
}
