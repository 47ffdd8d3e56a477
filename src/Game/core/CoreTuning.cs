using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Values the game core picked itself where the design leaves them open. Keep them all here.</summary>
public static class CoreTuning
{
    /// <summary>The profile word every scene's catalogue carries; saved keys begin with it and "_".</summary>
    public const string CurrentHost = "p";

    /// <summary>Real seconds an ad takes to load after it is requested.</summary>
    public const float AdLoadSeconds = 0.5f;

    /// <summary>Real seconds a rewarded video plays before it pays.</summary>
    public const float RewardedVideoSeconds = 5f;

    /// <summary>What one watched rewarded video reports to the game (amount and type).</summary>
    public const double RewardedAmount = 1;
    public const string RewardedType = "Reward";

    /// <summary>Language used when none has been chosen, and the fallback for terms missing in the chosen one.</summary>
    public const string DefaultLanguage = "English";

    /// <summary>
    /// The most an upgrade screen writes for each saved upgrade value (a vehicle's starting value plus the factor
    /// times the highest level): top speed in m/s, drive force, resistance in hit points, and a tank turret's aim
    /// speed in degrees per second. They stay far above what
    /// the garage's tables reach (a test holds them to it), so a value past them was not written by the game.
    /// </summary>
    public const float MaxSpeedValue = 100f, MaxForceValue = 50_000f, MaxResistValue = 10_000f, MaxAimSpeedValue = 1_000f;

    /// <summary>File in the data folder that the local analytics service appends its events to.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>
    /// The sun's shadows at each graphics quality level (index = level): off at the options' lowest level,
    /// where they cost the most, and a finer map at the highest.
    /// </summary>
    public static readonly ShadowQuality[] ShadowsByQualityLevel =
        [ShadowQuality.Off, ShadowQuality.Off, ShadowQuality.Medium, ShadowQuality.High];
}
