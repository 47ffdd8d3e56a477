using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;
using Dravik;
using E = Blockwreck.Game.Content.DerbyTuning.Effects;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;

namespace Blockwreck.Game.Content;

/// <summary>
/// Templates of the voxel derby's vehicles. Each has a voxel body "Body" built from its design, an "Exploder"
/// child, its damage model and damage effects. The player's vehicle drives on the vehicle controller and carries
/// "CoM", "FPView" and "BosstDummy" and the player's add-on with its boost burner; an opponent drives on the AI car, carries "COM" and a floating health bar.
/// </summary>
public static class DerbyVehicles
{
    /// <summary>A template of the player's vehicle of <paramref name="design"/>.</summary>
    public static GameObject Player(VehicleDesign design)
    {
        var car = design.car;
        var root = CarFactory.Build(car, Vector3.Zero, Quaternion.Identity, template: true, VoxelModels.Of(design),
            wheelsShown: design.style != BodyStyle.Tank) ?? throw new InvalidOperationException(design.name + " has a bad design");
        // The body is what pick-ups and bombs know the player by; the rest of the car is "ThePlayer".
        root.layer = L.ThePlayer;
        var bodyCollider = root.transform.Find("BodyCollider")!.gameObject;
        bodyCollider.layer = L.PlayerBody;
        bodyCollider.tag = PowerUpVoxel.BodyTag;
        SetLayer(root.transform.Find("CabinCollider"), L.ThePlayer);
        // The controller's centre of mass carries the name the derby gives it.
        root.transform.Find("CenterOfMass")!.gameObject.name = "CoM";
        // The editor's first camera target: the middle of the body, so the view turns round the whole vehicle.
        SceneParts.Child(root, "BosstDummy", new Vector3(0f, car.bodyHeight, 0f));
        // A tank's turret carries its gun; the tagged holder is the chase camera's and the editor's mark.
        if (design.style == BodyStyle.Tank)
        {
            TankGun.Arm(root, car, VoxelModel.Size * design.voxelSize / 2f, player: true);
            // A tank's bonnet view looks from just ahead of its barrel's muzzle, level with the turret's top.
            root.transform.Find("FPView")!.localPosition = new Vector3(0f, car.cabinCenter.Y + car.cabinSize.Y / 2f,
                VoxelModel.Size * design.voxelSize / 2f + VehicleTuning.BonnetEyeClear);
        }

        var vc = root.GetComponent<VehicleController>()!;
        vc.maxSpeedForward = design.topSpeed;
        vc.maxDriveForce = design.driveForce;
        vc.maxBrakeForce = design.brakeForce;
        if (design.style == BodyStyle.Tank) TankTrackStrips.Add(root, design, vc);
        DamageParts(root, car, isPlayer: true, hpCanvas: null);
        var burner = BoostBurner(root, car);
        root.AddComponent<PlayerHandler>(p => p.boostParticles = burner);
        Tyres(root);
        VehicleModules.Mounts(root, car, tank: design.style == BodyStyle.Tank);
        VehicleModules.WeaponPlace(root, car);
        root.AddComponent<VehicleTireEffects>();
        Shadow(root, car, BlobFollow.PlayerLift);
        return root;
    }

    /// <summary>A template of an opponent of <paramref name="design"/>: driven by the AI car, targets picked in the arena.</summary>
    public static GameObject Opponent(VehicleDesign design)
    {
        var car = design.car;
        var root = CarFactory.Root(car, Vector3.Zero, Quaternion.Identity, template: true, VoxelDamageManager.OpponentTag);
        var model = VoxelModels.Of(design);
        CarFactory.Body(root, car, model, L.AIBody);
        var com = SceneParts.Child(root, "COM", car.centerOfMass);
        var wheels = CarFactory.Wheels(root, car, voxelWheels: true, visible: design.style != BodyStyle.Tank);
        foreach (var w in wheels)
        {
            w.collider.gameObject.layer = L.Wheel;
            w.collider.forwardFriction = DerbyTuning.Ai.AiForwardFriction;
            w.collider.wheelDampingRate = DerbyTuning.Ai.AiWheelDamping;
        }

        AiDriver(root, design, wheels, com.transform);

        if (design.style == BodyStyle.Tank)
        {
            TankGun.Arm(root, car, VoxelModel.Size * design.voxelSize / 2f, player: false);
            TankTrackStrips.Add(root, design, vc: null);
        }
        var bar = HealthBar(root, car);
        DamageParts(root, car, isPlayer: false, hpCanvas: bar.gameObject);
        bar.vdm = root.GetComponent<VoxelDamageManager>();
        Tyres(root);
        VehicleModules.WeaponPlace(root, car);
        Shadow(root, car, 0f);
        return root;
    }

    /// <summary>The AI car that drives an opponent on its four wheels, picking its own targets.</summary>
    internal static PrystAICar AiDriver(GameObject root, VehicleDesign design, CarFactory.BuiltWheel[] wheels, Transform com)
    {
        var curve = new AnimationCurve(DerbyTuning.Ai.AiTorqueKeys);
        return root.AddComponent<PrystAICar>(ai =>
        {
            ai.FrontLeftWheelCollider = wheels[0].collider;
            ai.FrontRightWheelCollider = wheels[1].collider;
            ai.RearLeftWheelCollider = wheels[2].collider;
            ai.RearRightWheelCollider = wheels[3].collider;
            ai.FrontLeftWheelTransform = wheels[0].visual;
            ai.FrontRightWheelTransform = wheels[1].visual;
            ai.RearLeftWheelTransform = wheels[2].visual;
            ai.RearRightWheelTransform = wheels[3].visual;
            ai._wheelTypeChoise = PrystAICar.WheelType.AWD;
            ai.COM = com;
            ai.engineTorque = design.aiEngineTorque;
            ai.brakeTorque = DerbyTuning.Ai.AiBrakeTorque;
            ai.gearSpeed = (float[])DerbyTuning.Ai.AiGearSpeeds.Clone();
            ai.engineTorqueCurve = DerbyTuning.Ai.AiGearSpeeds.Select(_ => curve).ToArray();
            ai.raycastLayers = 1 << L.MapBorder;
            ai.useCircuit = false;
            ai.engineClip = SynthClips.EngineHum;
            ai.skidClip = SynthClips.TyreSkid;
            ai.crashClips = [SynthClips.Impact, SynthClips.SoftImpact];
        });
    }

    // Each visible wheel goes under a still holder named by its position that carries the detachable tyre: the
    // controllers move and spin the wheel, while the tyre's fake-wheel collider stays put on the body (a
    // collider moving on its body would rebuild the body every step).
    private static void Tyres(GameObject root)
    {
        var wheels = root.transform.Find("Wheels");
        if (wheels == null) return;
        foreach (var label in new[] { "FL", "FR", "RL", "RR" })
        {
            var visual = wheels.Find("Wheel" + label + " Mesh");
            if (visual == null) continue;
            var holder = SceneParts.Child(wheels.gameObject, "Tire" + label, visual.localPosition);
            visual.SetParent(holder.transform, true);
            holder.AddComponent<DetachableTire>();
        }
    }

    // The blob shadow rides above the car by the follower's lift; its disc is put back down on the ground.
    internal static void Shadow(GameObject root, CarDesign car, float lift)
    {
        var blob = SceneParts.Child(root, BlobFollow.BlobName, Vector3.Zero);
        float ground = car.wheelHeight - car.wheelRadius - car.suspensionDistance * 0.5f;
        blob.AddComponent<BlobShadow>(b =>
        {
            b.size = MathF.Max(car.bodySize.X, car.bodySize.Z * 0.6f) * E.ShadowScale;
            b.opacity = E.ShadowOpacity;
            b.offset = new Vector3(0f, ground - lift, 0f);
        });
        root.AddComponent<BlobFollow>();
    }

    private static void SetLayer(Transform? t, int layer)
    {
        if (t != null) t.gameObject.layer = layer;
    }

    // The exploder, the damage model and its three effects (smoke, fire, explosion), hidden until damage shows them.
    private static void DamageParts(GameObject root, CarDesign car, bool isPlayer, GameObject? hpCanvas)
    {
        SceneParts.Child(root, VoxelDamageManager.ExploderName, Vector3.Zero).AddComponent<Exploder>();
        var (smoke, fire, blast) = DamageEffects(root, car);
        root.AddComponent<VoxelDamageManager>(v =>
        {
            v.isPlayer = isPlayer;
            v.hpCanvas = hpCanvas;
            v.smokeParticle = smoke;
            v.fireParticle = fire;
            v.explosionParticle = blast;
        });
    }

    /// <summary>A car's smoke and fire over its bonnet and its one-burst explosion, each hidden until damage shows it.</summary>
    internal static (GameObject smoke, GameObject fire, GameObject blast) DamageEffects(GameObject root, CarDesign car)
    {
        var top = new Vector3(0f, car.bodyHeight + car.bodySize.Y / 2f, car.bodySize.Z * 0.3f);
        var smoke = Effect(root, "Smoke", top, E.SmokeMaxParticles, E.SmokeRate, E.SmokeLifetime,
            E.SmokeSize, E.SmokeSpeed, E.SmokeColor, gravity: -0.05f);
        var fire = Effect(root, "Fire", top, E.FireMaxParticles, E.FireRate, E.FireLifetime,
            E.FireSize, E.FireSpeed, E.FireColor, gravity: -0.1f);
        var blast = Effect(root, "Explosion", new Vector3(0f, car.bodyHeight, 0f), E.ExplosionParticles, 0f,
            E.ExplosionLifetime, E.ExplosionSize, E.ExplosionSpeed, E.ExplosionColor, gravity: 0.5f);
        var ps = blast.GetComponent<ParticleSystem>()!;
        ps.bursts = [new ParticleBurst(0f, E.ExplosionParticles)];
        ps.loop = false;
        ps.shapeRadius = 0.6f;
        return (smoke, fire, blast);
    }

    internal static GameObject Effect(GameObject root, string name, Vector3 at, int max, float rate, float life, float size, float speed,
        Color colour, float gravity)
    {
        var go = SceneParts.Child(root, name, at);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = max;
            p.emissionRate = rate;
            p.startLifetime = life;
            p.startSize = size;
            p.startSpeed = speed;
            p.startColor = colour;
            p.gravityModifier = gravity;
            p.shapeRadius = 0.25f;
            p.shrinkOverLifetime = true;
            p.fadeOverLifetime = true;
        });
        // Hidden from the start, not only once the damage model starts: the editor's copy never starts it.
        go.SetActive(false);
        return go;
    }

    // The nitro's burner behind the body with its roar, hidden until the add-on shows it. Its sound starts
    // switched off: the add-on switches it on a second after start.
    private static GameObject BoostBurner(GameObject root, CarDesign car)
    {
        var at = new Vector3(0f, car.bodyHeight, -car.bodySize.Z / 2f - BoostTuning.BurnerBehind);
        var burner = Effect(root, "BoostParticles", at, BoostTuning.BurnerMaxParticles, BoostTuning.BurnerRate, BoostTuning.BurnerLifetime,
            BoostTuning.BurnerSize, BoostTuning.BurnerSpeed, BoostTuning.BurnerColor, gravity: -0.05f);
        burner.AddComponent<AudioSource>(a =>
        {
            a.clip = SynthClips.Boost;
            a.loop = true;
            a.playOnAwake = true;
            a.volume = BoostTuning.BurnerVolume;
            a.spatialBlend = 1f;
            a.enabled = false;
        });
        return burner;
    }

    // The floating bar: its object is the opponent's hpCanvas (the bar hides it at death, the arena shows it again).
    internal static HealthBar_AI HealthBar(GameObject root, CarDesign car)
    {
        var canvas = SceneParts.Child(root, "HPCanvas", new Vector3(0f, MathF.Max(DerbyTuning.Hud.HealthBarHeight, car.cabinCenter.Y + car.cabinSize.Y), 0f));
        var slider = SceneParts.Child(canvas, "Slider", Vector3.Zero).AddComponent<Slider>(s => s.interactable = false);
        var back = SceneParts.Child(canvas, "Back", Vector3.Zero).AddComponent<BillboardRenderer>(b => b.color = new Color(0f, 0f, 0f, 0.6f));
        var fill = SceneParts.Child(canvas, "Fill", Vector3.Zero).AddComponent<BillboardRenderer>();
        canvas.AddComponent<HealthBarBillboard>(h =>
        {
            h.slider = slider;
            h.back = back;
            h.fill = fill;
            h.size = DerbyTuning.Hud.HealthBarSize;
        });
        return canvas.AddComponent<HealthBar_AI>(h => h.aislider = slider);
    }
}
