using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Platform;
using T = Blockwreck.Game.Content.ClassicTuning.Halvin;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic player car on <see cref="HalvinCarControllerV2"/>: a voxel body that takes the saved paint, body and
/// cabin colliders (the body tagged "Chasis"), four wheel colliders on their own grip, "COM", and the on-screen
/// controls and dashboard found in the scene.
/// </summary>
public static class HalvinCar
{
    /// <summary>The tag of the player's classic body collider.</summary>
    public const string BodyTag = Derby.PowerUpVoxel.BodyTag;

    /// <summary>A template of the car (copies build their own body volume).</summary>
    public static GameObject Template()
    {
        var design = T.Car;
        var root = CarFactory.Root(design, Vector3.Zero, Quaternion.Identity, template: true, "Player");
        CarFactory.Body(root, design, VoxelModels.Of(T.Design), 0);
        root.GetComponent<VoxelBody>()!.paintBody = true;
        root.transform.Find("BodyCollider")!.gameObject.tag = BodyTag;
        var com = SceneParts.Child(root, "COM", design.centerOfMass);
        SceneParts.Child(root, "FPView", CarFactory.BonnetView(design, VoxelModels.Of(T.Design))).tag = "FPView";
        SceneParts.Child(root, "InteriorCamPos", CarFactory.InteriorView(design)).tag = "InteriorCamPos";

        var wheels = CarFactory.Wheels(root, design, voxelWheels: true);
        foreach (var w in wheels)
            w.collider.sidewaysFriction = w.collider.sidewaysFriction with { stiffness = T.SidewaysStiffness };
        var curves = Enumerable.Range(0, T.GearSpeeds.Length).Select(T.TorqueCurve).ToArray();
        root.AddComponent<HalvinCarControllerV2>(c =>
        {
            c.FrontLeftWheelCollider = wheels[0].collider;
            c.FrontRightWheelCollider = wheels[1].collider;
            c.RearLeftWheelCollider = wheels[2].collider;
            c.RearRightWheelCollider = wheels[3].collider;
            c.FrontLeftWheelTransform = wheels[0].visual;
            c.FrontRightWheelTransform = wheels[1].visual;
            c.RearLeftWheelTransform = wheels[2].visual;
            c.RearRightWheelTransform = wheels[3].visual;
            c._wheelTypeChoise = HalvinCarControllerV2.WheelType.RWD;
            c.COM = com.transform;
            c.mobileController = true;
            c.dashBoard = true;
            c.engineTorque = T.EngineTorque;
            c.brake = T.Brake;
            c.gearSpeed = (float[])T.GearSpeeds.Clone();
            c.engineTorqueCurve = curves;
            c.totalGears = curves.Length;
            c.engineClip = SynthClips.EngineHum;
            c.skidClip = SynthClips.TyreSkid;
            c.HornClip = SynthClips.Horn;
            c.crashClips = [SynthClips.Impact, SynthClips.SoftImpact];
            c.gearShiftingClips = [SynthClips.GearShift];
        });
        return root;
    }
}
