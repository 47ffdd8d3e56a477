namespace Blockwreck.Game.Classic;

/// <summary>
/// What the classic cars read from the arena manager on the level hub: whether the match is a tank hunt. A hub
/// without one plays no tank hunt.
/// </summary>
public interface IClassicArena
{
    /// <summary>Tank hunt: opponents at full damage drive on, lost parts pay nothing, loose parts collide at once.</summary>
    bool specialMode { get; }
}
