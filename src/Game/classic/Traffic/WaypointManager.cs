using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// Drives the town's spawned cars: every 5 s (first after 1 s) it takes the direct children of "TrafficParent"
/// as its list, and after every frame's updates it gives each listed car that still exists one step. A car
/// spawned since the last look waits for the next one.
/// </summary>
public class WaypointManager : KivSingleton<WaypointManager>
{
    /// <summary>Seconds to the first look at "TrafficParent", and between looks.</summary>
    public const float FirstRegistration = 1f, RegistrationPeriod = 5f;

    /// <summary>The listed cars in child order; a child without a car leaves its entry empty.</summary>
    public s_Waypoints?[] sCars = [];
    public int sCarsNum;
    public Transform? carsParent;

    protected override void Awake()
    {
        base.Awake();
        carsParent = GameObject.Find(TrafficTags.TrafficParent)?.transform;
        InvokeRepeating(nameof(RegisterCar), FirstRegistration, RegistrationPeriod);
    }

    public void RegisterCar()
    {
        int n = carsParent != null ? carsParent.childCount : 0;
        if (sCars.Length != n) sCars = new s_Waypoints?[n];
        for (int i = 0; i < n; i++) sCars[i] = carsParent!.GetChild(i).GetComponent<s_Waypoints>();
        sCarsNum = n;
    }

    /// <summary>The list again, from every car in the scene.</summary>
    public void DeregisterCar()
    {
        sCars = FindObjectsOfType<s_Waypoints>();
        sCarsNum = sCars.Length;
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < sCarsNum && i < sCars.Length; i++)
        {
            var car = sCars[i];
            if (car != null) car.LateCustomUpdate();
        }
    }
}
