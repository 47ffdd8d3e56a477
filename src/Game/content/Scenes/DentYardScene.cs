using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using Y = Blockwreck.Game.Content.ClassicTuning.DentYard;

namespace Blockwreck.Game.Content;

/// <summary>
/// Test scene "DentYard" (opened with --scene only): the player's classic car of the deform model parked beside
/// a classic opponent of the parts model, both rammed by heavy blocks from every side in turn, under a camera
/// that keeps the player's car in view. <see cref="DentYardRun"/> reports what the rams did.
/// </summary>
public static class DentYardScene
{
    public static void Register() => SceneManager.Register(Y.Name, Y.BuildIndex, Build);

    public static void Build(Scene scene)
    {
        Sun();
        var yard = new GameObject("Yard");
        TiledSolid(yard, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(Y.GroundSize, 1f, Y.GroundSize), Quaternion.Identity,
            Y.Ground, VehicleTuning.ConcreteLook, castsShadow: false).layer = DerbyTuning.Layers.MapFloor;

        var car = ClassicCars.Player(DerbyTuning.PlayerCars[0], useDeform: true, template: false);
        car.transform.position = Y.CarAt;
        car.GetComponent<VehicleDamage>()!.enableRepairKey = true;
        car.SetActive(true);
        var rival = ClassicCars.Opponent(DerbyTuning.Opponents[0], useDeform: false, template: false);
        rival.transform.position = Y.OpponentAt;
        rival.GetComponent<PrystAICar>()!.canControl = false;
        rival.SetActive(true);

        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().fieldOfView = 50f;
        new GameObject("DentYardRun").AddComponent<DentYardRun>(r =>
        {
            r.car = car.GetComponent<DamageManager>();
            r.opponent = rival.GetComponent<DamageManager>();
            r.view = eye.transform;
        });
    }
}

/// <summary>
/// Throws the yard's rams and keeps the camera on the player's car. Reports the player car's "dents", "damage"
/// and "mesh_damage" and the opponent's "opponent_parts_lost" and "opponent_damage".
/// </summary>
public class DentYardRun : Behaviour
{
    public DamageManager? car, opponent;
    public Transform? view;
    public int rams;

    protected override void Start()
    {
        InvokeRepeating(nameof(Ram), Y.FirstRam, Y.RamPeriod);
        Application.quitting += Report;
    }

    protected override void OnDestroy() => Application.quitting -= Report;

    /// <summary>Timer: the next block, from the next side, at the car (every few at the opponent).</summary>
    public void Ram()
    {
        var target = ++rams % Y.OpponentEvery == 0 && opponent != null ? opponent : car;
        if (target == null) return;
        var t = target.transform;
        var from = Vector3.Normalize(Y.RamSides[rams % Y.RamSides.Length]);
        var aim = t.TransformPoint(new Vector3(0f, Y.RamHeight, 0f));
        var block = new GameObject("Ram");
        block.transform.position = aim + t.TransformDirection(from) * Y.RamFrom;
        block.AddComponent<BoxCollider>().size = Y.RamSize;
        Model(block, Primitives.Box(Vector3.Zero, Y.RamSize, Y.Block));
        var rb = block.AddComponent<Rigidbody>();
        rb.mass = Y.RamMass;
        rb.useGravity = false;
        rb.velocity = -t.TransformDirection(from) * Y.RamSpeed;
        Destroy(block, Y.RamLife);
    }

    protected override void LateUpdate()
    {
        if (car == null || view == null) return;
        var t = car.transform;
        view.position = t.position + Y.CameraFrom;
        view.LookAt(t.position + new Vector3(0f, Y.CameraLookHeight, 0f));
    }

    /// <summary>Written when the run ends.</summary>
    public void Report()
    {
        var vd = car?.GetComponent<VehicleDamage>();
        RunReport.Set("dents", vd?.dents ?? 0);
        RunReport.Set("damage", car?.currentDamage ?? 0);
        RunReport.Set("mesh_damage", MathF.Round(vd?.meshDamage ?? 0f, 3));
        RunReport.Set("opponent_parts_lost", opponent?.detachedParts ?? 0);
        RunReport.Set("opponent_damage", opponent?.currentDamage ?? 0);
    }
}
