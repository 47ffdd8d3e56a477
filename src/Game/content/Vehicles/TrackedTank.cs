/*
 * Builds a complete tracked tank from code as a tree of objects under one root. Build makes the
 * root, the hull and the centre-of-mass marker, then has each side's running gear made by the same
 * mirrored routine and hands the results to the controller. Within a side the wheel collider, road
 * wheel and track bone at one index belong to the same station, counted from the front. The root
 * stays inactive until the controller's fields are filled, so new parts belong before the final
 * activation.
 */
using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.CombatTuning;

namespace Blockwreck.Game.Content;

/// <summary>
/// A tracked tank on <see cref="MeskoTankController"/>: a box hull, a row of wheel colliders per side with
/// their road wheels, track bones and a belt each, and its centre-of-mass marker "COM".
/// </summary>
public static class TrackedTank
{
    public const string Name = "TrackedTank";

    public static MeskoTankController Build(Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(Name);
        // Inactive while it is put together, so the tank does not go live with half its parts or
        // an unfilled controller.
        root.SetActive(false);
        root.tag = "Player";
        root.transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<Rigidbody>().mass = TrackedMass;

        var hull = SceneParts.Child(root, "Hull", new Vector3(0f, TrackedHullHeight, 0f));
        hull.AddComponent<BoxCollider>().size = TrackedHullSize;
        Box(hull, TrackedHullSize, TrackedHullColor);
        var com = SceneParts.Child(root, "COM", TrackedCentreOfMass);

        // The sign mirrors the side across the centre line: negative x is left, positive is right.
        var left = Side(root, "L", -1f);
        var right = Side(root, "R", 1f);
        var tank = root.AddComponent<MeskoTankController>(c =>
        {
            c.wheelColliders_L = left.wheels;
            c.wheelTransform_L = left.roadWheels;
            c.trackBoneTransform_L = left.bones;
            c.leftTrackMesh = left.belt;
            c.wheelColliders_R = right.wheels;
            c.wheelTransform_R = right.roadWheels;
            c.trackBoneTransform_R = right.bones;
            c.rightTrackMesh = right.belt;
            c.trackOffset = TrackedTrackOffset;
            c.COM = com.transform;
            c.engineTorqueCurve = TrackedTorqueCurve();
            c.engineTorque = TrackedEngineTorque;
            c.brakeTorque = TrackedBrakeTorque;
            c.engineIdleAudioClip = SynthClips.EngineHum;
            c.engineRunningAudioClip = SynthClips.EngineHum;
            c.HornClip = SynthClips.Horn;
        });
        root.SetActive(true);
        return tank;
    }

    private static (WheelCollider[] wheels, Transform[] roadWheels, Transform[] bones, GameObject belt) Side(GameObject root, string side, float x)
    {
        var holder = SceneParts.Child(root, "WheelColliders_" + side, Vector3.Zero);
        var visuals = SceneParts.Child(root, "RoadWheels_" + side, Vector3.Zero);
        var wheels = new WheelCollider[TrackedWheelsPerSide];
        var roadWheels = new Transform[TrackedWheelsPerSide];
        var bones = new Transform[TrackedWheelsPerSide];
        // Half the row's length, which centres the wheels on the root. Five wheels 0.8 apart, for
        // example, would start at 1.6 and step back to -1.6.
        float first = (TrackedWheelsPerSide - 1) * TrackedWheelSpacing * 0.5f;
        for (int i = 0; i < TrackedWheelsPerSide; i++)
        {
            var at = new Vector3(x * TrackedHalfTrack, 0f, first - i * TrackedWheelSpacing);
            var wc = SceneParts.Child(holder, "Wheel" + side + i, at).AddComponent<WheelCollider>();
            wc.radius = TrackedWheelRadius;
            wc.mass = TrackedWheelMass;
            wc.wheelDampingRate = 1f;
            wc.suspensionDistance = TrackedSuspension;
            wc.forceAppPointDistance = 0.25f;
            wc.suspensionSpring = new JointSpring { spring = TrackedSpring, damper = TrackedDamper, targetPosition = 0.5f };
            wc.forwardFriction = TrackedForwardFriction;
            wc.sidewaysFriction = TrackedSidewaysFriction;
            wheels[i] = wc;
            // Wheel and bone start at the collider's point but hang under a separate holder, so
            // moving them leaves the collider where it is.
            var wheel = SceneParts.Child(visuals, "RoadWheel" + side + i, at);
            Box(wheel, new Vector3(TrackedWheelWidth, TrackedWheelRadius * 2f, TrackedWheelRadius * 2f), TrackedWheelColor);
            roadWheels[i] = wheel.transform;
            bones[i] = SceneParts.Child(visuals, "TrackBone" + side + i, at).transform;
        }
        // The belt runs the length of the row just outside the road wheels.
        float length = (TrackedWheelsPerSide - 1) * TrackedWheelSpacing + TrackedWheelRadius * 2f;
        // Half the wheel's width plus half the belt's 0.1 thickness puts the belt's inner face
        // flush with the wheels' outer face.
        var belt = SceneParts.Child(root, "Track_" + side, new Vector3(x * (TrackedHalfTrack + TrackedWheelWidth * 0.5f + 0.05f), 0f, 0f));
        // At 2.2 radii tall, the belt reaches a tenth of a radius past the wheels above and below.
        Box(belt, new Vector3(0.1f, TrackedWheelRadius * 2.2f, length), TrackedTrackColor);
        return (wheels, roadWheels, bones, belt);
    }

    /// <summary>
    /// Adds only something to see, centred on the object; the hull gets its collider separately,
    /// from the same size.
    /// </summary>
    private static void Box(GameObject go, Vector3 size, Color32 color)
    {
        go.AddComponent<MeshFilter>().mesh = Primitives.Box(Vector3.Zero, size, color);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material();
    }
}
