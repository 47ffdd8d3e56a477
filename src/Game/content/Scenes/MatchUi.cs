using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

/// <summary>
/// The canvases every match shares: the HUD, the opening (intro, then the steering choice, both answered at
/// the middle of the view), pause, win and game-over screens and the in-game menu.
/// </summary>
internal static class MatchUi
{
    /// <summary>Where the intro's start button and the wheel-steering button sit: the middle of a 1280 x 720 view.</summary>
    public static readonly Vector2 CentreButton = new(640f, 360f);

    private static readonly Vector2 ClockSize = new(260f, 70f);
    private static readonly Vector2 PauseCardSize = new(440f, 460f);

    /// <summary>
    /// The end screens' card along the top of the view (its top edge, canvas units from the middle, and size)
    /// and their row of buttons along the bottom edge: the chase camera keeps the car between them.
    /// </summary>
    public const float EndCardTop = 340f, EndButtonsY = -300f;
    public static readonly Vector2 EndCardSize = new(640f, 300f), EndButtonSize = new(300f, 80f);
    private const float ScoreRowHalf = (640f - 60f) / 2f - 20f;
    /// <summary>Brightness of the sound button while the sound is off.</summary>
    private const float SoundOffShade = 0.45f;

    /// <summary>The canvases of a match and the in-game menu; gives back the start light, the HUD canvas and the game-over panel.</summary>
    public static (SemaphoreBar semaphore, GameObject hud, GameObject gameOver) Build(Camera camera, string introTitle) =>
        Build(camera.gameObject, introTitle);

    /// <summary>The same for a camera rig whose lens is a child: the steering wheel goes on the rig, where the vehicle input looks for it.</summary>
    public static (SemaphoreBar semaphore, GameObject hud, GameObject gameOver) Build(GameObject cameraRig, string introTitle)
    {
        var hud = Canvas("GameplayCanvas", 0);
        var semaphore = BuildHud(hud, cameraRig);
        hud.SetActive(false);
        Opening(introTitle, hud.GetComponent<TiltInput>());

        var pause = PauseMenu();
        // The end screens keep to the top and the bottom of the view, clear of the car in its middle.
        var win = WinScreen();
        var over = GameOverScreen();
        var loading = Notice("LoadingCanvas", "LoadBG", "Loading...", 48);
        var exit = Notice("ExitMenu", "ExitPanel", "Leave the match?", 40);
        Connect(hud, pause, win, over, loading, exit);
        return (semaphore, hud, over.background);
    }

    private readonly record struct PauseButtons(GameObject menu, Button resume, Button mainMenu, Button sound);
    private readonly record struct WinButtons(GameObject canvas, Button restart, Button next, Button mainMenu);
    private readonly record struct GameOverButtons(GameObject canvas, GameObject background, Button restart, Button mainMenu);

    private static PauseButtons PauseMenu()
    {
        var pause = Canvas("PauseCanvas", 20);
        var optionsMenu = Panel(pause, "OptionsMenu");
        var pauseCard = Box(optionsMenu, "Card", new Vector2(0f, -10f), PauseCardSize, UiStyle.Dialog);
        pauseCard.transform.SetAsFirstSibling();
        Label(optionsMenu, "Title", "PAUSED", new Vector2(0f, 170f), UiStyle.Title);
        var continueButton = TextButton(optionsMenu, "ContinueButton", "CONTINUE", new Vector2(0f, 50f), new Vector2(320f, 100f), standout: true);
        var pausedMenuButton = TextButton(optionsMenu, "MainMenuButton", "MAIN MENU", new Vector2(0f, -70f), new Vector2(320f, 84f));
        var soundButton = TextButton(optionsMenu, "SoundButton", "SOUND", new Vector2(0f, -170f), new Vector2(320f, 84f));
        optionsMenu.SetActive(false);
        return new PauseButtons(optionsMenu, continueButton, pausedMenuButton, soundButton);
    }

    private static WinButtons WinScreen()
    {
        var win = Canvas("WinCanvas", 30);
        var winPanel = Panel(win, "WinPanel");
        EndCard(winPanel, "LEVEL COMPLETE");
        WinStars(winPanel);
        WinScore(winPanel);
        var winRestart = TextButton(winPanel, "RestartButton", "RESTART", new Vector2(-360f, EndButtonsY), EndButtonSize);
        var winNext = TextButton(winPanel, "NextButton", "NEXT LEVEL", new Vector2(0f, EndButtonsY), EndButtonSize, standout: true);
        var winMenu = TextButton(winPanel, "MainMenuButton", "MAIN MENU", new Vector2(360f, EndButtonsY), EndButtonSize);
        win.SetActive(false);
        return new WinButtons(win, winRestart, winNext, winMenu);
    }

    private static void WinStars(GameObject winPanel)
    {
        var stars = Element(winPanel, "Stars", new Vector2(0f, EndCardTop - 150f), HudSprites.StarsSize).AddComponent<Image>();
        stars.raycastTarget = false;
        stars.preserveAspect = true;
        stars.sprite = HudSprites.Stars(0);
        stars.gameObject.AddComponent<MenuShowStars>(s =>
        {
            s.nostars = HudSprites.Stars(0);
            s.onestar = HudSprites.Stars(1);
            s.twostars = HudSprites.Stars(2);
            s.threestars = HudSprites.Stars(3);
        });
    }

    // The score is written as a bare number; its caption stands beside it.
    private static void WinScore(GameObject winPanel)
    {
        var scoreRow = Box(winPanel, "ScoreRow", new Vector2(0f, EndCardTop - 245f), new Vector2(EndCardSize.X - 60f, 56f), UiStyle.Row, radius: 12f);
        var scoreCaption = Label(scoreRow, "Caption", "SCORE", new Vector2(-ScoreRowHalf / 2f, 0f), 30).GetComponent<Text>()!;
        scoreCaption.color = UiStyle.SoftText;
        scoreCaption.rectTransform.sizeDelta = new Vector2(ScoreRowHalf, 48f);
        var total = Label(scoreRow, "Total", "0", new Vector2(ScoreRowHalf / 2f, 0f), 36);
        total.GetComponent<RectTransform>()!.sizeDelta = new Vector2(ScoreRowHalf, 48f);
        total.AddComponent<DisplayTotal>();
    }

    private static GameOverButtons GameOverScreen()
    {
        var over = Canvas("GameOverCanvas", 30);
        var overBackground = Panel(over, "Background");
        var info = EndCard(overBackground, "GAME OVER", "Info", height: 120f);
        info.AddComponent<GameOverInfo>();
        var overRestart = TextButton(overBackground, "RestartButton", "RESTART", new Vector2(-200f, EndButtonsY), EndButtonSize, standout: true);
        var overMenu = TextButton(overBackground, "MainMenuButton", "MAIN MENU", new Vector2(200f, EndButtonsY), EndButtonSize);
        over.SetActive(false);
        return new GameOverButtons(over, overBackground, overRestart, overMenu);
    }

    /// <summary>A hidden full-view canvas with one line of text in its middle.</summary>
    private static GameObject Notice(string canvasName, string panelName, string text, int size)
    {
        var canvas = Canvas(canvasName, 40);
        Label(Panel(canvas, panelName), "Text", text, Vector2.Zero, size);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>The in-game menu handler over the match's canvases, and every button's click.</summary>
    private static void Connect(GameObject hud, PauseButtons pause, WinButtons win, GameOverButtons over, GameObject loading, GameObject exit)
    {
        var menus = new GameObject("Menus");
        var menu = menus.AddComponent<MenuHandlerGameplay>(m =>
        {
            m.gameplayCanvas = hud;
            m.gameoverCanvas = over.canvas;
            m.gamewinCanvas = win.canvas;
            m.loadingCanvas = loading;
            m.exitMenu = exit;
            m.optionsMenu = pause.menu;
            m.gameSceneLevels = [.. GameSceneBuilder.LevelNames];
            m.soundSprite = pause.sound.GetComponent<Image>();
            m.soundsONSprite = m.soundSprite!.sprite;
            // Off shows the same button dimmed.
            m.soundsOFFSprite = HudSprites.Rounded(pause.sound.GetComponent<RectTransform>()!.sizeDelta, UiStyle.Radius, SoundOffShade);
            m.batterySFX = SynthClips.Beep;
            m.coinsSFX = SynthClips.Coin;
            m.crashSFX = SynthClips.Impact;
            m.blastSFX = SynthClips.Explosion;
        });
        pause.sound.onClick.AddListener(menu.EnableSound);
        win.next.onClick.AddListener(menu.NextLevel);
        menus.AddComponent<GameCanvasOnClickListeners>(l =>
        {
            l.pauseButton = hud.transform.Find("PauseButton")!.GetComponent<Button>();
            l.resetPosButton = hud.transform.Find("ResetButton")!.GetComponent<Button>();
            l.cameraSwitchButton = hud.transform.Find("CameraButton")!.GetComponent<Button>();
            l.onPausedContinueButton = pause.resume;
            l.onPausedMainMenuButton = pause.mainMenu;
            l.restartOnGameOver = over.restart;
            l.mainMenuOnGameOver = over.mainMenu;
            l.gameOverBackground = over.background;
            l.loadBG = loading;
        });
        // The win canvas leaves the same way as the game-over one.
        win.restart.onClick.AddListener(() => { loading.SetActive(true); menu.RestartScene(); });
        win.mainMenu.onClick.AddListener(() =>
        {
            menu.MainMenu();
            if (menu.IsLeaving) loading.SetActive(true);
        });
    }

    /// <summary>
    /// The opening of a play scene: the intro panel, whose START button in the middle starts the match, then the
    /// steering choice with the wheel in the middle (tilt left of it, arrows right). The scheme buttons need the
    /// HUD's tilt input while the HUD may still be hidden, where no search finds it.
    /// </summary>
    public static void Opening(string introTitle, TiltInput? tilt)
    {
        var intro = Canvas("IntroCanvas", 10);
        var introPanel = Panel(intro, "IntroPanel");
        var howTo = introPanel.AddComponent<GameHowToStart>();
        Label(introPanel, "Title", introTitle, new Vector2(0f, 160f), 48);
        var startButton = TextButton(introPanel, "StartButton", "START", Vector2.Zero, new Vector2(360f, 140f), standout: true);

        var choice = Canvas("SteeringCanvas", 10);
        var choicePanel = Panel(choice, "SteeringChoice");
        Label(choicePanel, "Title", "Choose your steering", new Vector2(0f, 200f), 40);
        var controls = choicePanel.AddComponent<SetControlMode>(c => c.ti = tilt);
        var tiltButton = TextButton(choicePanel, "TiltButton", "TILT", new Vector2(-380f, 0f), new Vector2(280f, 140f));
        var wheel = TextButton(choicePanel, "WheelButton", "WHEEL", Vector2.Zero, new Vector2(280f, 140f), standout: true);
        var arrows = TextButton(choicePanel, "ArrowsButton", "ARROWS", new Vector2(380f, 0f), new Vector2(280f, 140f));
        choice.SetActive(false);

        startButton.onClick.AddListener(() =>
        {
            howTo.ResetTime();
            intro.SetActive(false);
            choice.SetActive(true);
        });
        wheel.onClick.AddListener(() => { controls.SetTilt(false); choice.SetActive(false); });
        tiltButton.onClick.AddListener(() => { controls.SetTilt(true); choice.SetActive(false); });
        arrows.onClick.AddListener(() => { controls.SetArrows(); choice.SetActive(false); });
    }

    private static SemaphoreBar BuildHud(GameObject hud, GameObject cameraRig)
    {
        SteeringControls(hud, cameraRig);

        GearButton(hud);

        TextButton(hud, "PauseButton", "II", new Vector2(-70f, -70f), new Vector2(100f, 100f), new Vector2(1f, 1f));
        TextButton(hud, "ResetButton", "RESET", new Vector2(-200f, -70f), new Vector2(120f, 100f), new Vector2(1f, 1f));
        TextButton(hud, "CameraButton", "CAM", new Vector2(-340f, -70f), new Vector2(120f, 100f), new Vector2(1f, 1f));

        var clock = Box(hud, "Timer", new Vector2(150f, -70f), ClockSize, UiStyle.Panel, new Vector2(0f, 1f));
        var clockLabel = Label(clock, "TimeLabel", TimerUI.NoTime, Vector2.Zero, 34);
        clockLabel.GetComponent<RectTransform>()!.sizeDelta = ClockSize;
        clock.AddComponent<TimerUI>();

        // Below the row of corner buttons, so narrow windows don't bring them together.
        var light = Element(hud, "StartLight", new Vector2(0f, -190f), HudSprites.StartLightSize, new Vector2(0.5f, 1f));
        var lamps = light.AddComponent<Image>();
        lamps.raycastTarget = false;
        var bar = light.AddComponent<SemaphoreBar>();
        bar.nolight = HudSprites.StartLight(0);
        bar.onelight = HudSprites.StartLight(1);
        bar.twolights = HudSprites.StartLight(2);
        bar.threelights = HudSprites.StartLight(3);
        lamps.sprite = bar.nolight;
        bar.semaphoreWarm = Sound(light, "Warm", SynthClips.Beep);
        bar.semaphoreGo = Sound(light, "Go", SynthClips.Beep);
        return bar;
    }

    /// <summary>
    /// The card along the top of an end screen (<paramref name="height"/> tall, or the full card's height) with
    /// its title, the object <paramref name="titleName"/>; gives back the title.
    /// </summary>
    public static GameObject EndCard(GameObject panel, string title, string titleName = "Title", float height = 0f)
    {
        var size = height > 0f ? EndCardSize with { Y = height } : EndCardSize;
        var card = Box(panel, "Card", new Vector2(0f, EndCardTop - size.Y / 2f), size, UiStyle.Panel);
        card.transform.SetAsFirstSibling();
        var label = Label(panel, titleName, title, new Vector2(0f, EndCardTop - 60f), UiStyle.Title);
        label.GetComponent<RectTransform>()!.sizeDelta = new Vector2(EndCardSize.X - 40f, UiStyle.Title * 1.4f);
        return label;
    }

    private static AudioSource Sound(GameObject parent, string name, AudioClip clip)
    {
        var source = Element(parent, name, Vector2.Zero, new Vector2(1f, 1f)).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }
}
