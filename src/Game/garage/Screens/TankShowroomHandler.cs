using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The tank showroom's unlock handler.</summary>
public class TankShowroomHandler : Kiv
{
    private static TankShowroomHandler? instance;

    public GameObject? notEnoughCoins;

    public static TankShowroomHandler? Instance => FindCached(ref instance);
}
