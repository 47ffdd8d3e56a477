namespace Blockwreck.Game.Content;

/// <summary>The rewarded-video offer and the cross-promotion banner.</summary>
public static partial class RewardsTuning
{
    /// <summary>Cash a watched video pays (the offer's rewardAmount); the older panel pays the same.</summary>
    public const int RewardAmount = 500;

    /// <summary>The promotion server, https ("https://host"), or empty for no cross-promotion (the default: no request is made).</summary>
    public const string PromoHost = "";
    /// <summary>The service's path on <see cref="PromoHost"/>.</summary>
    public const string PromoPath = "/xpromo/api.php";
    /// <summary>This game's identifier at the promotion service.</summary>
    public const string PromoAppId = "blockwreck";

    /// <summary>Limits on the promotion service's replies.</summary>
    public const float PromoTimeoutSeconds = 10f;
    public const int PromoMaxReplyBytes = 64 * 1024;
    public const int PromoMaxPictureBytes = 2 * 1024 * 1024;
    public const int PromoMaxPictureSide = 4096;

    /// <summary>The promotion service's address, empty when no host is set.</summary>
    public static string PromoApiUrl => PromoHost.Length == 0 ? "" : PromoHost.TrimEnd('/') + PromoPath;
}
