using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Content;

/// <summary>
/// The free-drive play scene: flat ground, a hill, ramps, walls and loose boxes, one car from the catalogue,
/// the chase camera with its presets and the steering HUD.
/// </summary>
public static class FreeDriveScene
{
    public const string SceneName = "FreeDrive";
    /// <summary>The level object inside the scene, as the level choice names it.</summary>
    public const string LevelName = "FreeDrive";

    public static void Register() => SceneManager.Register(SceneName, VehicleTuning.FreeDriveBuildIndex, Build);

    public static void Build(Scene scene)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = MathX.Euler(50f, -30f, 0f);

        var catalogue = new GameObject("VehicleList").AddComponent<VehicleList>();
        var template = CarFactory.Build(VehicleTuning.Derby, Vector3.Zero, Quaternion.Identity, template: true);
        catalogue.playerCars = template != null ? [template] : [];

        var level = BuildLevel();
        var start = level.transform.Find("Start/StartingPosition")!;

        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.isFreeDrive = true;
        manager.brakeOnStart = false;

        GameObject? car = template != null ? EngineObject.Instantiate(template, start.position, start.rotation) : null;
        manager.playerObject = car;

        var camera = BuildCamera(car);
        BuildHud(camera);
        new GameObject("FreeDriveRun").AddComponent<FreeDriveRun>();
    }

    private static GameObject BuildLevel()
    {
        var level = new GameObject(LevelName);
        var startGroup = Child(level, "Start", Vector3.Zero);
        Child(startGroup, "StartingPosition", new Vector3(0f, 0.6f, -40f));
        var objects = Child(level, "Objects", Vector3.Zero);

        var ground = new Color32(90, 140, 80, 255);
        var concrete = new Color32(150, 150, 150, 255);
        var wall = new Color32(120, 90, 70, 255);
        Solid(objects, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f), Quaternion.Identity, ground);

        // A long hill to test climbing and parking on a slope.
        float hill = VehicleTuning.HillAngle * Mathf.Deg2Rad;
        Solid(objects, "Hill", new Vector3(40f, 20f * MathF.Sin(hill) - 0.5f, 20f), new Vector3(20f, 1f, 40f),
            MathX.Euler(-VehicleTuning.HillAngle, 0f, 0f), concrete);

        // Kicker ramps.
        for (int i = 0; i < 3; i++)
            Solid(objects, "Ramp" + i, new Vector3(-30f + i * 15f, 0.6f, 25f), new Vector3(6f, 0.4f, 8f), MathX.Euler(-14f, 0f, 0f), concrete);

        // Walls round the yard.
        Solid(objects, "WallNorth", new Vector3(0f, 1.5f, 100f), new Vector3(200f, 3f, 1f), Quaternion.Identity, wall);
        Solid(objects, "WallSouth", new Vector3(0f, 1.5f, -100f), new Vector3(200f, 3f, 1f), Quaternion.Identity, wall);
        Solid(objects, "WallEast", new Vector3(100f, 1.5f, 0f), new Vector3(1f, 3f, 200f), Quaternion.Identity, wall);
        Solid(objects, "WallWest", new Vector3(-100f, 1.5f, 0f), new Vector3(1f, 3f, 200f), Quaternion.Identity, wall);
        Solid(objects, "Barrier", new Vector3(-40f, 1f, -10f), new Vector3(1f, 2f, 30f), MathX.Euler(0f, 30f, 0f), wall);

        // Loose boxes to knock about: a stack and a row.
        var box = new Color32(210, 170, 60, 255);
        float s = VehicleTuning.LooseBoxSize;
        int n = 0;
        for (int layer = 0; layer < 3; layer++)
            for (int i = 0; i < 3 - layer; i++)
                Loose(level, "Box" + n++, new Vector3(-6f + i * s * 1.05f + layer * s * 0.5f, s * (0.5f + layer), 0f), box);
        for (int i = 0; i < 6; i++) Loose(level, "Box" + n++, new Vector3(10f, s * 0.5f, -10f + i * 2.5f), box);
        return level;
    }

    private static Camera BuildCamera(GameObject? car)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        var follow = go.AddComponent<VehicleCameraController>();
        var vc = car?.GetComponent<VehicleController>();
        follow.target = vc?.centerOfMass ?? car?.transform;
        if (car != null) go.transform.position = car.transform.position + new Vector3(0f, 4f, -10f);
        go.AddComponent<CameraSetup>();

        var switcher = Child(go, "CamConfig", Vector3.Zero).AddComponent<CamConfigSwitch>();
        var presets = Child(switcher.gameObject, "CamPositions", Vector3.Zero).AddComponent<NextCamPosition>();
        foreach (var (d, h) in VehicleTuning.CamPresets) presets.camPos.Add(new CamPositions { camDistance = [d], camHeight = [h] });
        return camera;
    }

    private static void BuildHud(Camera camera)
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var wheelGroup = Element(canvas.gameObject, "WheelControls", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(1f, 1f));
        var wheelImage = Element(wheelGroup, "SteeringWheel", new Vector2(200f, 200f), new Vector2(260f, 260f), Vector2.Zero).AddComponent<Image>();
        wheelImage.color = new Color(0.15f, 0.15f, 0.18f, 1f);
        Label(wheelImage.gameObject, "drag to steer", 18);
        wheelImage.gameObject.AddComponent<CanvasGroup>();
        wheelImage.gameObject.AddComponent<EventTrigger>();

        // The vehicle input looks for the wheel on the main camera object.
        var sw = camera.gameObject.AddComponent<SteeringWheel>();
        sw.steeringWheel = wheelImage;

        var arrowGroup = Element(canvas.gameObject, "ArrowControls", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        foreach (var (label, x, value) in new[] { ("ArrowLeft", 120f, -1f), ("ArrowRight", 300f, 1f) })
        {
            var arrow = Element(arrowGroup, label, new Vector2(x, 160f), new Vector2(150f, 150f), Vector2.Zero);
            arrow.AddComponent<Image>().color = HudButton;
            arrow.AddComponent<AxisHoldButton>().value = value;
            Label(arrow, value < 0f ? "<" : ">", 48);
        }
        arrowGroup.SetActive(false);
        var tiltGroup = Element(canvas.gameObject, "TiltControls", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        tiltGroup.SetActive(false);

        var tilt = canvas.gameObject.AddComponent<TiltInput>();
        tilt.sw = sw;
        tilt.wheelControls = wheelGroup;
        tilt.arrowControls = arrowGroup;
        tilt.tiltControls = tiltGroup;
        var modes = canvas.gameObject.AddComponent<SetControlMode>();
        modes.ti = tilt;
        // The scheme buttons of the match intro: one choice, then they go, as the intro panel would.
        var intro = Element(canvas.gameObject, "SchemeChoice", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        float bx = 80f;
        foreach (var (label, choose) in new (string, Action)[]
                 {
                     ("SchemeWheel", () => modes.SetTilt(false)), ("SchemeTilt", () => modes.SetTilt(true)), ("SchemeArrows", modes.SetArrows),
                 })
        {
            var b = Element(intro, label, new Vector2(bx, -60f), new Vector2(110f, 60f), new Vector2(0f, 1f));
            b.AddComponent<Image>().color = HudButton;
            Label(b, label["Scheme".Length..], 20);
            b.AddComponent<Button>().onClick.AddListener(() =>
            {
                choose();
                intro.SetActive(false);
            });
            bx += 130f;
        }

        var gearButton = Element(canvas.gameObject, "GearButton", new Vector2(-140f, 160f), new Vector2(140f, 140f), new Vector2(1f, 0f));
        gearButton.AddComponent<Image>().color = HudButton;
        Label(gearButton, "Gear (R)", 22);
        var gearbox = canvas.gameObject.AddComponent<GearBoxUI>();
        gearbox.gearboxButton = gearButton;
        gearButton.AddComponent<Button>().onClick.AddListener(gearbox.ChangeDirection);

        var camButton = Element(canvas.gameObject, "CameraButton", new Vector2(-80f, -80f), new Vector2(100f, 100f), new Vector2(1f, 1f));
        camButton.AddComponent<Image>().color = HudButton;
        Label(camButton, "Cam", 22);
        camButton.AddComponent<Button>().onClick.AddListener(() => Component.FindObjectOfType<CamConfigSwitch>()?.ChangeCamPosition());
    }

    private static readonly Color HudButton = new(0.95f, 0.95f, 0.95f, 0.8f);

    private static void Label(GameObject parent, string text, int size)
    {
        var label = Element(parent, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = parent.GetComponent<Image>()?.color.r < 0.5f ? Color.White : new Color(0.1f, 0.1f, 0.1f, 1f);
        label.raycastTarget = false;
    }

    private static GameObject Element(GameObject parent, string name, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        if (size == Vector2.Zero)
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
        }
        else
        {
            rt.anchorMin = rt.anchorMax = anchor;
            rt.sizeDelta = size;
        }
        rt.anchoredPosition = position;
        return go;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    private static void Solid(GameObject parent, string name, Vector3 position, Vector3 size, Quaternion rotation, Color32 color)
    {
        var go = Child(parent, name, position);
        go.transform.rotation = rotation;
        go.AddComponent<BoxCollider>().size = size;
        go.AddComponent<MeshFilter>().mesh = Primitives.Box(Vector3.Zero, size, color);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material();
    }

    private static void Loose(GameObject parent, string name, Vector3 position, Color32 color)
    {
        var size = new Vector3(VehicleTuning.LooseBoxSize);
        Solid(parent, name, position, size, Quaternion.Identity, color);
        parent.transform.Find(name)!.gameObject.AddComponent<Rigidbody>().mass = VehicleTuning.LooseBoxMass;
    }
}
