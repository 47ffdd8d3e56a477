using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Core;

/// <summary>The chase-camera distance and height presets the player cycles through; the choice is saved.</summary>
public class NextCamPosition : Kiv
{
    /// <summary>The chase camera on the object tagged "MainCamera".</summary>
    public VehicleCameraController? playerCam;
    /// <summary>That camera's smooth-follow settings, which the presets write.</summary>
    public VehicleCameraController.SmoothFollowSettings? settings;
    /// <summary>Current preset.</summary>
    public int camIndex;
    /// <summary>Last preset (number of presets − 1).</summary>
    public int maxIndex;
    public List<CamPositions> camPos = new();
    /// <summary>The saved "isSpecial" flag: "Yes" when a tank is played.</summary>
    public string isItSpecial = "";

    protected override void Start()
    {
        playerCam = GameObject.FindWithTag("MainCamera")?.GetComponent<VehicleCameraController>();
        settings = playerCam?.smoothFollowSettings;
        isItSpecial = Prefs.GetString(SaveKeys.IsSpecial);
        maxIndex = camPos.Count - 1;
        camIndex = StartIndex(Prefs.GetInt(SaveKeys.CamPosIndex), maxIndex);
        Apply();
    }

    /// <summary>The preset to start with: the saved one, or 0 when it is 0, negative or past the last preset.</summary>
    public static int StartIndex(int saved, int maxIndex) => saved <= 0 || saved > maxIndex ? 0 : saved;

    /// <summary>Next preset, wrapping after the last; saved.</summary>
    public void ChangeCamPosition()
    {
        camIndex = camIndex >= maxIndex ? 0 : camIndex + 1;
        Apply();
        Prefs.SetInt(SaveKeys.CamPosIndex, camIndex);
    }

    private void Apply()
    {
        if (settings == null || camIndex < 0 || camIndex >= camPos.Count) return;
        var p = camPos[camIndex];
        if (p.camDistance.Count == 0 || p.camHeight.Count == 0) return;
        settings.distance = p.camDistance[0];
        settings.height = p.camHeight[0];
        if (isItSpecial == Prefs.Yes)
        {
            settings.distance += 2f;
            settings.height += 0.75f;
            settings.viewHeightRatio = 0f;
        }
    }
}
