using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using T = Blockwreck.Game.Content.ClassicTuning.Halvin;

namespace Blockwreck.Game.Content;

/// <summary>
/// Free ride "GameSceneSP_Free": the classic player car on a yard with ramps and a long straight out of it, free
/// drive's opening, clock and in-game menu, the car's pedals and its dashboard (the speed dial with its needles
/// and the gear), and a town in the yard's east half with its traffic. <see cref="FreeDriveRun"/> reports "top_speed"
/// (m/s) and "gear", <see cref="TownRun"/> "traffic".
/// </summary>
public static partial class FreeRideScene
{
    public const string SceneName = T.FreeSceneName;

    public static void Register() => SceneManager.Register(SceneName, T.FreeBuildIndex, Build);

    public static void Build(Scene scene)
    {
        Sun();
        var level = BuildLevel();
        var start = level.transform.Find("Start/StartingPosition")!;

        var manager = FreeDriveScene.FreeMatch();

        var car = EngineObject.Instantiate(HalvinCar.Template(), start.position, start.rotation);
        manager.playerObject = car;
        var rig = FreeDriveScene.BuildCamera(car, car.transform.Find("COM"));
        manager.vcc = rig.GetComponent<VehicleCameraController>();
        var hud = FreeDriveScene.BuildHud(rig);
        Controls(hud);
        new GameObject("FreeDriveRun").AddComponent<FreeDriveRun>();
        BuildTown(level);
    }

    private static GameObject BuildLevel()
    {
        var level = new GameObject(T.FreeLevelName);
        Child(Child(level, "Start", Vector3.Zero), "StartingPosition", T.Start);
        var objects = Child(level, "Objects", Vector3.Zero);
        var ground = new Color32(90, 140, 80, 255);
        var road = new Color32(70, 72, 78, 255);
        var concrete = new Color32(150, 150, 150, 255);
        var wall = new Color32(120, 90, 70, 255);

        float half = T.YardSize / 2f, length = T.StraightLength, width = T.StraightWidth;
        TyreMarksGround.Install(TiledSolid(objects, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(T.YardSize, 1f, T.YardSize),
            Quaternion.Identity, ground, VehicleTuning.YardLook, castsShadow: false));
        TyreMarksGround.Install(TiledSolid(objects, "Straight", new Vector3(0f, -0.5f, half + length / 2f), new Vector3(width, 1f, length),
            Quaternion.Identity, road, VehicleTuning.YardLook, castsShadow: false));

        for (int i = 0; i < 3; i++)
            TiledSolid(objects, "Ramp" + i, new Vector3(-45f + i * 15f, 0.6f, 20f), new Vector3(6f, 0.4f, 8f), MathX.Euler(-14f, 0f, 0f),
                concrete, VehicleTuning.ConcreteLook);

        // Walls round the yard, open where the straight leaves it; the straight has walls of its own and an end.
        float side = (T.YardSize - width) / 2f;
        Wall(objects, "WallSouth", new Vector3(0f, 1.5f, -half), new Vector3(T.YardSize, 3f, 1f), wall);
        Wall(objects, "WallEast", new Vector3(half, 1.5f, 0f), new Vector3(1f, 3f, T.YardSize), wall);
        Wall(objects, "WallWest", new Vector3(-half, 1.5f, 0f), new Vector3(1f, 3f, T.YardSize), wall);
        Wall(objects, "WallNorthEast", new Vector3(half - side / 2f, 1.5f, half), new Vector3(side, 3f, 1f), wall);
        Wall(objects, "WallNorthWest", new Vector3(-half + side / 2f, 1.5f, half), new Vector3(side, 3f, 1f), wall);
        Wall(objects, "StraightEast", new Vector3(width / 2f, 1.5f, half + length / 2f), new Vector3(1f, 3f, length), wall);
        Wall(objects, "StraightWest", new Vector3(-width / 2f, 1.5f, half + length / 2f), new Vector3(1f, 3f, length), wall);
        Wall(objects, "StraightEnd", new Vector3(0f, 1.5f, half + length), new Vector3(width, 3f, 1f), wall);
        return level;
    }

    private static void Wall(GameObject parent, string name, Vector3 at, Vector3 size, Color32 color) =>
        TiledSolid(parent, name, at, size, Quaternion.Identity, color, GameSceneTuning.WallLook);

    /// <summary>
    /// The pedals and the dashboard on the HUD. Their holders sit on an object that is always there, as the car
    /// finds them at its start while the HUD is still hidden.
    /// </summary>
    private static void Controls(GameObject hud)
    {
        var holder = new GameObject("HalvinControls");
        var gas = Pedal(hud, "GasPedal", "GAS", T.GasPosition, UiStyle.Standout, "Vertical", 1f, "");
        var brake = Pedal(hud, "BrakePedal", "BRAKE", T.BrakePosition, UiStyle.Plain, "Vertical", -1f, "Jump");
        holder.AddComponent<HalvinMobileButtons>(b =>
        {
            b.gasButton = gas;
            // The car brakes with its handbrake control while driving forward; the brake control only marks its place.
            b.brakeButton = brake;
            b.handbrakeButton = brake;
        });

        var size = new Vector2(T.DialSize, T.DialSize);
        var dial = Element(hud, "Dashboard", T.DialPosition, size, new Vector2(0.5f, 1f));
        var face = dial.AddComponent<Image>();
        face.sprite = HudSprites.Dot();
        face.color = UiStyle.Panel;
        face.raycastTarget = false;
        // The needles' frame is turned so that the speed needle sweeps from pointing left at rest, over the top,
        // to pointing right at top speed.
        var frame = Element(dial, "Needles", Vector2.Zero, Vector2.Zero);
        frame.transform.localRotation = MathX.Euler(0f, 0f, T.NeedleFrameTurn);
        var rpm = Needle(frame, "RPMNeedle", T.NeedleLength * 0.7f, new Color(1f, 1f, 1f, 0.8f));
        var kmh = Needle(frame, "KMHNeedle", T.NeedleLength, UiStyle.Standout);
        var gear = Label(dial, "Gear", "1", new Vector2(0f, -T.DialSize * 0.28f), 30, new Vector2(80f, 40f), new Vector2(0.5f, 0.5f))
            .GetComponent<Text>()!;
        holder.AddComponent<HalvinDashboardInputs>(d =>
        {
            d.RPMNeedle = rpm;
            d.KMHNeedle = kmh;
            d.gearLabel = gear;
        });
    }

    private static GameObject Pedal(GameObject hud, string name, string caption, Vector2 at, Color color, string axis, float sign, string button)
    {
        var go = Element(hud, name, at, T.PedalSize, new Vector2(1f, 0f));
        var back = go.AddComponent<Image>();
        back.sprite = HudSprites.Rounded(T.PedalSize, UiStyle.Radius);
        back.color = color;
        Label(go, "Text", caption, Vector2.Zero, UiStyle.Caption, new Vector2(T.PedalSize.X - 10f, 40f), new Vector2(0.5f, 0.5f));
        go.AddComponent<HalvinUIController>(c =>
        {
            c.desktopAxis = axis;
            c.desktopAxisSign = sign;
            c.desktopButton = button;
        });
        return go;
    }

    // A needle at rest points left from the dial's centre and turns about it.
    private static GameObject Needle(GameObject frame, string name, float length, Color color)
    {
        var go = Element(frame, name, Vector2.Zero, new Vector2(length, T.NeedleWidth));
        go.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0.5f);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return go;
    }
}
