using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

/// <summary>
/// Test scene "TankYard" (opened with --scene only): the tracked tank on open ground under the chase camera,
/// driven with the arrows. <see cref="TankYardRun"/> reports its top speed and how far it pivoted.
/// </summary>
public static class TankYardScene
{
    public const string Name = "TankYard";

    public static void Register() => SceneManager.Register(Name, CombatTuning.TankYardBuildIndex, Build);

    public static void Build(Scene scene)
    {
        Sun();
        var level = new GameObject("Yard");
        float size = CombatTuning.TankYardSize;
        TiledSolid(level, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), Quaternion.Identity,
            new Color32(90, 140, 80, 255), VehicleTuning.YardLook, castsShadow: false);

        var tank = TrackedTank.Build(CombatTuning.TankYardStart, Quaternion.Identity);

        var rig = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        rig.transform.position = CombatTuning.TankYardStart + new Vector3(0f, 4f, -10f);
        rig.AddComponent<VehicleCameraController>().target = tank.transform;
        var lens = Child(rig, "Chase View", Vector3.Zero);
        lens.tag = Camera.MainCameraTag;
        lens.AddComponent<Camera>().fieldOfView = 60f;

        new GameObject("TankYardRun").AddComponent<TankYardRun>(r => r.tank = tank);
    }
}

/// <summary>
/// Reports the yard tank's highest speed ("top_speed_kmh") and the degrees its hull turned while no throttle
/// was given ("pivot_deg": turning on the spot).
/// </summary>
public class TankYardRun : Behaviour
{
    public MeskoTankController? tank;
    public float topSpeedKmh;
    public float pivotDegrees;

    private float lastYaw;

    protected override void Start()
    {
        if (tank != null) lastYaw = tank.transform.eulerAngles.Y;
        Application.quitting += Report;
    }

    protected override void OnDestroy() => Application.quitting -= Report;

    protected override void FixedUpdate()
    {
        if (tank == null) return;
        float yaw = tank.transform.eulerAngles.Y;
        if (tank.motorInput == 0f) pivotDegrees += MathF.Abs(Mathf.DeltaAngle(lastYaw, yaw));
        lastYaw = yaw;
        topSpeedKmh = MathF.Max(topSpeedKmh, tank.speed);
    }

    /// <summary>Written when the run ends.</summary>
    public void Report()
    {
        RunReport.Set("top_speed_kmh", MathF.Round(topSpeedKmh, 1));
        RunReport.Set("pivot_deg", MathF.Round(pivotDegrees, 1));
    }
}
