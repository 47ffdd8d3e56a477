/*
 * Registers one scene per entry in the arena table and assembles it when it loads. Build runs in a
 * fixed order: layers and the saved level choice, then the level, then the hub whose managers need
 * the level's transforms, then the match, camera and canvases that are wired to one another.
 * BuildLevel lays out floor, walls, obstacles and spawn points from an ArenaLayout and returns the
 * level switched off. Lengths are in metres, the ground surface is at y = 0, and the floor's X and
 * Y run along world x and z.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;

namespace Blockwreck.Game.Content;

/// <summary>
/// The voxel derby arenas "GameSceneSP_Quarro1", "GameSceneSP_Quarro2", …: one level "Level 1" each (a walled
/// floor "MapFloor" on layer 8, walls and obstacles on "MapBorder", spawn points, the pool's waiting area and
/// a navigation grid), the match state played alone, the clock under the level's time limit, the level hub with
/// the arena manager, the player spawned from the catalogue, and the match canvases with the derby's HUD.
/// </summary>
public static partial class DerbyArenaScene
{
    /// <summary>The one level of each arena.</summary>
    public const string LevelName = "Level 1";
    /// <summary>
    /// ApplyLevelOption and Build both check names against this list, but BuildLevel makes only
    /// LevelName. A name added here alone would pass the checks with no level object behind it.
    /// </summary>
    public static IReadOnlyList<string> LevelNames { get; } = [LevelName];

    /// <summary>
    /// Arena numbers start at 1, while indexes into the arena table start at 0.
    /// </summary>
    public static string SceneName(int arena) => MenuLevelManager.ArenaScene(arena);

    /// <summary>Whether a scene name is one of the arenas.</summary>
    public static bool IsArena(string scene) =>
        Enumerable.Range(1, DerbyTuning.Arenas.Length).Any(i => SceneName(i) == scene);

    public static void Register()
    {
        for (int i = 0; i < DerbyTuning.Arenas.Length; i++)
        {
            // Declared inside the loop so that each scene's callback keeps its own layout. Reading
            // the table by i within the callback would fail, since i has reached the table's
            // length by the time a scene loads. A layout's place in the table sets both its scene
            // name and its build index, so reordering the table changes both.
            var layout = DerbyTuning.Arenas[i];
            SceneManager.Register(SceneName(i + 1), DerbyTuning.FirstArenaBuildIndex + i, _ => Build(layout));
        }
    }

    /// <summary>Choose the level before an arena loads (both saved level keys); an unknown name throws, naming the levels there are.</summary>
    public static void ApplyLevelOption(string levelName)
    {
        // The match is exact, including case, and a rejected name leaves the saved choice
        // untouched.
        if (!LevelNames.Contains(levelName))
            throw new ArgumentException($"no level named '{levelName}'; levels: {string.Join(", ", LevelNames)}", nameof(levelName));
        LevelChoice.Write(levelName);
    }

    private static void Build(ArenaLayout layout)
    {
        // Comes first because the level's objects are put on these layers as they are made.
        DefineLayers();
        // A saved name that this arena does not have is replaced before the level and its managers
        // exist, so they do not start with a choice that matches nothing.
        if (!LevelNames.Contains(LevelChoice.Saved)) LevelChoice.Write(LevelName);

        Sun();
        RenderSettings.ambientLight = DerbyTuning.Arena.Ambient;
        new GameObject("AdsBootstrap").AddComponent<StaticManager>().adManager = AdsTemplate.Create();
        PlayerCatalogue();
        new GameObject("VoxelDebris").AddComponent<VoxelParticleSystem>();

        var level = BuildLevel(layout, out var spawnPoints, out var waiting);

        var hub = new GameObject("SimulatorManager");
        hub.AddComponent<SimpleLevelManager>().levels = [level];
        hub.AddComponent<SimulatorManager>();
        // Kept in a variable because the derby's HUD is wired to it further down.
        var arena = hub.AddComponent<VoxelArenaManager>(a =>
        {
            a.spawnPositionsParent = spawnPoints;
            a.inactivePosition = waiting;
            a.arenaHalfSize = layout.floor / 2f;
        });
        PickUps(hub, level, layout);

        var match = new GameObject("GameManagers").AddComponent<GameManager>(m =>
        {
            m.overrideMultiplayer = true;
            m.syncStart = true;
        });
        new GameObject("TimeManager").AddComponent<TimeManager>();
        RewardsBoard.Add();

        var camera = ChaseCamera(DerbyTuning.ChaseCamera.CamPresets);
        var chase = camera.GetComponent<VehicleCameraController>();
        // Half the floor less the gap on both axes: with a gap of 1, a floor of 80 by 60 gives
        // limits of 39 and 29, so the camera stops short of the walls.
        chase!.keepWithin = layout.floor / 2f - new Vector2(DerbyTuning.ChaseCamera.CameraWallGap);
        match.vcc = chase;
        new GameObject("VehicleSpawner").AddComponent<SceneVehicleSpawner>().cameraObject = chase;

        // The HUD calls below add to these canvases, so they must follow this one. The start light
        // goes to the match, which was created earlier without it.
        var (semaphore, hud, gameOver) = MatchUi.Build(camera, "Wreck them all!");
        match.semaphore = semaphore;
        DerbyHud(hud, arena);
        BoostHud.Install(camera, hud);
        TankHud.Install(hud);
        GameOverCard(gameOver);
        new GameObject("DerbyReport").AddComponent<DerbyReport>(r => r.sceneryLayers = SceneryLayers);
        new GameObject("SavedEditReport").AddComponent<SavedEditReport>();
        new GameObject("UpgradeReport").AddComponent<UpgradeReport>();
    }

    /// <summary>Layers of the arena's static scenery: the floor, the walls and the obstacles.</summary>
    public const int SceneryLayers = 1 << L.MapFloor | 1 << L.MapBorder;

    /// <summary>
    /// The loop goes by number over all 32 layers, so it also covers layers named later and
    /// CollideWithMapOnly itself: loose tyres ignore one another too.
    /// </summary>
    internal static void DefineLayers()
    {
        Physics.DefineLayer(L.MapFloor, "MapFloor");
        Physics.DefineLayer(L.MapBorder, "MapBorder");
        Physics.DefineLayer(L.ThePlayer, "ThePlayer");
        Physics.DefineLayer(L.OtherPlayer, "OtherPlayer");
        Physics.DefineLayer(L.AIBody, "AIBody");
        Physics.DefineLayer(L.Wheel, "Wheel");
        Physics.DefineLayer(L.CollideWithMapOnly, "CollideWithMapOnly");
        Physics.DefineLayer(L.PlayerBody, "PlayerBody");
        // Loose tyres bounce off the floor and the walls and pass through everything else.
        for (int layer = 0; layer < 32; layer++)
            if (layer != L.MapFloor && layer != L.MapBorder) Physics.IgnoreLayerCollision(L.CollideWithMapOnly, layer);
    }

    /// <summary>
    /// The out transforms belong to the returned level; Build passes them to the arena manager.
    /// </summary>
    internal static GameObject BuildLevel(ArenaLayout a, out Transform spawnPoints, out Transform waiting)
    {
        var level = new GameObject(LevelName);
        float hx = a.floor.X / 2f, hz = a.floor.Y / 2f;
        var start = Child(level, "Start", Vector3.Zero);
        // The starting position is the layout's last spawn, which also appears among the spawn
        // points below. The layout needs at least one spawn, as with none the index here is -1.
        var (startAt, startYaw) = a.Spawn(a.spawns.Length - 1);
        var point = Child(start, "StartingPosition", startAt + new Vector3(0f, GameSceneTuning.DropHeight, 0f));
        point.transform.rotation = MathX.Euler(0f, startYaw, 0f);

        var objects = Child(level, "Objects", Vector3.Zero);
        // One metre thick and centred at -0.5, so its top is at y = 0. The extra 2 m each way
        // carries it under the walls, which stand just outside the playing area.
        var floor = TiledSolid(objects, "MapFloor", new Vector3(0f, -0.5f, 0f), new Vector3(a.floor.X + 2f, 1f, a.floor.Y + 2f), Quaternion.Identity,
            a.floorColor, DerbyTuning.Arena.FloorLook, castsShadow: false);
        floor.tag = "MapFloor";
        floor.layer = L.MapFloor;
        TyreMarksGround.Install(floor);
        FloorMarkings(objects, a);
        Scenery(objects, a);

        // Walls reach a metre into the floor: the cars' obstacle rays start at their origin, down at the ground.
        float h = a.wallHeight + 1f, y = a.wallHeight / 2f - 0.5f;
        // Tops end at wallHeight and bottoms at -1: a wall height of 3 gives h = 4 and y = 1,
        // spanning -1 to 3. Centres lie half a metre outside the floor, so the inner faces meet
        // its edge. North and south are 2 m longer to close the corners, and east and west fit
        // between them.
        Wall(objects, "WallNorth", new Vector3(0f, y, hz + 0.5f), new Vector3(a.floor.X + 2f, h, 1f), a);
        Wall(objects, "WallSouth", new Vector3(0f, y, -hz - 0.5f), new Vector3(a.floor.X + 2f, h, 1f), a);
        Wall(objects, "WallEast", new Vector3(hx + 0.5f, y, 0f), new Vector3(1f, h, a.floor.Y), a);
        Wall(objects, "WallWest", new Vector3(-hx - 0.5f, y, 0f), new Vector3(1f, h, a.floor.Y), a);
        for (int i = 0; i < a.obstacles.Length; i++)
        {
            var b = a.obstacles[i];
            // Lowering the centre by 0.5 and adding 1 to the height keeps the top where the layout
            // has it and pushes the bottom a metre down. A block 2 high centred at 1 then spans -1
            // to 2 instead of 0 to 2.
            var sunk = new Vector3(b.center.X, b.center.Y - 0.5f, b.center.Z);
            var block = TiledSolid(objects, "Obstacle" + Prefs.Num(i), sunk, b.size + new Vector3(0f, 1f, 0f), MathX.Euler(0f, b.yaw, 0f), a.obstacleColor,
                DerbyTuning.Arena.ObstacleLook);
            block.layer = L.MapBorder;
        }

        var spawns = Child(level, "SpawnPoints", Vector3.Zero);
        for (int i = 0; i < a.spawns.Length; i++)
        {
            var (at, yaw) = a.Spawn(i);
            var p = Child(spawns, "Spawn" + Prefs.Num(i), at + new Vector3(0f, GameSceneTuning.DropHeight, 0f));
            p.transform.rotation = MathX.Euler(0f, yaw, 0f);
        }
        spawnPoints = spawns.transform;
        waiting = Child(level, "WaitingArea", DerbyTuning.Arena.WaitingArea).transform;

        level.AddComponent<LevelTime>(t => t.isEnabled = true);
        // The area spans y from -1 to 0, the band the walls and obstacles are sunk into; raising
        // them to ground level would take them out of it. The floor fills that band too, so the
        // mask names only MapBorder.
        level.AddComponent<NavGridBake>(n =>
        {
            n.area = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(a.floor.X, 1f, a.floor.Y));
            n.cellSize = DerbyTuning.Arena.NavCellSize;
            n.agentRadius = DerbyTuning.Arena.NavAgentRadius;
            n.layerMask = 1 << L.MapBorder;
        });
        // Build hangs the pick-up spots under the level and lists it with the level manager while
        // it is still off.
        level.SetActive(false);
        return level;
    }

    // One collider per wall, drawn as stripes of the arena's two wall colours along its length.
    private static void Wall(GameObject parent, string name, Vector3 at, Vector3 size, ArenaLayout a)
    {
        var go = Child(parent, name, at);
        go.layer = L.MapBorder;
        // This box alone is solid; the stripes below are only drawn, so changing their count does
        // not affect collisions.
        go.AddComponent<BoxCollider>().size = size;
        var b = new Primitives.Builder();
        bool alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z;
        // The count is rounded and the stripe width refitted, so whole stripes fill the wall: 81 m
        // at 4 m each gives 20 stripes of 4.05 m. At least one is kept, which avoids a division by
        // zero on a very short wall.
        int stripes = Math.Max(1, (int)MathF.Round(length / DerbyTuning.Arena.WallStripe));
        float step = length / stripes;
        for (int i = 0; i < stripes; i++)
        {
            // Centre of stripe i measured from the wall's middle; for those 20 stripes the first
            // is at -40.5 + 2.025 = -38.475.
            float c = -length / 2f + step * (i + 0.5f);
            var centre = alongX ? new Vector3(c, 0f, 0f) : new Vector3(0f, 0f, c);
            var piece = alongX ? new Vector3(step, size.Y, size.Z) : new Vector3(size.X, size.Y, step);
            b.Box(centre, piece, i % 2 == 0 ? a.wallColor : a.wallStripe);
        }
        Model(go, b.Build(name));
    }

    // A centre circle of tiles and a border line, painted just above the floor (no colliders).
    private static void FloorMarkings(GameObject parent, ArenaLayout a)
    {
        var b = new Primitives.Builder();
        float w = DerbyTuning.Arena.FloorLineWidth, y = 0.01f;
        // The border line runs 3 m inside the walls.
        float hx = a.floor.X / 2f - 3f, hz = a.floor.Y / 2f - 3f;
        var c = DerbyTuning.Arena.FloorLineColor;
        // These two are longer by one line width so that they fill the corners where the side
        // lines end.
        b.Box(new Vector3(0f, y, hz), new Vector3(2f * hx + w, 0.02f, w), c);
        b.Box(new Vector3(0f, y, -hz), new Vector3(2f * hx + w, 0.02f, w), c);
        b.Box(new Vector3(hx, y, 0f), new Vector3(w, 0.02f, 2f * hz), c);
        b.Box(new Vector3(-hx, y, 0f), new Vector3(w, 0.02f, 2f * hz), c);
        // The radius is 18% of the shorter side, so the circle fits a long, narrow floor: 80 by 60
        // gives 10.8 m. The 24 tiles then sit about 2.8 m apart, leaving gaps between squares of
        // 1.2 m.
        float r = MathF.Min(a.floor.X, a.floor.Y) * 0.18f;
        for (int i = 0; i < 24; i++)
        {
            float t = i * MathF.Tau / 24f;
            b.Box(new Vector3(MathF.Sin(t) * r, y, MathF.Cos(t) * r), new Vector3(1.2f, 0.02f, 1.2f), c);
        }
        var go = Child(parent, "Markings", Vector3.Zero);
        Model(go, b.Build("FloorMarkings"));
    }
}
