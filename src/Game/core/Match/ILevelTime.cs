namespace Blockwreck.Game.Core;

/// <summary>The arena time limit switch on a level object.</summary>
public interface ILevelTime
{
    /// <summary>The level uses the arena time limit.</summary>
    bool isEnabled { get; set; }
}
