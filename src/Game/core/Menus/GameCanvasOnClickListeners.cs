using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Wires the buttons of the match canvases when it starts.</summary>
public class GameCanvasOnClickListeners : Kiv
{
    public Button? quitButton, resetPosButton, pauseButton, restartOnGameOver, mainMenuOnGameOver;
    /// <summary>The game-over panel's background, hidden when leaving.</summary>
    public GameObject? gameOverBackground;
    /// <summary>The loading background, shown when leaving.</summary>
    public GameObject? loadBG;
    public Button? cameraSwitchButton, onPausedMainMenuButton, onPausedContinueButton;
    public Button? onTankFireButton, onTankFireButton1, onTankFireButton2;

    private static MenuHandlerGameplay? Menu => MenuHandlerGameplay.Instance;

    protected override void Start()
    {
        On(quitButton, QuitMatch);
        On(resetPosButton, () => GameManager.I?.ResetCarAtPosition());
        On(pauseButton, () => Menu?.PauseGame());
        On(restartOnGameOver, () =>
        {
            loadBG?.SetActive(true);
            Menu?.RestartScene();
            gameOverBackground?.SetActive(false);
        });
        On(mainMenuOnGameOver, () =>
        {
            Menu?.MainMenu();
            if (Menu is { IsLeaving: false }) return;
            loadBG?.SetActive(true);
            gameOverBackground?.SetActive(false);
        });
        On(cameraSwitchButton, () => FindObjectOfType<CamConfigSwitch>()?.ChangeCamPosition());
        On(onPausedMainMenuButton, () =>
        {
            QuitMatch();
            Menu?.showAdFromPauseMainMenu();
        });
        On(onPausedContinueButton, () => Menu?.PauseGame());
        On(onTankFireButton, Fire);
        On(onTankFireButton1, Fire);
        On(onTankFireButton2, Fire);
    }

    private static void On(Button? button, Action action) => button?.onClick.AddListener(action);

    private static void Fire() => GameManager.I?.FireTankShell();

    private static ITwoPlayerFacade? facade;

    // The quit goes through the scene's game-services facade; a scene without one quits the same way itself.
    private static void QuitMatch()
    {
        if (FindCached(ref facade) is { } services)
        {
            services.QuitMatch();
            return;
        }
        QuitLocally();
    }

    /// <summary>What quitting a match does: time scale 1, the banner back where there are ads, a lost end.</summary>
    public static void QuitLocally()
    {
        Time.timeScale = 1f;
        AdManager.I?.DisplayBanner();
        GameManager.I?.EndGame("Fail");
    }
}
