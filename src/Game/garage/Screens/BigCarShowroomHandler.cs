using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The big-car showroom's unlock handler.</summary>
public class BigCarShowroomHandler : Kiv
{
    private static BigCarShowroomHandler? instance;

    public GameObject? notEnoughCoins;

    public static BigCarShowroomHandler? Instance => FindCached(ref instance);
}
