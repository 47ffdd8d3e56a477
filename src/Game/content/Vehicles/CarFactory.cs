using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Content;

/// <summary>
/// Builds a drivable car from a <see cref="CarDesign"/>: box colliders for the body, four wheel colliders with
/// visible wheels, controller, input and sound. The body is drawn either as coloured voxel boxes over the
/// colliders or, given a <see cref="VoxelModel"/>, as one voxel volume "Body".
/// </summary>
public static class CarFactory
{
    /// <summary>Why the design can't make a car, or none when it can.</summary>
    public static string? Problem(CarDesign design)
    {
        if (!(design.mass > 0f)) return $"the mass must be above 0 (it is {design.mass})";
        if (!(design.wheelRadius > 0f)) return $"the wheel radius must be above 0 (it is {design.wheelRadius})";
        if (!(design.suspensionDistance > 0f)) return $"the suspension distance must be above 0 (it is {design.suspensionDistance})";
        // A spring of 0 is fine: the controller raises a weak spring until the car's weight fits the travel.
        if (float.IsNaN(design.suspensionSpring)) return "the suspension spring must be a number";
        return null;
    }

    /// <summary>
    /// A car in the scene being built (or a template when <paramref name="template"/> is set); none, with an
    /// error logged, when the design is unusable. Nothing is created for a bad design.
    /// </summary>
    public static GameObject? Build(CarDesign design, Vector3 position, Quaternion rotation, bool template = false, VoxelModel? body = null,
        bool wheelsShown = true)
    {
        if (Problem(design) is { } problem)
        {
            Log.Error($"Car '{design.name}' can't be built: {problem}.");
            return null;
        }
        var root = Root(design, position, rotation, template, "Player");
        Body(root, design, body, 0);
        Drivable(root, design, body, voxelWheels: body != null, wheelsShown);
        if (!template) root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The driving parts of a player's car on <paramref name="root"/>: centre of mass, views, wheels, the
    /// vehicle controller, its input and its sound.
    /// </summary>
    internal static VehicleController Drivable(GameObject root, CarDesign design, VoxelModel? body, bool voxelWheels, bool wheelsShown = true)
    {
        var com = SceneParts.Child(root, "CenterOfMass", design.centerOfMass);
        SceneParts.Child(root, "FPView", BonnetView(design, body)).tag = "FPView";
        SceneParts.Child(root, "InteriorCamPos", InteriorView(design)).tag = "InteriorCamPos";

        var vc = root.AddComponent<VehicleController>();
        vc.centerOfMass = com.transform;
        // The wheel arches are cut for this lock.
        vc.maxSteerAngle = VehicleTuning.MaxSteerAngle;
        foreach (var w in Wheels(root, design, voxelWheels, wheelsShown))
        {
            vc.wheels.Add(new Wheel
            {
                wheelCollider = w.collider,
                wheelTransform = w.visual,
                steer = w.front,
                drive = w.front ? design.frontDrive : design.rearDrive,
                brake = true,
                handbrake = !w.front || design.frontHandbrake,
            });
        }

        var input = root.AddComponent<VehicleStandardInput>();
        input.continuousForwardAndReverse = false;
        AddAudio(root);
        return vc;
    }

    /// <summary>
    /// Where the interior view looks from: the driver's seat at the windscreen, just ahead of the cabin. Bodies
    /// are solid voxels drawn from outside, so an eye inside the cabin would see through its walls to the wheels.
    /// </summary>
    public static Vector3 InteriorView(CarDesign d) => new(-VehicleTuning.DriverEyeLeft, d.cabinCenter.Y + VehicleTuning.DriverEyeRise,
        d.cabinCenter.Z + d.cabinSize.Z / 2f + VehicleTuning.BonnetEyeClear);

    /// <summary>
    /// Where the bonnet view looks from: over the front of the bonnet, high and far enough forward that the
    /// bonnet shows as a thin edge at the bottom of the view (the view sees down to 30 degrees below level),
    /// and ahead of a cabin that reaches the front (a bus's). With a voxel body the bonnet is where its cells end.
    /// </summary>
    public static Vector3 BonnetView(CarDesign d, VoxelModel? body = null)
    {
        float top = d.bodyHeight + d.bodySize.Y / 2f, front = d.bodySize.Z / 2f, scale = d.bodySize.Y / VehicleTuning.Derby.bodySize.Y;
        if (body != null)
        {
            var cells = body.CellsOf(new Vector3(0f, d.bodyHeight, 0f), d.bodySize);
            top = body.CellCentre(0, cells.y1, 0).Y + body.voxelSize / 2f;
            front = body.CellCentre(0, 0, cells.z1).Z + body.voxelSize / 2f;
        }
        var eye = new Vector3(0f, top + VehicleTuning.BonnetEyeHeight * scale, front - VehicleTuning.BonnetEyeBack * scale);
        var cabinMin = d.cabinCenter - d.cabinSize / 2f;
        var cabinMax = d.cabinCenter + d.cabinSize / 2f;
        if (eye.Y < cabinMax.Y && eye.Z > cabinMin.Z && eye.Z < cabinMax.Z + VehicleTuning.BonnetEyeClear)
            eye.Z = cabinMax.Z + VehicleTuning.BonnetEyeClear;
        return eye;
    }

    /// <summary>
    /// The root of a vehicle with its rigid body. A live one is held inactive while it is put together (the
    /// controllers read their wheels when they wake); the caller shows it.
    /// </summary>
    internal static GameObject Root(CarDesign design, Vector3 position, Quaternion rotation, bool template, string tag)
    {
        var root = template ? GameObject.CreateTemplate(design.name) : new GameObject(design.name);
        if (!template) root.SetActive(false);
        root.tag = tag;
        root.transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<Rigidbody>().mass = design.mass;
        return root;
    }

    /// <summary>
    /// The body and cabin colliders on <paramref name="layer"/>; drawn as voxel boxes, or by the voxel volume
    /// of <paramref name="model"/> (the colliders' objects are then not named "Body", the volume's name).
    /// </summary>
    internal static void Body(GameObject root, CarDesign design, VoxelModel? model, int layer)
    {
        var body = SceneParts.Child(root, model != null ? "BodyCollider" : "Body", new Vector3(0f, design.bodyHeight, 0f));
        body.AddComponent<BoxCollider>().size = design.bodySize;
        body.layer = layer;
        var cabin = SceneParts.Child(root, model != null ? "CabinCollider" : "Cabin", design.cabinCenter);
        cabin.AddComponent<BoxCollider>().size = design.cabinSize;
        cabin.layer = layer;
        if (model != null)
        {
            root.AddComponent<VoxelBody>(b => b.model = model);
            return;
        }
        Visual(body, design.bodySize, design.bodyColor);
        Visual(cabin, design.cabinSize, design.cabinColor);
    }

    /// <summary>One wheel: its collider, its visible wheel and whether it is at the front.</summary>
    internal readonly record struct BuiltWheel(string label, WheelCollider collider, Transform? visual, bool front);

    /// <summary>The four wheels FL, FR, RL, RR under a child "Wheels": colliders with the design's suspension and, unless hidden (a tank's tracks), their visible wheels.</summary>
    internal static BuiltWheel[] Wheels(GameObject root, CarDesign design, bool voxelWheels, bool visible = true)
    {
        var wheelsRoot = SceneParts.Child(root, "Wheels", Vector3.Zero);
        var built = new BuiltWheel[4];
        int i = 0;
        foreach (var (label, x, z, front) in new[]
                 {
                     ("FL", -1f, 1f, true), ("FR", 1f, 1f, true), ("RL", -1f, -1f, false), ("RR", 1f, -1f, false),
                 })
        {
            var at = new Vector3(x * design.halfTrack, design.wheelHeight, z * design.halfWheelbase);
            var colliderObject = SceneParts.Child(wheelsRoot, "Wheel" + label, at);
            var wc = colliderObject.AddComponent<WheelCollider>();
            wc.radius = design.wheelRadius;
            wc.suspensionDistance = design.suspensionDistance;
            wc.suspensionSpring = new JointSpring { spring = design.suspensionSpring, damper = design.suspensionDamper, targetPosition = 0.5f };
            GameObject? visual = visible ? SceneParts.Child(wheelsRoot, "Wheel" + label + " Mesh", at) : null;
            if (visual != null && voxelWheels)
            {
                SceneParts.Model(visual, VoxelWheel.Mesh(design.wheelRadius, design.wheelWidth));
            }
            else if (visual != null)
            {
                Visual(visual, new Vector3(design.wheelWidth, design.wheelRadius * 2f, design.wheelRadius * 2f), design.wheelColor, 2);
            }
            built[i++] = new BuiltWheel(label, wc, visual?.transform, front);
        }
        return built;
    }

    private static void Visual(GameObject go, Vector3 size, Color32 color, int stripeEvery = 0)
    {
        var body = go.AddComponent<VoxelCarBody>();
        body.size = size;
        body.color = color;
        body.stripeEvery = stripeEvery;
    }

    private static void AddAudio(GameObject root)
    {
        var audio = root.AddComponent<VehicleAudio>();
        var sounds = SceneParts.Child(root, "Sounds", Vector3.Zero);
        AudioSource Source(string name, AudioClip clip)
        {
            var s = SceneParts.Child(sounds, name, Vector3.Zero).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = true;
            s.volume = 0f;
            return s;
        }
        audio.engine.audioSource = Source("Engine", SynthClips.EngineHum);
        audio.engineExtras.turboAudioSource = Source("Turbo", SynthClips.TurboWhistle);
        audio.engineExtras.transmissionAudioSource = Source("Transmission", SynthClips.Transmission);
        audio.wheels.skidAudioSource = Source("Skid", SynthClips.TyreSkid);
        audio.wheels.offroadAudioSource = Source("Offroad", SynthClips.Offroad);
        audio.drags.hardDragAudioSource = Source("HardDrag", SynthClips.Scratch);
        audio.drags.softDragAudioSource = Source("SoftDrag", SynthClips.Offroad);
        audio.wind.windAudioSource = Source("Wind", SynthClips.Wind);
        audio.wheels.bumpAudioClip = SynthClips.Bump;
        audio.impacts.hardImpactAudioClip = SynthClips.Impact;
        audio.impacts.softImpactAudioClip = SynthClips.SoftImpact;
        audio.drags.scratchAudioClip = SynthClips.Scratch;
    }
}
