namespace Blockwreck.Game.Derby;

/// <summary>What a tap on the edited vehicle does.</summary>
public enum ClickAction
{
    Add = 0,
    Remove = 1,
    Paint = 2,
}
