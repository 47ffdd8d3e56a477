namespace Blockwreck.Platform;

/// <summary>Where a progression stands: started, completed or failed.</summary>
public enum ProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}
