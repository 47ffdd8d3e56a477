using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

public partial class MenuHandlerMainMenu
{
    /// <summary>
    /// Show one panel: every menu panel is hidden first (the garage rooms are left as they are), then
    /// <paramref name="panel"/>, which may be any object, is shown.
    /// </summary>
    public void EnableMenu(GameObject? panel)
    {
        DailyRewardsManager.Instance?.UpdateDailyRewardsTopBar();
        lastActiveMenu = activeMenuView;
        activeMenuView = panel;
        foreach (var menu in Panels) menu?.SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>The panels <see cref="EnableMenu"/> hides, in the order it hides them.</summary>
    private GameObject?[] Panels =>
    [
        entranceMenu, optionsMenu, graphicsMenu, gameTypeMenu, selectVehicleMenu, freeRideStagesMenu, parkingStagesMenu,
        getCoinsMenu, getCoinsMenuDone, getCoinsMenuError, loadingMenu, achievementsMenu, exitMenu, upgradeMenu,
        customizeMenu, loadingArenaEndless, loadingArenaSurvival, levelSelectionEndless, levelSelectionSurvival,
        creditsMenu, loadingArenaHunt, levelSelectionHunt, tankMenu, tuningMenu, tankSelectMenu, dailyRewardsMenu,
        bigCarMenu, bigCarSelectMenu, twoPlayerMenu,
    ];

    /// <summary>Remember <paramref name="panel"/> as the current one without showing or hiding anything.</summary>
    public void SetMenu(GameObject? panel)
    {
        lastActiveMenu = activeMenuView;
        activeMenuView = panel;
    }

    /// <summary>Open or close the options panel; opening it closes the graphics panel.</summary>
    public void OptionsMenu()
    {
        if (optionsMenuOn)
        {
            optionsMenu?.SetActive(false);
            optionsMenuOn = false;
            return;
        }
        optionsMenu?.SetActive(true);
        optionsMenuOn = true;
        graphicsMenu?.SetActive(false);
        graphicsMenuOn = false;
    }

    /// <summary>Open or close the graphics panel; open, it takes the title's place and closes the options panel.</summary>
    public void GraphicsMenu()
    {
        if (graphicsMenuOn)
        {
            logoTitle?.SetActive(true);
            graphicsMenu?.SetActive(false);
            crossPromo?.SetActive(true);
            graphicsMenuOn = false;
            return;
        }
        logoTitle?.SetActive(false);
        graphicsMenu?.SetActive(true);
        graphicsMenuOn = true;
        optionsMenu?.SetActive(false);
        optionsMenuOn = false;
        crossPromo?.SetActive(false);
    }

    /// <summary>Show or hide the exit dialog.</summary>
    public void ExitMenu()
    {
        exitMenu?.SetActive(!exitMenuOn);
        exitMenuOn = !exitMenuOn;
    }

    public void EnableBackground() => backgroundMenu?.SetActive(true);

    public void DisableBackground() => backgroundMenu?.SetActive(false);

    /// <summary>The sound switch: the listener's volume and the button's normal colour (its icon stays).</summary>
    public void EnableSound()
    {
        bool turnOff = Prefs.GetInt(SaveKeys.PlayerVolume) != 0;
        Prefs.SetInt(SaveKeys.PlayerVolume, turnOff ? 0 : 1);
        AudioListener.volume = turnOff ? 0f : 1f;
        soundsOn = !turnOff;
        soundColors.normalColor = turnOff ? soundOffColor : soundOnColor;
        if (soundButton != null) soundButton.colors = soundColors;
    }

    /// <summary>The music switch: the menu music's source and the music button's own normal colour.</summary>
    public void EnableMusic()
    {
        bool turnOff = Prefs.GetInt(SaveKeys.MusicVolume) != 0;
        Prefs.SetInt(SaveKeys.MusicVolume, turnOff ? 0 : 1);
        if (musicSource != null) musicSource.enabled = !turnOff;
        musicOn = !turnOff;
        musicColors.normalColor = turnOff ? soundOffColor : soundOnColor;
        if (musicButton != null) musicButton.colors = musicColors;
    }

    public void LowGraphics() => GraphicsQuality.Set(1);

    public void MedGraphics() => GraphicsQuality.Set(2);

    public void HighGraphics() => GraphicsQuality.Set(3);

    /// <summary>Quit the game.</summary>
    public void Exit() => Application.Quit();

    /// <summary>The maker's page of further games.</summary>
    public void OpenMoreGames() => Application.OpenURL(androidMoreGames);

    /// <summary>This game's store page, for rating it.</summary>
    public void OpenRateGame() => Application.OpenURL(androidRateUrl);

    /// <summary>The store page of a promoted game.</summary>
    public void OpenCampaignGame() => Application.OpenURL(androidCampaign);
}
