using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

// The unlock and purchase handlers as the showroom sees them: each one's refusal message, hidden on every
// browse step. Their prices and purchases come with the unlock screens; a showroom without them skips them.

/// <summary>The car showroom's unlock handler.</summary>
public class ShowroomHandler : Kiv
{
    private static ShowroomHandler? instance;

    /// <summary>The refusal message ("not enough coins" and the like).</summary>
    public GameObject? notEnoughCoins;

    /// <summary>The scene's handler (first active one), re-found once the cached one is destroyed.</summary>
    public static ShowroomHandler? Instance => FindCached(ref instance);
}

/// <summary>The tank showroom's unlock handler.</summary>
public class TankShowroomHandler : Kiv
{
    private static TankShowroomHandler? instance;

    public GameObject? notEnoughCoins;

    public static TankShowroomHandler? Instance => FindCached(ref instance);
}

/// <summary>The big-car showroom's unlock handler.</summary>
public class BigCarShowroomHandler : Kiv
{
    private static BigCarShowroomHandler? instance;

    public GameObject? notEnoughCoins;

    public static BigCarShowroomHandler? Instance => FindCached(ref instance);
}
