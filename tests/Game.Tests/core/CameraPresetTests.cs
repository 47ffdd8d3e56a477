/*
 * Checks how camera presets are chosen, stepped through and saved, and how a tank alters the
 * chosen one. Rig builds a tagged main camera and a preset list, then runs one frame so that the
 * preset reaches the camera. Whatever a test saves in the settings must therefore be written
 * before it calls Rig.
 */
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

public class CameraPresetTests : EngineFixture
{
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(-3, 2, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(5, 2, 0)] // saved past the last preset after the list shrank
    public void Start_preset_falls_back_to_the_first(int saved, int maxIndex, int expected) =>
        Assert.Equal(expected, NextCamPosition.StartIndex(saved, maxIndex));

    private static (NextCamPosition ncp, VehicleCameraController cam) Rig(params (float d, float h)[] presets)
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<VehicleCameraController>();
        var rig = new GameObject("CamRig");
        var ncp = rig.AddComponent<NextCamPosition>();
        foreach (var (d, h) in presets) ncp.camPos.Add(new CamPositions { camDistance = [d], camHeight = [h] });
        Engine.Frame(0.02f);
        return (ncp, cam);
    }

    [Fact]
    public void Changing_from_the_last_preset_wraps_to_the_first_and_saves_it()
    {
        // Index 2 is the last of the three presets, so the start keeps it and the next change goes
        // to 0 rather than 3.
        Settings.SetInt(Prefs.Key("_camPosIndex"), 2);
        var (ncp, cam) = Rig((6f, 2f), (8f, 3f), (12f, 4f));
        Assert.Equal(2, ncp.camIndex);
        Assert.Equal(12f, cam.smoothFollowSettings.distance);
        ncp.ChangeCamPosition();
        Assert.Equal(0, ncp.camIndex);
        Assert.Equal(0, Settings.GetInt(Prefs.Key("_camPosIndex")));
        Assert.Equal(6f, cam.smoothFollowSettings.distance);
        Assert.Equal(2f, cam.smoothFollowSettings.height);
    }

    [Fact]
    public void A_tank_sits_further_back_and_higher_and_looks_level()
    {
        // The flag makes the 6 and 2 of the only preset come out as 8 and 2.75.
        Prefs.SetString("isSpecial", "Yes");
        var (_, cam) = Rig((6f, 2f));
        Assert.Equal(8f, cam.smoothFollowSettings.distance);
        Assert.Equal(2.75f, cam.smoothFollowSettings.height);
        Assert.Equal(0f, cam.smoothFollowSettings.viewHeightRatio);
    }
}
