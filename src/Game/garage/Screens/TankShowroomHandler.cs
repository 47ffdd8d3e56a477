using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The tank showroom's unlock handler (object "TankShowroomHandler"): tank 100 + n is list position n, owned key "OwnedTankIndex" + n.</summary>
public class TankShowroomHandler : VehicleUnlockHandler
{
    public const string ObjectName = "TankShowroomHandler";

    private static TankShowroomHandler? instance;

    public static TankShowroomHandler? Instance => FindCached(ref instance);

    protected override VehicleKind Kind => VehicleKind.Tank;
    protected override int Position(int showroomIndex) => showroomIndex - VehicleIndex.TankBase;
    protected override GameObject? OfferView(MenuHandlerMainMenu menu) => menu.tankSelectMenu;
}
