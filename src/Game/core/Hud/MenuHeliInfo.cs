using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A menu label with the name of the vehicle on show and its hull armour (hits it takes).</summary>
public class MenuHeliInfo : KivSingleton<MenuHeliInfo>
{
    protected override void Start() => ChangeVehicleInfo();

    /// <summary>Bound: show the vehicle tagged "Player" now.</summary>
    public void ChangeVehicleInfo()
    {
        if (GetComponent<Text>() is not { } label || GameObject.FindWithTag("Player") is not { } vehicle) return;
        var health = vehicle.GetComponent<PlayerHealth>();
        float hits = health != null && health.damagePerHit != 0f ? health.currentHealth / health.damagePerHit : 0f;
        label.text = vehicle.name.Replace("(Clone)", "", StringComparison.Ordinal) + "\n\rHull Armor: " + hits.ToString("N0", CultureInfo.CurrentCulture);
    }
}
