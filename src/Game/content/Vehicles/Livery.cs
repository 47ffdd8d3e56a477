using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>A vehicle's colours: paint, a second colour for stripes and roof patches, and the trim of bumpers and frames.</summary>
public sealed record Livery(Color32 paint, Color32 stripe, Color32 trim);
