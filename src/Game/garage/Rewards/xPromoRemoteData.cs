namespace Blockwreck.Game.Garage;

/// <summary>The promotion server's reply: the promoted app, its two pictures and the link a tap opens.</summary>
public sealed class xPromoRemoteData
{
    public long app_id { get; set; }
    public string? landscape_image { get; set; }
    public string? portrait_image { get; set; }
    public string? banner_destination { get; set; }
}
