namespace Blockwreck.Game.Core;

/// <summary>The in-game menu's options flag, as the vehicle sounds read it.</summary>
public interface IOptionsMenu
{
    /// <summary>The options menu is open.</summary>
    bool optionsMenuOn { get; }
}
