namespace Blockwreck.Game.Core;

/// <summary>A skip button that hides itself when clicked.</summary>
public class ButtonSkip : Kiv
{
    public void OnClick() => gameObject.SetActive(false);
}
