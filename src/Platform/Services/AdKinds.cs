namespace Blockwreck.Platform;

/// <summary>The kinds of ad an ads service can fill.</summary>
[Flags]
public enum AdKinds
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 4,
    All = Banner | Interstitial | Rewarded,
}
