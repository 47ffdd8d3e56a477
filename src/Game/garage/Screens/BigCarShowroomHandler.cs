using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The big-car showroom's unlock handler (object "BigCarShowroomHandler"): owned keys "OwnedBigCarIndex" + big-car index.</summary>
public class BigCarShowroomHandler : VehicleUnlockHandler
{
    public const string ObjectName = "BigCarShowroomHandler";

    private static BigCarShowroomHandler? instance;

    public static BigCarShowroomHandler? Instance => FindCached(ref instance);

    protected override VehicleKind Kind => VehicleKind.BigCar;
    protected override GameObject? OfferView(MenuHandlerMainMenu menu) => menu.bigCarSelectMenu;
}
