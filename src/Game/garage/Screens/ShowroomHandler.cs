using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The car showroom's unlock handler (object "Showroom_Handler"): owned keys "OwnedCarIndex" + car index.</summary>
public class ShowroomHandler : VehicleUnlockHandler
{
    /// <summary>The object the daily rewards find this handler by.</summary>
    public const string ObjectName = "Showroom_Handler";

    private static ShowroomHandler? instance;

    /// <summary>The scene's handler (first active one), re-found once the cached one is destroyed.</summary>
    public static ShowroomHandler? Instance => FindCached(ref instance);

    protected override VehicleKind Kind => VehicleKind.Car;
    protected override bool FollowsBalance => true;
    protected override GameObject? OfferView(MenuHandlerMainMenu menu) => menu.selectVehicleMenu;
}
