using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

public class FreeDriveSceneTests : EngineFixture
{
    [Fact]
    public void Full_throttle_script_drives_the_car_and_reports_its_top_speed()
    {
        Rng.Seed(7);
        Engine.Clock = new ManualClock();
        FreeDriveScene.Register();
        Engine.LoadSceneNow(FreeDriveScene.SceneName);
        Input.AddDevice(ScriptedInputDevice.Load(Script("freedrive-full-throttle.input")));
        Run(15f);

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.NotNull(GameObject.Find(FreeDriveScene.LevelName));
        var car = GameManager.I!.playerObject!;
        Assert.True(GameManager.I.inGame);
        float top = float.Parse(RunReport.Get("top_speed")!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(top, 20f, car.GetComponent<VehicleController>()!.maxSpeedForward + 0.1f);
        // The chase camera has the car's centre of mass and sits behind it.
        var cam = GameObject.FindWithTag("MainCamera")!.GetComponent<VehicleCameraController>()!;
        Assert.Same(car.GetComponent<VehicleController>()!.centerOfMass, cam.target);
        Assert.True(System.Numerics.Vector3.Dot(cam.transform.position - car.transform.position, car.transform.forward) < 0f);
        // The body is one meshed voxel volume; the four wheels are voxel meshes of their own, which blasts never touch.
        var body = Assert.Single(car.GetComponentsInChildren<Blockwreck.Game.Voxels.Volume>());
        Assert.Equal("Body", body.name);
        Assert.Contains(body.GetComponentsInChildren<MeshFilter>(), f => f.mesh is { vertexCount: > 0 });
        Assert.All(car.GetComponent<VehicleController>()!.wheels, w => Assert.True(w.wheelTransform!.gameObject.GetComponent<MeshFilter>()!.mesh!.vertexCount > 0));
    }
}

public class OnScreenWheelTests : EngineFixture
{
    // Every play scene opens the same way: START in the middle, then the wheel steering in the middle.
    private const string Opening = "0.5 pointer down 640 360\n0.6 pointer up 640 360\n1.0 pointer down 640 360\n1.1 pointer up 640 360\n";

    [Fact]
    public void Escape_and_the_pause_button_hold_free_drive_and_main_menu_leads_back_to_the_menu()
    {
        Engine.Clock = new ManualClock();
        GameHost.Install();
        GameScenes.RegisterAll();
        Engine.LoadSceneNow(FreeDriveScene.SceneName);
        // After the opening: Escape, Escape again, then the II button in the upper right corner. The events after the
        // first pause count frames, since a paused match's game time hardly moves.
        Input.AddDevice(ScriptedInputDevice.Parse(Opening + string.Join('\n',
            "@100 key Escape down", "@106 key Escape up",
            "@150 key Escape down", "@156 key Escape up",
            "@200 pointer down 1210 70", "@206 pointer up 1210 70")));
        var menu = MenuHandlerGameplay.Instance!;
        var car = GameManager.I!.playerObject!;
        static void ToFrame(int n) { while (Time.frameCount < n) Engine.Frame(1f / 60f); }
        ToFrame(95);
        float running = Time.timeScale;
        Assert.Equal(GameManager.I.globalTimeScale, running);

        ToFrame(110);
        Assert.True(menu.gamePaused && menu.optionsMenu!.activeSelf);
        Assert.Equal(MenuHandlerGameplay.PausedTimeScale, Time.timeScale);
        var held = car.transform.position;
        ToFrame(140);
        Assert.True(System.Numerics.Vector3.Distance(held, car.transform.position) < 0.01f);
        ToFrame(160);
        Assert.False(menu.gamePaused);
        Assert.Equal(running, Time.timeScale);
        ToFrame(215);
        Assert.True(menu.gamePaused);

        // The pause panel's MAIN MENU ends the drive on the game-over card, whose MAIN MENU loads the menu.
        menu.optionsMenu!.transform.Find("MainMenuButton")!.GetComponent<Button>()!.onClick.Invoke();
        Run(0.5f);
        var over = menu.gameoverCanvas!;
        Assert.True(over.activeSelf);
        Assert.StartsWith("GAME FINISHED", over.transform.Find("Background/Info")!.GetComponent<Text>()!.text);
        over.transform.Find("Background/MainMenuButton")!.GetComponent<Button>()!.onClick.Invoke();
        Run(1.5f);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_car_starts_facing_the_loose_boxes_and_the_ramps()
    {
        Engine.Clock = new ManualClock();
        FreeDriveScene.Register();
        Engine.LoadSceneNow(FreeDriveScene.SceneName);
        Engine.Frame(1f / 60f);
        var car = GameManager.I!.playerObject!.transform;
        var level = GameObject.Find(FreeDriveScene.LevelName)!.transform;
        var ahead = level.GetComponentsInChildren<Transform>()
            .Where(t => t.name.StartsWith("Box") || t.name.StartsWith("Ramp"))
            .Select(t => t.position - car.position)
            .ToArray();
        Assert.NotEmpty(ahead);
        // Near enough to make out from the start.
        Assert.All(ahead, d => Assert.True(d.Length() < 100f, $"{d} is too far"));
        ahead = [.. ahead.Select(System.Numerics.Vector3.Normalize)];
        // Within 40 degrees either side of the heading: inside the chase camera's view of a wide window.
        Assert.All(ahead, d => Assert.True(System.Numerics.Vector3.Dot(d, car.forward) > MathF.Cos(40f * Mathf.Deg2Rad), $"{d} is not ahead"));
    }

    [Fact]
    public void The_view_button_puts_the_camera_inside_the_car_and_back()
    {
        Engine.Clock = new ManualClock();
        FreeDriveScene.Register();
        Engine.LoadSceneNow(FreeDriveScene.SceneName);
        // After the opening, the view button sits 200 px from the right and 80 px from the top.
        Input.AddDevice(ScriptedInputDevice.Parse(Opening + "1.5 pointer down 1080 80\n1.6 pointer up 1080 80\n"));
        Run(2f);
        var car = GameManager.I!.playerObject!;
        var inside = GameObject.Find("Interior Camera")!;
        Assert.True(InteriorCamera.I!.icam);
        Assert.True(inside.activeSelf);
        Assert.True(inside.transform.IsChildOf(car.transform));
        Assert.False(GameObject.FindWithTag("MainCamera")!.transform.Find("Chase View")!.gameObject.activeSelf);
        InteriorCamera.I.interiorCamToggle();
        Assert.False(inside.activeSelf);
        Assert.True(GameObject.FindWithTag("MainCamera")!.transform.Find("Chase View")!.gameObject.activeSelf);
    }

    [Fact]
    public void Dragging_the_on_screen_wheel_clockwise_with_the_mouse_steers_right_and_it_returns_when_let_go()
    {
        Engine.Clock = new ManualClock();
        FreeDriveScene.Register();
        Engine.LoadSceneNow(FreeDriveScene.SceneName);
        // The wheel's centre is 200 px from the left and the bottom: (200, 520) in the script's top-left pixels.
        Input.AddDevice(ScriptedInputDevice.Parse(Opening + string.Join('\n',
            "1.5 pointer down 200 420",
            "1.6 pointer move 300 520",
            "1.7 pointer move 202 620",
            "2.0 pointer up 202 620")));
        var sw = GameObject.FindWithTag("MainCamera")!.GetComponent<SteeringWheel>()!;
        var vc = GameManager.I!.playerObject!.GetComponent<VehicleController>()!;
        // Closing the intro puts the match time scale (1.2) on: 1.6 real seconds reach 1.8 game seconds.
        Run(1.6f);
        Assert.True(sw.isPressed());
        Assert.True(sw.wheelAngle > 170f && sw.wheelAngle < 190f, $"angle {sw.wheelAngle} centre {sw.wheelCenter} touch {sw.touchPos}");
        Assert.Equal(sw.GetInput(), vc.steerInput);
        Assert.True(vc.steerInput > 0.3f);
        // The wheel picture turns with the angle.
        var turn = System.Numerics.Quaternion.Dot(MathX.Euler(0f, 0f, -sw.wheelAngle), sw.steeringWheel!.transform.localRotation);
        Assert.True(MathF.Abs(turn) > 0.9999f, $"wheel picture off its angle {sw.wheelAngle}");
        Run(1.5f);
        Assert.False(sw.isPressed());
        Assert.Equal(0f, sw.wheelAngle);
    }

    [Fact]
    public void The_gear_button_swaps_its_pictures_and_hiding_the_gear_box_leaves_the_rest_of_the_hud()
    {
        Engine.Clock = new ManualClock();
        FreeDriveScene.Register();
        Engine.LoadSceneNow(FreeDriveScene.SceneName);
        // The HUD shows once the steering is chosen.
        Input.AddDevice(ScriptedInputDevice.Parse(Opening));
        Run(1.2f);

        var sw = GameObject.FindWithTag("MainCamera")!.GetComponent<SteeringWheel>()!;
        Assert.Same(HudSprites.SteeringWheel(), sw.steeringWheel!.sprite);
        var gearbox = GearBoxUI.I!;
        var picture = gearbox.gearboxButton!.GetComponent<Image>()!;
        Assert.Same(HudSprites.Gear(forward: true), picture.sprite);
        gearbox.ChangeDirection();
        Engine.Frame(1f / 60f);
        Assert.Same(HudSprites.Gear(forward: false), picture.sprite);

        // A match without the gearbox hides the box's object: only the button may go with it.
        var hud = sw.steeringWheel.GetComponentInParent<Canvas>()!.gameObject;
        gearbox.gameObject.SetActive(false);
        Assert.True(hud.activeSelf);
        Assert.True(sw.steeringWheel.gameObject.activeInHierarchy);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
