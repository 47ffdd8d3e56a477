/*
 * Assembles a walled yard and one car for each entry in T.Starts, the first of them the player's.
 * Build sets up light and debris, then the yard, then the cars, and collects the cars in a list
 * that a report component reads as its sources. Car relies on CarFactory for the root, body and
 * wheels, then adds the exploder, the player's camera and the DerbyCar driving component before it
 * activates the root. T.Starts, T.Headings and T.Tints are read with the same index, so the last
 * two need at least as many entries as the first.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;
using T = Blockwreck.Game.Content.VoxelSamplesTuning.Derby;

namespace Blockwreck.Game.Content;

/// <summary>
/// The derby sample: four voxel-bodied cars in a walled yard, the player's with its own chase camera, three
/// chasing each other. Reports the voxels knocked out of the bodies as "voxels_lost".
/// </summary>
internal static class DerbySampleScene
{
    public static void Build(Scene scene)
    {
        VoxelSampleScenes.Light();
        VoxelSampleScenes.Debris(d => d.CollideNegativeY = true);
        Yard();
        var cars = new List<GameObject>();
        // The designs repeat when there are more starts than designs: with 3 designs, car 3 uses
        // design 0 again.
        for (int i = 0; i < T.Starts.Length; i++)
            cars.Add(Car(DerbyTuning.PlayerCars[i % DerbyTuning.PlayerCars.Length], i, player: i == 0));
        new GameObject("Report").AddComponent<VoxelChangeReport>(r =>
        {
            r.key = "voxels_lost";
            r.sources = cars;
            r.lostOnly = true;
        });
    }

    private static void Yard()
    {
        var yard = new GameObject("Yard");
        var size = T.Arena;
        // The floor is 1 thick and centred at y -0.5, so its top is at y 0. The walls are 2 tall
        // and centred at y 1, so they stand on it.
        SceneParts.TiledSolid(yard, "Floor", new Vector3(0, -0.5f, 0), new Vector3(size.X, 1, size.Z), Quaternion.Identity,
            new Color32(150, 140, 120, 255), GameSceneTuning.GroundLook, castsShadow: false);
        var wall = new Color32(180, 60, 50, 255);
        // The walls are centred on the arena's edges and 1 thick, so each takes half a unit from
        // the inside: an arena 40 wide would leave 39 between the walls.
        foreach (var (at, extent) in new[]
                 {
                     (new Vector3(0, 1, size.Z / 2), new Vector3(size.X, 2, 1)), (new Vector3(0, 1, -size.Z / 2), new Vector3(size.X, 2, 1)),
                     (new Vector3(size.X / 2, 1, 0), new Vector3(1, 2, size.Z)), (new Vector3(-size.X / 2, 1, 0), new Vector3(1, 2, size.Z)),
                 })
            SceneParts.Solid(yard, "Wall", at, extent, Quaternion.Identity, wall);
    }

    /// <summary>One car: the derby's voxel body, four wheel colliders, the exploder and, for the player, the camera.</summary>
    private static GameObject Car(VehicleDesign design, int index, bool player)
    {
        var d = design.car;
        var root = CarFactory.Root(d, T.Starts[index], MathX.Euler(0, T.Headings[index], 0), template: false, DerbyCar.CarTag);
        root.name = player ? "Player Car" : "Car " + index;
        // Depends on CarFactory.Root having added a Rigidbody; without one, the next line throws.
        var rb = root.GetComponent<Rigidbody>()!;
        rb.mass = T.Mass;
        rb.centerOfMass = d.centerOfMass;
        CarFactory.Body(root, d, VoxelModels.Of(design), 0);
        var wheels = CarFactory.Wheels(root, d, voxelWheels: true);
        // The steered visuals are "Wheels/WheelFL" and "Wheels/WheelFR"; the colliders steer by themselves.
        foreach (var w in wheels)
        {
            // The suffix keeps the plain name free for the visual: label FL gives "WheelFL
            // Collider" here and "WheelFL" below.
            w.collider.gameObject.name = "Wheel" + w.label + " Collider";
            if (w.visual != null) w.visual.gameObject.name = "Wheel" + w.label;
        }
        var exploder = SceneParts.Child(root, "Exploder", Vector3.Zero);
        exploder.AddComponent<Exploder>(e => e.ExplosionRadius = T.ExplosionRadius);
        if (player)
        {
            // As a child of the car, the camera follows and turns with it without a script. Only
            // the player's car gets one, so the cars add a single main camera.
            var cam = SceneParts.Child(root, "Main Camera", T.CameraLocal);
            cam.tag = Camera.MainCameraTag;
            cam.transform.localRotation = MathX.Euler(20, 0, 0);
            cam.AddComponent<Camera>(c => c.fieldOfView = 60f);
        }
        root.AddComponent<DerbyCar>(c =>
        {
            c.IsPlayerControlled = player;
            c.Color = T.Tints[index];
            c.maxMotorTorque = T.MaxMotorTorque;
            c.maxSteeringAngle = T.MaxSteeringAngle;
            // Relies on the order of CarFactory.Wheels: front left, front right, rear left, rear
            // right. Both axles drive, and only the front one steers.
            c.axleInfos =
            [
                new AxleInfo { leftWheel = wheels[0].collider, rightWheel = wheels[1].collider, motor = true, steering = true },
                new AxleInfo { leftWheel = wheels[2].collider, rightWheel = wheels[3].collider, motor = true },
            ];
        });
        // Comes last so that whatever starts on activation finds the body, wheels, camera and
        // DerbyCar settings in place.
        root.SetActive(true);
        return root;
    }
}
