namespace Blockwreck.Game.Core;

/// <summary>A label on the win canvas that shows the match total.</summary>
public interface IDisplayTotal
{
    void Display(int total);
}
