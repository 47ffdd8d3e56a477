using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The in-game menu: owns the canvases of a match and switches between them, pauses and resumes, holds the
/// sound switch and leaves the scene (restart, next level, main menu) with an ad in between.
/// </summary>
public partial class MenuHandlerGameplay : Kiv, IMatchMenus, IOptionsMenu
{
    private static MenuHandlerGameplay? instance;

    /// <summary>Time scale that holds a paused match.</summary>
    public const float PausedTimeScale = 0.0001f;

    /// <summary>Coin and ring counters.</summary>
    public Text? coinsNumberLabel, ringsNumberLabel;
    /// <summary>The HUD of a running match.</summary>
    public GameObject? gameplayCanvas;
    /// <summary>End screens.</summary>
    public GameObject? gameoverCanvas, gamewinCanvas;
    /// <summary>Loading screen and exit panel.</summary>
    public GameObject? loadingCanvas, exitMenu;
    /// <summary>One-shot sounds other parts play: boost pick-up, coin, crash, explosion.</summary>
    public AudioClip? batterySFX, coinsSFX, crashSFX, blastSFX;
    /// <summary>The pause and options panel.</summary>
    public GameObject? optionsMenu;
    /// <summary>Icon of the sound switch and its two states.</summary>
    public Image? soundSprite;
    public Sprite? soundsONSprite, soundsOFFSprite;
    /// <summary>The options panel is open (options toggle).</summary>
    public bool optionsMenuOn;
    /// <summary>Sound effects are on.</summary>
    public bool soundsOn;
    /// <summary>The lost-points popup: an object with a text label inside (see <see cref="ShowLostPoints"/>).</summary>
    public GameObject? lostPointsLabel;
    /// <summary>The music player's source, found at start.</summary>
    public AudioSource? musicSource;
    /// <summary>The match is paused.</summary>
    public bool gamePaused;
    /// <summary>The level names of "GameScene", the scene next level loads (scene data: this scene's own levels
    /// may be others).</summary>
    public string[] gameSceneLevels = [];

    bool IOptionsMenu.optionsMenuOn => optionsMenuOn;
    GameObject? IMatchMenus.gameplayCanvas => gameplayCanvas;
    GameObject? IMatchMenus.gamewinCanvas => gamewinCanvas;
    GameObject? IMatchMenus.gameoverCanvas => gameoverCanvas;
    Text? IMatchMenus.coinsNumberLabel => coinsNumberLabel;
    Text? IMatchMenus.ringsNumberLabel => ringsNumberLabel;

    /// <summary>The scene's in-game menu, re-found once the cached one is destroyed.</summary>
    public static MenuHandlerGameplay? Instance => FindCached(ref instance);

    /// <summary>The match state, when the scene has its object "GameManagers".</summary>
    private static GameManager? Match => GameManager.OfScene;

    /// <summary>The time scale a running match goes back to.</summary>
    private static float MatchTimeScale => Match?.globalTimeScale ?? 1f;

    protected override void Start()
    {
        musicSource = Soundtracks.Instance?.GetComponent<AudioSource>();
        Time.timeScale = MatchTimeScale;
        if (Prefs.Has(SaveKeys.PlayerVolume))
        {
            soundsOn = Prefs.GetInt(SaveKeys.PlayerVolume) != 0;
            AudioListener.volume = soundsOn ? 1f : 0f;
        }
        else
        {
            soundsOn = true;
        }
        // The icon shows the saved switch from the start, not only after the first press.
        if (soundSprite != null) soundSprite.sprite = soundsOn ? soundsONSprite : soundsOFFSprite;
        if (musicSource != null) musicSource.enabled = !(Prefs.Has(SaveKeys.MusicVolume) && Prefs.GetInt(SaveKeys.MusicVolume) == 0);
    }

    protected override void Update()
    {
        if (Input.PausePressed) PauseKey();
        if (Input.GiveUpPressed) BackKey();
    }

    /// <summary>Show a panel, hiding the pause panel, the loading screen, the exit panel and the HUD; no panel only hides the pause panel.</summary>
    public void EnableMenu(GameObject? panel)
    {
        optionsMenu?.SetActive(false);
        if (panel == null) return;
        loadingCanvas?.SetActive(false);
        exitMenu?.SetActive(false);
        gameplayCanvas?.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>Hide a panel.</summary>
    public void DisableMenu(GameObject? panel) => panel?.SetActive(false);

    /// <summary>Pause the match, or resume it when paused.</summary>
    public void PauseGame()
    {
        var clock = TimeManager.I;
        if (!gamePaused)
        {
            gamePaused = true;
            AdManager.I?.DisplayBanner();
            FreezeGame();
            EnableMenu(optionsMenu);
            if (clock != null) clock.isGamePaused = true;
            Log.Info("Game was running, pausing...");
        }
        else
        {
            gamePaused = false;
            if (clock != null) clock.isGamePaused = false;
            UnFreezeGame();
            EnableMenu(gameplayCanvas);
            AdManager.I?.HideBanner();
            Log.Info("Game was paused, resuming...");
        }
    }

    /// <summary>Hold time and mute the effects (the music plays on).</summary>
    public void FreezeGame()
    {
        Time.timeScale = PausedTimeScale;
        SceneAudio.SetEffectsEnabled(false);
    }

    /// <summary>Back to the match time scale with the effects on.</summary>
    public void UnFreezeGame()
    {
        Time.timeScale = MatchTimeScale;
        SceneAudio.SetEffectsEnabled(true);
        optionsMenuOn = false;
    }

    /// <summary>Open or close the options panel; open, the game runs at normal speed with the effects muted.</summary>
    public void OptionsMenu()
    {
        optionsMenuOn = !optionsMenuOn;
        if (optionsMenuOn)
        {
            EnableMenu(optionsMenu);
            Time.timeScale = 1f;
            SceneAudio.SetEffectsEnabled(false);
        }
        else
        {
            EnableMenu(null);
            Time.timeScale = MatchTimeScale;
            optionsMenu?.SetActive(false);
            SceneAudio.SetEffectsEnabled(true);
        }
    }

    /// <summary>The sound switch: off when the saved volume is on, else on. A missing value counts as on, as the
    /// menu starts it, so the first press on a fresh save turns sounds off.</summary>
    public void EnableSound()
    {
        bool turnOff = Prefs.GetInt(SaveKeys.PlayerVolume, 1) != 0;
        Prefs.SetInt(SaveKeys.PlayerVolume, turnOff ? 0 : 1);
        AudioListener.volume = turnOff ? 0f : 1f;
        if (soundSprite != null) soundSprite.sprite = turnOff ? soundsOFFSprite : soundsONSprite;
        soundsOn = !turnOff;
    }

    /// <summary>Put the player's vehicle at the spawner's own place.</summary>
    public void ResetCar()
    {
        var player = GameObject.FindWithTag("Player");
        if (player == null || SceneVehicleSpawner.Instance is not { } spawner) return;
        player.transform.SetPositionAndRotation(spawner.transform.position, spawner.transform.rotation);
    }

    /// <summary>Open a web link in the system browser.</summary>
    public void OpenURL(string url) => Application.OpenURL(url);

    /// <summary>Quit the game.</summary>
    public void Exit() => Application.Quit();

    private Routine? lostPointsRoutine;

    /// <summary>
    /// Shows <paramref name="text"/> on <see cref="lostPointsLabel"/> for <paramref name="seconds"/> of game time. A
    /// new line restarts the time, so an earlier one can't hide it early.
    /// </summary>
    public void ShowLostPoints(string text, float seconds)
    {
        if (lostPointsLabel == null) return;
        if (lostPointsLabel.GetComponentInChildren<Text>(true) is { } label) label.text = text;
        lostPointsLabel.SetActive(true);
        StopCoroutine(lostPointsRoutine);
        lostPointsRoutine = StartCoroutine(HideLostPoints(lostPointsLabel, seconds));
    }

    private static IEnumerator HideLostPoints(GameObject label, float seconds)
    {
        yield return Wait.Seconds(seconds);
        label.SetActive(false);
    }
}
