namespace Blockwreck.Game.Classic;

/// <summary>An on-screen pedal or arrow of the phone controls: how far it is pressed, 0 to 1.</summary>
public interface IPedalInput
{
    float input { get; }
}
