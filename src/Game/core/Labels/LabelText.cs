using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Labels use the text label the scene gives them, else the one on their own object.</summary>
internal static class LabelText
{
    public static Text? Resolve(Text? given, Component owner) => given != null ? given : owner.GetComponent<Text>();
}
