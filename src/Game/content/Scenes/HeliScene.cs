/*
 * Builds the helicopter level and wires its parts to one another, mostly by reference. Build makes
 * the level root with its ring course and hides it for the hub to show, then makes the match
 * state, the helicopter, the camera and the canvases in that order, as later steps use objects
 * made by earlier ones. Rings gives back the component that is handed to the match state, and
 * Helicopter the object that the camera follows and HeliRun is given. The helicopter stands
 * outside the level root, so hiding the level leaves it active.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using H = Blockwreck.Game.Content.ClassicExtrasTuning.Heli;
using R = Blockwreck.Game.Content.ClassicExtrasTuning.Rings;

namespace Blockwreck.Game.Content;

/// <summary>
/// The helicopter level "GameSceneSP_Heli": the player's helicopter on a field, a course of rings ahead (passing
/// them all wins), the chase camera, the mouse look that sets the level's strong gravity, the match canvases with a
/// ring counter. The helicopter is held until the start light's go.
/// </summary>
public static class HeliScene
{
    public const string SceneName = "GameSceneSP_Heli";
    public const string LevelName = "Heli";
    /// <summary>What the match state counts ring children by: every ring's name holds it.</summary>
    public const string RingFragment = "Ring";

    public static void Register() => SceneManager.Register(SceneName, ClassicExtrasTuning.HeliBuildIndex, Build);

    public static void Build(Scene scene)
    {
        // A choice saved by another scene would name a level that doesn't exist here, so it is
        // replaced before the hub is made.
        if (LevelChoice.Saved != LevelName) LevelChoice.Write(LevelName);
        Sun();
        new GameObject("AdsBootstrap").AddComponent<StaticManager>().adManager = AdsTemplate.Create();

        var level = new GameObject(LevelName);
        var start = Child(level, "Start", Vector3.Zero);
        Child(start, "StartingPosition", H.Start);
        TiledSolid(Child(level, "Objects", Vector3.Zero), "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(R.GroundSize, 1f, R.GroundSize),
            Quaternion.Identity, R.Ground, GameSceneTuning.GroundLook, castsShadow: false);
        var rings = Rings(level);
        var hub = new GameObject("SimulatorManager");
        hub.AddComponent<SimpleLevelManager>().levels = [level];
        hub.AddComponent<SimulatorManager>();
        // The ring component is already held in a variable, so the level can be hidden now;
        // showing it again is left to the hub.
        level.SetActive(false);

        var match = new GameObject(GameManager.ObjectName).AddComponent<GameManager>(m =>
        {
            m.overrideMultiplayer = true;
            m.syncStart = true;
            m.passRingsForWin = true;
            m.passableRings = rings;
            m.ringObjectString = RingFragment;
        });
        new GameObject("TimeManager").AddComponent<TimeManager>();

        var heli = Helicopter(H.Start);
        match.playerObject = heli;
        var camera = ChaseCamera([(H.CameraDistance, H.CameraHeight)]);
        var chase = camera.GetComponent<VehicleCameraController>()!;
        chase.target = heli.transform;
        // Placed at the chase distance behind the start and at the chase height above it, so the
        // view begins in its following place. The nose points along +Z, so behind is -Z.
        camera.transform.position = H.Start + new Vector3(0f, H.CameraHeight, -H.CameraDistance);
        match.vcc = chase;
        // The look carries the level's gravity; the chase camera frames the view.
        new GameObject("MouseLook").AddComponent<IslandsMouseLook>(l =>
        {
            l.axes = IslandsMouseLook.RotationAxes.MouseX;
            l.sensitivityX = H.LookSensitivity;
        });

        var (semaphore, hud, _) = MatchUi.Build(camera, "Fly through every ring");
        match.semaphore = semaphore;
        var counter = Box(hud, "RingsBack", new Vector2(150f, -140f), new Vector2(260f, 44f), UiStyle.Panel, new Vector2(0f, 1f), radius: 12f);
        var label = Label(counter, "RingsLabel", "0 / 0", Vector2.Zero, 26).GetComponent<Text>()!;
        // The lookup goes by name, so it has to come after MatchUi.Build has made the canvases.
        // The exclamation marks just quiet the compiler: if the object or its handler is missing,
        // this line throws.
        GameObject.Find("Menus")!.GetComponent<MenuHandlerGameplay>()!.ringsNumberLabel = label;
        new GameObject("HeliRun").AddComponent<HeliRun>().heli = heli.GetComponent<ChopperController>();
    }

    /// <summary>The rings of the course, each a square frame around a trigger that counts the pass.</summary>
    private static PassableRings Rings(GameObject level)
    {
        var group = Child(level, "Rings", Vector3.Zero);
        foreach (var (centre, size) in R.Course)
        {
            // A size other than Big or Medium gets the small opening, but the word also goes into
            // the ring's name, and the three names set below match just Big, Medium and Small.
            float opening = size switch { "Big" => R.BigOpening, "Medium" => R.MediumOpening, _ => R.SmallOpening };
            var ring = Child(group, RingFragment + size, centre);
            var frame = new Primitives.Builder();
            // The bars' centres lie half a bar outside the opening. With an opening of 10 and a
            // frame of 1, half is 5.5: the bars run from 5 to 6, the top and bottom ones are 12
            // long to fill the corners, and the side ones are 10 high to fit between them.
            float f = R.Frame, half = (opening + f) / 2f;
            frame.Box(new Vector3(0f, half, 0f), new Vector3(opening + 2f * f, f, R.Depth), R.Color);
            frame.Box(new Vector3(0f, -half, 0f), new Vector3(opening + 2f * f, f, R.Depth), R.Color);
            frame.Box(new Vector3(half, 0f, 0f), new Vector3(f, opening, R.Depth), R.Color);
            frame.Box(new Vector3(-half, 0f, 0f), new Vector3(f, opening, R.Depth), R.Color);
            Model(ring, frame.Build("Ring"), new Material { name = "Ring", emission = new Color(0.4f, 0.3f, 0.05f) });
            // The trigger covers the opening and leaves the bars out, so brushing the frame from
            // outside doesn't count as a pass.
            var gate = ring.AddComponent<BoxCollider>();
            gate.isTrigger = true;
            gate.size = new Vector3(opening, opening, R.Depth);
            ring.AddComponent<RingPass>();
        }
        return group.AddComponent<PassableRings>(p =>
        {
            p.ringBigName = RingFragment + "Big";
            p.ringMediumName = RingFragment + "Medium";
            p.ringSmallName = RingFragment + "Small";
        });
    }

    /// <summary>The player's helicopter: cabin and tail, still and spinning rotors, its flight model and exhaust reader.</summary>
    private static GameObject Helicopter(Vector3 at)
    {
        var root = new GameObject("Helicopter") { tag = "Player" };
        root.transform.position = at;
        var body = root.AddComponent<Rigidbody>();
        body.mass = H.Mass;
        body.drag = H.Drag;
        body.angularDrag = H.AngularDrag;
        var hull = root.AddComponent<BoxCollider>();
        hull.size = H.BodySize;
        // Going back by half of both lengths puts the tail's front face on the hull's rear. With a
        // body 4 long and a tail 3 long, the centre is at -3.5 and the tail runs from -2 to -5.
        var tail = Child(root, "Tail", new Vector3(0f, 0.2f, -(H.BodySize.Z + H.TailSize.Z) / 2f));
        tail.AddComponent<BoxCollider>().size = H.TailSize;

        var look = new Primitives.Builder();
        look.Box(Vector3.Zero, H.BodySize, H.Paint);
        look.Box(new Vector3(0f, 0.15f, H.BodySize.Z / 2f - 0.1f), new Vector3(H.BodySize.X * 0.8f, H.BodySize.Y * 0.55f, 0.3f), H.Glass);
        look.Box(tail.transform.localPosition, H.TailSize, H.Paint);
        look.Box(new Vector3(0f, -H.BodySize.Y / 2f - 0.2f, 0f), new Vector3(H.BodySize.X + 0.4f, 0.1f, H.BodySize.Z), H.Rotor);
        Model(Child(root, "Look", Vector3.Zero), look.Build("Helicopter"));

        float top = H.BodySize.Y / 2f + 0.25f;
        var tailEnd = new Vector3(0.3f, 0.5f, -(H.BodySize.Z / 2f + H.TailSize.Z) + 0.2f);
        var main = Rotor(root, "MainPropeller", new Vector3(0f, top, 0f), new Vector3(H.RotorLength, 0.08f, 0.3f), H.Rotor);
        // The spinning version is a thin, see-through square as wide as the blade is long, so it
        // spans the blade's sweep. It shares the blade's place, and the controller is given both
        // objects.
        var mainSpinning = Rotor(root, "MainPropellerSpinning", new Vector3(0f, top, 0f), new Vector3(H.RotorLength, 0.04f, H.RotorLength),
            new Color32(40, 40, 40, 90));
        var tailRotor = Rotor(root, "TailPropeller", tailEnd, new Vector3(0.08f, 1.2f, 0.2f), H.Rotor);
        var tailSpinning = Rotor(root, "TailPropellerSpinning", tailEnd, new Vector3(0.04f, 1.2f, 1.2f), new Color32(40, 40, 40, 90));
        var com = Child(root, "COM", new Vector3(0f, -0.2f, 0f));

        root.AddComponent<ChopperController>(c =>
        {
            c.COM = com.transform;
            c.MainPropeller = main;
            c.MainPropellerSpinning = mainSpinning;
            c.TailPropeller = tailRotor;
            c.TailPropellerSpinning = tailSpinning;
            c.YawTorque = H.YawTorque;
            c.RollTorque = H.RollTorque;
            c.PitchTorque = H.PitchTorque;
            c.LinearTorque = H.LinearTorque;
            c.deaccelerationYawSpeed = H.DeaccelerationYaw;
            c.deaccelerationPitchSpeed = H.DeaccelerationPitch;
            c.dashBoard = false;
            c.EngineIdleSound = SynthClips.EngineHum;
            c.EngineHardSound = SynthClips.Wind;
            c.EngineCrashSound = SynthClips.Impact;
        });
        root.AddComponent<ExhaustGasses>();
        return root;
    }

    /// <summary>
    /// The box is centred on the rotor's own origin, so the object can turn about its middle. A
    /// colour with alpha below 255 gets a see-through material; an opaque one passes null and
    /// leaves the material to Model.
    /// </summary>
    private static GameObject Rotor(GameObject root, string name, Vector3 at, Vector3 size, Color32 color)
    {
        var rotor = Child(root, name, at);
        var shape = new Primitives.Builder();
        shape.Box(Vector3.Zero, size, color);
        var r = Model(rotor, shape.Build(name), color.a < 255 ? new Material { name = name, transparent = true } : null);
        r.shadowCastingMode = ShadowCastingMode.Off;
        return rotor;
    }
}
