using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>Shows and hides the panel a control names.</summary>
public class ModHandler : Kiv
{
    public void OpenModPanel(GameObject panel) => panel.SetActive(true);

    public void CloseModPanel(GameObject panel) => panel.SetActive(false);
}
