namespace Blockwreck.Game.Core;

/// <summary>
/// A mode manager on the level hub that decides how its match ends at the time limit (the crash levels);
/// without one a time-out is lost.
/// </summary>
public interface ITimeOutResult
{
    /// <summary>"Win" or "Fail", asked once when the time runs out, before the match ends.</summary>
    string TimeOutResult();
}
