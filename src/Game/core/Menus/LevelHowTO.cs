using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The level-information panel's parts: the level's picture and its how-to text.</summary>
public class LevelHowTO : KivSingleton<LevelHowTO>
{
    public GameObject? levelThumb, howTo;
}
