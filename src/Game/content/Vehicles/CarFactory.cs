using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Content;

/// <summary>
/// Builds a drivable car from a <see cref="CarSpec"/>: box colliders for the body drawn as coloured voxels,
/// four wheel colliders with voxel wheels, controller, input and sound.
/// </summary>
public static class CarFactory
{
    /// <summary>Why the spec can't make a car, or none when it can.</summary>
    public static string? Problem(CarSpec spec)
    {
        if (!(spec.mass > 0f)) return $"the mass must be above 0 (it is {spec.mass})";
        if (!(spec.wheelRadius > 0f)) return $"the wheel radius must be above 0 (it is {spec.wheelRadius})";
        if (!(spec.suspensionDistance > 0f)) return $"the suspension distance must be above 0 (it is {spec.suspensionDistance})";
        if (!(spec.suspensionSpring > 0f)) return $"the suspension spring must be above 0 (it is {spec.suspensionSpring})";
        return null;
    }

    /// <summary>
    /// A car in the scene being built (or a template when <paramref name="template"/> is set); none, with an
    /// error logged, when the spec is unusable. Nothing is created for a bad spec.
    /// </summary>
    public static GameObject? Build(CarSpec spec, Vector3 position, Quaternion rotation, bool template = false)
    {
        if (Problem(spec) is { } problem)
        {
            Log.Error($"Car '{spec.name}' can't be built: {problem}.");
            return null;
        }
        var root = template ? GameObject.CreateTemplate(spec.name) : new GameObject(spec.name);
        // Held inactive while it is put together: the controller reads its wheels when it wakes.
        if (!template) root.SetActive(false);
        root.tag = "Player";
        root.transform.SetPositionAndRotation(position, rotation);

        var rb = root.AddComponent<Rigidbody>();
        rb.mass = spec.mass;

        var body = Child(root, "Body", new Vector3(0f, spec.bodyHeight, 0f));
        body.AddComponent<BoxCollider>().size = spec.bodySize;
        Visual(body, spec.bodySize, spec.bodyColor);
        var cabin = Child(root, "Cabin", spec.cabinCenter);
        cabin.AddComponent<BoxCollider>().size = spec.cabinSize;
        Visual(cabin, spec.cabinSize, spec.cabinColor);

        var com = Child(root, "CenterOfMass", spec.centerOfMass);
        Child(root, "FPView", spec.cabinCenter + new Vector3(0f, 0.1f, 0.5f)).tag = "FPView";
        Child(root, "InteriorCamPos", spec.cabinCenter + new Vector3(-0.35f, 0.05f, 0.2f)).tag = "InteriorCamPos";

        var vc = root.AddComponent<VehicleController>();
        vc.centerOfMass = com.transform;
        var wheelsRoot = Child(root, "Wheels", Vector3.Zero);
        foreach (var (label, x, z, front) in new[]
                 {
                     ("FL", -1f, 1f, true), ("FR", 1f, 1f, true), ("RL", -1f, -1f, false), ("RR", 1f, -1f, false),
                 })
        {
            var at = new Vector3(x * spec.halfTrack, spec.wheelHeight, z * spec.halfWheelbase);
            var colliderObject = Child(wheelsRoot, "Wheel" + label, at);
            var wc = colliderObject.AddComponent<WheelCollider>();
            wc.radius = spec.wheelRadius;
            wc.suspensionDistance = spec.suspensionDistance;
            wc.suspensionSpring = new JointSpring { spring = spec.suspensionSpring, damper = spec.suspensionDamper, targetPosition = 0.5f };
            var visual = Child(wheelsRoot, "Wheel" + label + " Mesh", at);
            Visual(visual, new Vector3(spec.wheelWidth, spec.wheelRadius * 2f, spec.wheelRadius * 2f), spec.wheelColor, 2);
            vc.wheels.Add(new Wheel
            {
                wheelCollider = wc,
                wheelTransform = visual.transform,
                steer = front,
                drive = front ? spec.frontDrive : spec.rearDrive,
                brake = true,
                handbrake = !front || spec.frontHandbrake,
            });
        }

        var input = root.AddComponent<VehicleStandardInput>();
        input.continuousForwardAndReverse = false;
        AddAudio(root);
        if (!template) root.SetActive(true);
        return root;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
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
        var sounds = Child(root, "Sounds", Vector3.Zero);
        AudioSource Source(string name, AudioClip clip)
        {
            var s = Child(sounds, name, Vector3.Zero).AddComponent<AudioSource>();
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
