using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>The garage's way into the editor: the vehicle on show is the one edited.</summary>
public class EditorMenuHelper : Behaviour
{
    /// <summary>Build index of the editor scene.</summary>
    public const int EditorBuildIndex = 1;
    /// <summary>Seconds from the press to the editor's load.</summary>
    public const float LoadDelay = 0.5f;

    private bool loading;

    /// <summary>Name the vehicle the editor opens on, as the garage's editor button does.</summary>
    public static void ChooseVehicle(int vehicleIndex) => Settings.SetInt(SaveKeys.EditingVehicleIndex, vehicleIndex);

    /// <summary>
    /// Edit the showroom's vehicle: save its index, show an interstitial and load the editor half a second later.
    /// A build without the editor, a scene without a showroom, or a vehicle the player doesn't own stays where it is.
    /// </summary>
    public void LoadVoxelEditor()
    {
        if (loading) return;
        if (!SceneManager.Registered.Any(d => d.BuildIndex == EditorBuildIndex))
        {
            Log.Error("The editor is not in this build; staying here");
            return;
        }
        if (Showroom.Instance is not { } showroom)
        {
            Log.Error("No showroom here to say which vehicle to edit; staying here");
            return;
        }
        var (kind, position) = VehicleOwnership.OnShow(showroom);
        if (!VehicleOwnership.Owns(kind, position))
        {
            Log.Warning("Vehicle " + Prefs.Num(showroom.carIndex) + " is not owned; the editor opens on owned vehicles only");
            return;
        }
        loading = true;
        ChooseVehicle(showroom.carIndex);
        if (AdManager.I is { } ads && ads.gameObject.activeInHierarchy) ads.DisplayInterstitial();
        StartCoroutine(Load());
    }

    private static IEnumerator Load()
    {
        yield return Wait.Seconds(LoadDelay);
        SceneManager.LoadScene(EditorBuildIndex);
    }
}
