using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;
using T = Blockwreck.Game.Content.ClassicTuning;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic cars: the catalogue's cars with mesh bodies cut into twelve detachable panels (bumpers, bonnet,
/// boot lid, fenders, doors, rear quarters, mirrors), each with its own convex collider and one to three hinge
/// choices, over a core body and a cabin whose finely divided meshes and convex colliders take the dents. The
/// player's car drives on the vehicle controller with <see cref="VehicleDamage"/>, an opponent on the AI car
/// with <see cref="VehicleDamageAI"/> and a floating health bar. Both carry a <see cref="DamageManager"/>.
/// </summary>
public static class ClassicCars
{
    /// <summary>Tags of the body collider of the player's classic car and of an opponent.</summary>
    public const string PlayerBodyTag = "Chasis", OpponentBodyTag = "ChasisAI";
    /// <summary>The sparks' object under the car root.</summary>
    public const string SparksName = "ImpactSparks";

    /// <summary>The player's classic cars, one per catalogue car (car index 0 up).</summary>
    public static GameObject[] Players(bool useDeform) => DerbyTuning.PlayerCars.Select(d => Player(d, useDeform)).ToArray();

    /// <summary>The classic opponents, one per catalogue opponent.</summary>
    public static GameObject[] Opponents(bool useDeform) => DerbyTuning.Opponents.Select(d => Opponent(d, useDeform)).ToArray();

    /// <summary>
    /// The player's classic car of <paramref name="design"/>: a template, or with <paramref name="template"/> off a
    /// car in the scene being built, held inactive for the caller to place and show.
    /// </summary>
    public static GameObject Player(VehicleDesign design, bool useDeform, bool template = true)
    {
        var car = design.car;
        var root = CarFactory.Root(car, Vector3.Zero, Quaternion.Identity, template, VoxelDamageManager.PlayerTag);
        root.layer = L.ThePlayer;
        var body = Body(root, design, L.ThePlayer, PlayerBodyTag, L.PlayerBody, ai: false);
        var vc = CarFactory.Drivable(root, car, null, voxelWheels: true);
        vc.maxSpeedForward = design.topSpeed;
        vc.maxDriveForce = design.driveForce;
        vc.maxBrakeForce = design.brakeForce;
        var dm = Damage(root, car, ai: false, useDeform);
        root.AddComponent<VehicleDamage>(v => Dents(v, body));
        dm.parts = body.parts;
        DerbyVehicles.Shadow(root, car, BlobFollow.PlayerLift);
        return root;
    }

    /// <summary>A classic opponent of <paramref name="design"/> on the AI car, as <see cref="Player"/> builds the player's.</summary>
    public static GameObject Opponent(VehicleDesign design, bool useDeform, bool template = true)
    {
        var car = design.car;
        var root = CarFactory.Root(car, Vector3.Zero, Quaternion.Identity, template, VoxelDamageManager.OpponentTag);
        var body = Body(root, design, L.AIBody, OpponentBodyTag, L.AIBody, ai: true);
        var com = SceneParts.Child(root, "COM", car.centerOfMass);
        var wheels = CarFactory.Wheels(root, car, voxelWheels: true);
        foreach (var w in wheels) w.collider.gameObject.layer = L.Wheel;
        var ai = DerbyVehicles.AiDriver(root, design, wheels, com.transform);
        foreach (var part in body.parts) part.GetComponent<DetachablePartAI>()!.m_vehicle = ai;
        var dm = Damage(root, car, ai: true, useDeform);
        root.AddComponent<VehicleDamageAI>(v => Dents(v, body));
        dm.parts = body.parts;
        var bar = DerbyVehicles.HealthBar(root, car);
        bar.isVoxel = false;
        DerbyVehicles.Shadow(root, car, 0f);
        return root;
    }

    /// <summary>What the damage components are given: the dented meshes, colliders and nodes, and the parts in order.</summary>
    private sealed record BuiltBody(List<MeshFilter> meshes, List<MeshCollider> colliders, List<Transform> nodes, List<GameObject> parts);

    // Core body and cabin (dented meshes and colliders), the twelve panels, and the trim that dents push about.
    private static BuiltBody Body(GameObject root, VehicleDesign design, int layer, string bodyTag, int bodyLayer, bool ai)
    {
        var car = design.car;
        var paint = new Material(GameShaders.CarPaint) { name = design.name + " Paint", color = Paint(design.livery.paint) };
        var plain = new Material();
        var built = new BuiltBody(new(), new(), new(), new());
        float t = T.PanelThickness, b = T.BumperDepth;
        var size = car.bodySize;
        float y0 = car.bodyHeight, top = y0 + size.Y / 2f, bottom = y0 - size.Y / 2f;
        float front = size.Z / 2f - b, inner = size.Z - 2f * b;

        var coreSize = new Vector3(size.X - 2f * t, size.Y - t, inner);
        var core = Solid(root, "Body", new Vector3(0f, y0 - t / 2f, 0f), coreSize, Color32White, paint, built);
        Collider(core, "BodyCollider", coreSize, bodyLayer, built).tag = bodyTag;
        var cabin = Solid(root, "Cabin", car.cabinCenter, car.cabinSize, T.Glass, plain, built);
        Collider(cabin, "CabinCollider", car.cabinSize, layer, built);
        Solid(cabin, "Roof", new Vector3(0f, car.cabinSize.Y / 2f, 0f), new Vector3(car.cabinSize.X + 0.04f, t, car.cabinSize.Z + 0.04f),
            Color32White, paint, built);

        float bumperH = size.Y * T.BumperHeightShare, bumperY = bottom + bumperH / 2f;
        float cabinFront = car.cabinCenter.Z + car.cabinSize.Z / 2f, cabinBack = car.cabinCenter.Z - car.cabinSize.Z / 2f;
        float bonnetL = MathF.Max(front - cabinFront, T.MinLidLength), bootL = MathF.Max(cabinBack + front, T.MinLidLength);
        float sideH = size.Y - t, sideY = bottom + sideH / 2f, sideX = size.X / 2f - t / 2f;
        float fenderL = inner * T.FenderShare, doorL = inner * T.DoorShare, quarterL = inner - fenderL - doorL;
        float mirrorX = size.X / 2f + T.MirrorOut, mirrorY = top + T.MirrorSize.Y / 2f, mirrorZ = cabinFront - T.MirrorSize.Z;

        // Hinges: a bumper hangs from either end, a lid from its cabin edge or its outer edge, a side panel
        // from its front or rear edge, a mirror from its root.
        var ends = new[] { Hinge(new(-size.X / 2f, 0f, 0f), Vector3.UnitZ), Hinge(new(size.X / 2f, 0f, 0f), Vector3.UnitZ) };
        Panel(root, "BumperFront", new(0f, bumperY, size.Z / 2f - b / 2f), new(size.X, bumperH, b), paint, built, ai, T.PanelMass, ends);
        Panel(root, "BumperRear", new(0f, bumperY, -size.Z / 2f + b / 2f), new(size.X, bumperH, b), paint, built, ai, T.PanelMass, ends);
        Panel(root, "Bonnet", new(0f, top - t / 2f, front - bonnetL / 2f), new(size.X - 2f * t, t, bonnetL), paint, built, ai, T.PanelMass,
            Hinge(new(0f, 0f, -bonnetL / 2f), Vector3.UnitX), Hinge(new(0f, 0f, bonnetL / 2f), Vector3.UnitX));
        Panel(root, "BootLid", new(0f, top - t / 2f, -front + bootL / 2f), new(size.X - 2f * t, t, bootL), paint, built, ai, T.PanelMass,
            Hinge(new(0f, 0f, bootL / 2f), Vector3.UnitX), Hinge(new(0f, 0f, -bootL / 2f), Vector3.UnitX));
        foreach (var (side, x) in new[] { ("L", -sideX), ("R", sideX) })
        {
            float z = front - fenderL / 2f;
            Panel(root, "Fender" + "F" + side, new(x, sideY, z), new(t, sideH, fenderL), paint, built, ai, T.PanelMass,
                Hinge(new(0f, 0f, -fenderL / 2f), Vector3.UnitY));
            z = front - fenderL - doorL / 2f;
            Panel(root, "Door" + side, new(x, sideY, z), new(t, sideH, doorL), paint, built, ai, T.PanelMass,
                Hinge(new(0f, 0f, doorL / 2f), Vector3.UnitY), Hinge(new(0f, 0f, -doorL / 2f), Vector3.UnitY),
                Hinge(new(0f, sideH / 2f, 0f), Vector3.UnitZ));
            z = front - fenderL - doorL - quarterL / 2f;
            Panel(root, "Quarter" + "R" + side, new(x, sideY, z), new(t, sideH, quarterL), paint, built, ai, T.PanelMass,
                Hinge(new(0f, 0f, quarterL / 2f), Vector3.UnitY), Hinge(new(0f, 0f, -quarterL / 2f), Vector3.UnitY));
            float mx = x < 0f ? -mirrorX : mirrorX;
            Panel(root, "Mirror" + side, new(mx, mirrorY, mirrorZ), T.MirrorSize, paint, built, ai, T.MirrorMass,
                Hinge(new(-MathF.Sign(mx) * T.MirrorSize.X / 2f, 0f, 0f), Vector3.UnitY));
        }

        // Trim: the number plates, the exhaust and the aerial, pushed and turned by dents near them.
        var plate = new Vector3(0.5f, 0.12f, 0.02f);
        built.nodes.Add(Trim(root, "PlateFront", new(0f, bumperY, size.Z / 2f + 0.01f), plate, T.Plate, plain));
        built.nodes.Add(Trim(root, "PlateRear", new(0f, bumperY, -size.Z / 2f - 0.01f), plate, T.Plate, plain));
        built.nodes.Add(Trim(root, "Exhaust", new(size.X * 0.3f, bottom + 0.05f, -size.Z / 2f - 0.05f), new(0.08f, 0.08f, 0.2f), T.Chrome, plain));
        built.nodes.Add(Trim(root, "Aerial", car.cabinCenter + new Vector3(car.cabinSize.X * 0.35f, car.cabinSize.Y / 2f + 0.25f, -car.cabinSize.Z * 0.3f),
            new(0.02f, 0.5f, 0.02f), T.Trim, plain));
        return built;
    }

    private static readonly Color32 Color32White = new(255, 255, 255, 255);

    private static Color Paint(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, 1f);

    // A finely divided box drawn with its own dented mesh.
    private static GameObject Solid(GameObject parent, string name, Vector3 at, Vector3 size, Color32 colour, Material material, BuiltBody built)
    {
        var go = SceneParts.Child(parent, name, at);
        SceneParts.Model(go, GridBox.Build(size, T.MeshCell, colour, name), material);
        built.meshes.Add(go.GetComponent<MeshFilter>()!);
        return go;
    }

    // A convex collider piece of a coarser grid, dented with the meshes.
    private static GameObject Collider(GameObject parent, string name, Vector3 size, int layer, BuiltBody built)
    {
        var go = SceneParts.Child(parent, name, Vector3.Zero);
        go.layer = layer;
        var c = go.AddComponent<MeshCollider>();
        c.convex = true;
        c.sharedMesh = GridBox.Build(size, T.ColliderCell, Color32White, name);
        built.colliders.Add(c);
        return go;
    }

    // A detachable panel: its dented mesh, its own convex collider (named as the part) and its hinge choices.
    private static void Panel(GameObject root, string name, Vector3 at, Vector3 size, Material paint, BuiltBody built, bool ai, float mass,
        params PartJoint[] joints)
    {
        var go = Solid(root, name, at, size, Color32White, paint, built);
        go.layer = root.layer;
        var c = go.AddComponent<MeshCollider>();
        c.convex = true;
        c.sharedMesh = Primitives.Box(Vector3.Zero, size);
        if (ai)
            go.AddComponent<DetachablePartAI>(p =>
            {
                p.mass = mass;
                p.breakForce = T.OpponentBreakSpeed;
                p.joints = joints.Select(AiJoint).ToList();
            });
        else
            go.AddComponent<DetachablePart>(p =>
            {
                p.mass = mass;
                p.breakForce = T.PlayerBreakSpeed;
                p.joints = joints.ToList();
            });
        built.parts.Add(go);
    }

    private static PartJoint Hinge(Vector3 anchor, Vector3 axis) => new()
    {
        hingeAnchor = anchor, hingeAxis = axis, useLimits = true, minLimit = -T.HingeSwing, maxLimit = T.HingeSwing, bounciness = 0.2f,
    };

    private static PartJointAI AiJoint(PartJoint j) => new()
    {
        hingeAnchor = j.hingeAnchor, hingeAxis = j.hingeAxis, useLimits = j.useLimits, minLimit = j.minLimit, maxLimit = j.maxLimit,
        bounciness = j.bounciness, useSpring = j.useSpring, springTargetPosition = j.springTargetPosition, springForce = j.springForce,
        springDamper = j.springDamper,
    };

    private static Transform Trim(GameObject root, string name, Vector3 at, Vector3 size, Color32 colour, Material material)
    {
        var go = SceneParts.Child(root, name, at);
        SceneParts.Model(go, Primitives.Box(Vector3.Zero, size, colour), material);
        return go.transform;
    }

    // The damage record with its effects: smoke, fire and explosion (hidden until shown; the player's car never burns) and the sparks.
    private static DamageManager Damage(GameObject root, CarDesign car, bool ai, bool useDeform)
    {
        var (smoke, fire, blast) = DerbyVehicles.DamageEffects(root, car);
        var sparks = DerbyVehicles.Effect(root, SparksName, Vector3.Zero, T.SparkCount * 4, 0f, T.SparkLifetime, T.SparkSize, T.SparkSpeed,
            Paint(T.Sparks), gravity: 1f);
        var ps = sparks.GetComponent<ParticleSystem>()!;
        ps.bursts = [new ParticleBurst(0f, T.SparkCount)];
        ps.loop = false;
        ps.playOnAwake = false;
        sparks.SetActive(true);
        return root.AddComponent<DamageManager>(d =>
        {
            d.isAI = ai;
            d.useDeform = useDeform;
            d.maxDamage = T.MaxDamage;
            d.smokeParticle = smoke;
            d.impactParticle = sparks;
            d.fireParticle = fire;
            d.explodeParticle = blast;
        });
    }

    private static void Dents(VehicleDamageBase v, BuiltBody body)
    {
        v.meshes = body.meshes;
        v.colliders = body.colliders;
        v.nodes = body.nodes;
        v.damageRadius = T.DamageRadius;
        v.maxDisplacement = T.MaxDisplacement;
        v.maxVertexFracture = T.MaxVertexFracture;
        // R is the desktop's gear key: the debug repair stays off unless a test scene wants it.
        v.enableRepairKey = false;
    }
}
