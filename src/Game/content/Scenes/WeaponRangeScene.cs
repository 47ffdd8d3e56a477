using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;
using R = Blockwreck.Game.Content.WeaponTuning.Range;

namespace Blockwreck.Game.Content;

/// <summary>
/// The test scene "WeaponRange" (opened with --scene only): the derby player's voxel car driving freely on a
/// walled floor, three parked voxel opponents, a mirror, a clear spot ahead of the start for a destructible
/// wall ("WallSpot"), and a stand for each weapon of the kit on keys 1 to 7. The run report says the shots
/// fired, the continuous laser's blasts, the opponents' damage and the projectiles still out of their pools.
/// </summary>
public static partial class WeaponRangeScene
{
    public const string Name = "WeaponRange";
    public const int BuildIndex = 91;
    /// <summary>Tag of the objects the mirror laser bounces off.</summary>
    public const string MirrorTag = "Mirror";

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        DerbyArenaScene.DefineLayers();
        Sun();
        RenderSettings.ambientLight = DerbyTuning.Arena.Ambient;
        var catalogue = new GameObject("VehicleList").AddComponent<VehicleList>();
        DerbyCatalogue.Fill(catalogue);
        new GameObject("VoxelDebris").AddComponent<VoxelParticleSystem>();

        var level = new GameObject(Name);
        Ground(level);
        DestructibleScenery.RangeWall(Child(level, "WallSpot", R.WallSpot), Vector3.Zero);
        var targets = Opponents(level, catalogue.opponentCars);
        Mirror(level);
        Stands(level, targets);

        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.isFreeDrive = true;
        manager.brakeOnStart = false;
        GameObject? car = catalogue.playerCars.Length > 0 ? EngineObject.Instantiate(catalogue.playerCars[0], R.PlayerStart, Quaternion.Identity) : null;
        manager.playerObject = car;

        var camera = ChaseCamera(DerbyTuning.ChaseCamera.CamPresets);
        var chase = camera.GetComponent<VehicleCameraController>()!;
        chase.target = car?.GetComponent<VehicleController>()?.centerOfMass ?? car?.transform;
        camera.transform.position = R.PlayerStart + new Vector3(0f, 4f, -10f);
        manager.vcc = chase;

        var hud = Canvas("HUD", 0);
        var tilt = SteeringControls(hud, camera.gameObject);
        MatchUi.Opening("Weapon range: keys 1 to 7 fire", tilt);
        BoostHud.Install(camera, hud);
        new GameObject("FreeDriveRun").AddComponent<FreeDriveRun>();
        new GameObject("WeaponRangeReport").AddComponent<WeaponRangeReport>();
        new GameObject("BoostReport").AddComponent<BoostReport>();
        new GameObject("SceneryReport").AddComponent<SceneryReport>();
    }

    private static void Ground(GameObject level)
    {
        float half = R.Floor / 2f;
        var floor = TiledSolid(level, "MapFloor", new Vector3(0f, -0.5f, 0f), new Vector3(R.Floor, 1f, R.Floor), Quaternion.Identity,
            WeaponTuning.GroundColor, DerbyTuning.Arena.FloorLook, castsShadow: false);
        floor.tag = "MapFloor";
        floor.layer = L.MapFloor;
        foreach (var (name, at, size) in new[]
        {
            ("FenceNorth", new Vector3(0f, 1f, half), new Vector3(R.Floor, 3f, 1f)),
            ("FenceSouth", new Vector3(0f, 1f, -half), new Vector3(R.Floor, 3f, 1f)),
            ("FenceEast", new Vector3(half, 1f, 0f), new Vector3(1f, 3f, R.Floor)),
            ("FenceWest", new Vector3(-half, 1f, 0f), new Vector3(1f, 3f, R.Floor)),
        })
            Solid(level, name, at, size, Quaternion.Identity, WeaponTuning.FenceColor).layer = L.MapBorder;
    }

    // Opponents parked side on to the stands: drivers off, brakes on.
    private static Transform[] Opponents(GameObject level, GameObject[] templates)
    {
        var placed = new Transform[R.Targets.Length];
        for (int i = 0; i < R.Targets.Length; i++)
        {
            if (templates.Length == 0)
            {
                placed[i] = Child(level, "Target" + Prefs.Num(i), R.Targets[i]).transform;
                continue;
            }
            var car = EngineObject.Instantiate(templates[i % templates.Length], R.Targets[i], Quaternion.Identity);
            if (car.GetComponent<PrystAICar>() is { } ai) ai.enabled = false;
            foreach (var wheel in car.GetComponentsInChildren<WheelCollider>(true)) wheel.brakeTorque = WeaponTuning.ParkedBrakeTorque;
            placed[i] = car.transform;
        }
        return placed;
    }

    private static void Mirror(GameObject level)
    {
        var mirror = Solid(level, "Mirror", R.Mirror, R.MirrorSize, MathX.Euler(0f, R.MirrorYaw, 0f), WeaponTuning.MirrorColor);
        mirror.tag = MirrorTag;
        mirror.layer = L.MapBorder;
    }
}
