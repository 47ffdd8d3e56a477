using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>A level button: hands its level name to the main menu.</summary>
public class SelectScene : Kiv
{
    public string sceneName = "Scene Name";

    public void OnClick() => MenuHandlerMainMenu.Instance?.SelectScene(sceneName);
}
