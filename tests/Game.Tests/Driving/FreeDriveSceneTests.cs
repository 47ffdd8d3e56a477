/*
 * Loads the free-drive scene, plays a full-throttle input script for 15 simulated seconds, then
 * reads the top speed from the run report and checks the car, level and camera in the live scene.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

public class FreeDriveSceneTests : EngineFixture
{
    /// <summary>
    /// CallerFilePath is filled in with this source file's path at build time, so the script is
    /// found relative to the sources and not to the binaries.
    /// </summary>
    private static string ScriptPath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "scripts", "freedrive-full-throttle.input");

    [Fact]
    public void Full_throttle_script_drives_the_car_and_reports_its_top_speed()
    {
        Rng.Seed(7);
        Engine.Clock = new ManualClock();
        FreeDriveScene.Register();
        Engine.LoadSceneNow(FreeDriveScene.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(ScriptPath()));
        Run(15f);

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.NotNull(GameObject.Find(FreeDriveScene.LevelName));
        var car = GameManager.I!.playerObject!;
        Assert.True(GameManager.I.inGame);
        // The report holds text; the invariant culture keeps a decimal comma locale from
        // misreading it.
        float top = float.Parse(RunReport.Get("top_speed")!, System.Globalization.CultureInfo.InvariantCulture);
        // The lower bound shows that the car really drove, the upper one allows 0.1 over the
        // limit.
        Assert.InRange(top, 20f, car.GetComponent<VehicleController>()!.maxSpeedForward + 0.1f);
        // The chase camera has the car's centre of mass and sits behind it.
        var cam = GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCameraController>()!;
        Assert.Same(car.GetComponent<VehicleController>()!.centerOfMass, cam.target);
        Assert.True(System.Numerics.Vector3.Dot(cam.transform.position - car.transform.position, car.transform.forward) < 0f);
    }
}
