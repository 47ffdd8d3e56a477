/*
 * Puts together the menu scene in code. Register hands Build to the scene manager, and Build then
 * works in order of need: the vehicle catalogue first, then the stage with its spawn point and the
 * garage rooms, then the components that refer to them, and the panels last because they are wired
 * to those components. BuildStage and BuildRooms make plain scenery through Block and return the
 * objects Build has to pass on, so the links between parts are made in Build through locals and
 * not by searching the scene.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

/// <summary>
/// The menu scene "MainMenu" (build index 0), the game's first scene: the room with the showroom's turntable
/// and lights, the garage rooms, the vehicle catalogue, the main menu with its panels, the career grid and the
/// mode launchers. Panels are built in MainMenuBuilder.Ui.cs, the garage screens in MainMenuBuilder.Garage.cs.
/// </summary>
public static partial class MainMenuBuilder
{
    /// <summary>
    /// Taken from the menu handler's own constant, so the name registered here and the name used
    /// there cannot drift apart.
    /// </summary>
    public const string SceneName = MenuHandlerMainMenu.SceneName;

    public static void Register() => SceneManager.Register(SceneName, MenuTuning.BuildIndex, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = MenuTuning.Ambient;
        var camera = BuildCamera();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.55f;
        sun.transform.rotation = MathX.Euler(45f, -40f, 0f);

        var catalogue = new GameObject("VehicleList").AddComponent<VehicleList>();
        // The catalogue has to be filled before the room is dressed, since playerCars is read
        // below to choose the first car on show.
        DerbyCatalogue.Fill(catalogue);
        InstallTuning(catalogue);
        new GameObject("AdsBootstrap").AddComponent<StaticManager>().adManager = AdsTemplate.Create();

        var spawn = BuildStage();
        var rooms = BuildRooms();
        // The vehicle standing in the room when the menu opens; the showroom takes it as the one on show.
        if (catalogue.playerCars.Length > 0)
        {
            var shown = EngineObject.Instantiate(catalogue.playerCars[0], spawn.position, spawn.rotation);
            // Kinematic, so gravity and collisions do not move the car off the pose it was created
            // with.
            shown.GetComponent<Rigidbody>()!.isKinematic = true;
            shown.AddComponent<ShowroomRotate>();
        }
        // Gets the same transform the first car was placed at, so both use one position and
        // heading.
        var garage = new GameObject("Showroom").AddComponent<Showroom>(s => s.spawnTransform = spawn);
        var selector = garage.gameObject.AddComponent<SelectCar>();

        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.loop = false;
        music.AddComponent<Soundtracks>().clips = [SynthClips.Music];

        var menus = new GameObject("Menus");
        var menu = menus.AddComponent<MenuHandlerMainMenu>(m =>
        {
            m.mainCam = camera;
            // BuildRooms has already switched these three off, so the menu is given direct
            // references to them.
            m.showroom = rooms.showroom;
            m.tankShowRoom = rooms.tanks;
            m.bigCarShowRoom = rooms.bigCars;
            m.musicSource = source;
            m.soundOnColor = MenuTuning.SoundOnColor;
            m.soundOffColor = MenuTuning.SoundOffColor;
            m.androidRateUrl = MenuTuning.RateUrl;
            m.androidMoreGames = MenuTuning.MoreGamesUrl;
            m.androidCampaign = MenuTuning.CampaignUrl;
            // The spread copies the names into the menu's own collection; MatchUi fills the
            // in-game menu from the same source, so both follow one list of levels.
            m.gameSceneLevels = [.. GameSceneBuilder.LevelNames];
        });
        var levels = menus.AddComponent<MenuLevelManager>(l =>
        {
            l.defaultState = HudSprites.Stars(0);
            l.oneState = HudSprites.Stars(1);
            l.twoState = HudSprites.Stars(2);
            l.threeState = HudSprites.Stars(3);
        });
        var launchers = menus.AddComponent<MPLevelManager>();
        BuildUi(menu, levels, garage, selector);
        // Has to come after BuildUi: the panel is hung beside gameTypeMenu, under the same parent,
        // and that field is not among those set on the menu above.
        menu.twoPlayerMenu = TwoPlayerPanel(menu.gameTypeMenu!.transform.parent!.gameObject, menu, launchers);
    }

    private static GameObject BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = MenuTuning.CameraFieldOfView;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = MenuTuning.SkyColor;
        });
        go.AddComponent<AudioListener>();
        go.transform.position = MenuTuning.CameraPosition;
        // LookAt works from the current position, so the camera must be moved before it is turned.
        go.transform.LookAt(MenuTuning.CameraTarget);
        return go;
    }

    /// <summary>The room that is always there: floor, walls, the turntable and the drifting lights. Gives back the spawn point.</summary>
    private static Transform BuildStage()
    {
        var room = new GameObject("Room");
        // Positions are box centres: one unit thick and centred at -0.5, the floor has its top at
        // height 0, and the 12-unit walls centred at 6 stand on it.
        Block(room, "Floor", new(0f, -0.5f, 0f), new(60f, 1f, 60f), MenuTuning.FloorColor);
        Block(room, "BackWall", new(0f, 6f, 10f), new(40f, 12f, 1f), MenuTuning.WallColor);
        Block(room, "SideWall", new(13f, 6f, 0f), new(1f, 12f, 30f), MenuTuning.WallColor);

        // Disc, rim and spawn point lie 0.04, 0.02 and 0.06 above SpawnPoint. The separate heights
        // keep the two discs from sharing a plane, and the rim, 0.35 wider in radius, shows only
        // as a ring around the table.
        var table = Child(room, "Turntable", MenuTuning.SpawnPoint + new Vector3(0f, 0.04f, 0f));
        Model(table, Primitives.Disc(MenuTuning.TurntableRadius, 64, MenuTuning.TurntableCentre, MenuTuning.TurntableRim));
        var rim = Child(room, "TurntableRim", MenuTuning.SpawnPoint + new Vector3(0f, 0.02f, 0f));
        Model(rim, Primitives.Disc(MenuTuning.TurntableRadius + 0.35f, 64, MenuTuning.AccentRing, MenuTuning.AccentRing));

        var spawn = Child(room, "SpawnPoint", MenuTuning.SpawnPoint + new Vector3(0f, 0.06f, 0f));
        spawn.transform.rotation = MathX.Euler(0f, MenuTuning.SpawnYaw, 0f);

        // The light fitting over the turntable glows in the lights' colour; its children are the lamps.
        var glow = new Material { name = "Illumin", emission = Color.White };
        var fitting = Child(room, "LightsMain", new Vector3(0f, 6.5f, 3f));
        Model(fitting, Primitives.Box(Vector3.Zero, new Vector3(9f, 0.25f, 0.6f), new Color32(255, 255, 255, 255)), glow);
        foreach (var at in new[] { new Vector3(-4f, 0f, -4f), new Vector3(0f, 0.5f, 0f), new Vector3(4f, 0f, -4f) })
        {
            // Lamp positions are relative to the fitting, so its height of 6.5 is taken off again:
            // the outer lamps end up at LampHeight and the middle one 0.5 above it. Moving the
            // fitting means changing this 6.5 too.
            var lamp = Child(fitting, "Lamp", at + new Vector3(0f, MenuTuning.LampHeight - 6.5f, 0f)).AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.range = MenuTuning.LampRange;
            lamp.intensity = MenuTuning.LampIntensity;
        }
        var first = MenuTuning.FirstLightColor;
        room.AddComponent<LightsShowroom>(l =>
        {
            l.illuminMaterial = glow;
            l.lightsMain = fitting;
            (l.red, l.green, l.blue) = (first.X, first.Y, first.Z);
        });
        return spawn.transform;
    }

    /// <summary>The dressing of each garage room, hidden until its room toggle opens it.</summary>
    private static (GameObject showroom, GameObject tanks, GameObject bigCars) BuildRooms()
    {
        var showroom = new GameObject("ShowroomRoom");
        var tyre = new Color32(24, 24, 26, 255);
        // Each stack has four tyres 0.38 high at steps of 0.42, centred at 0.2, 0.62, 1.04 and
        // 1.46, which leaves a gap of 0.04 between them.
        foreach (var (x, z) in new[] { (-7.5f, 5f), (-6.3f, 6.4f), (7f, 5.5f) })
            for (int i = 0; i < 4; i++) Block(showroom, "Tyre", new(x, 0.2f + i * 0.42f, z), new(1.2f, 0.38f, 1.2f), tyre);
        Block(showroom, "ToolWall", new(6.5f, 2.2f, 9.3f), new(6f, 3f, 0.3f), new Color32(160, 40, 36, 255));
        Block(showroom, "Bench", new(6.5f, 0.5f, 8.6f), new(5f, 1f, 1f), new Color32(90, 92, 100, 255));

        var tanks = new GameObject("TankShowRoom");
        var sand = new Color32(150, 135, 95, 255);
        for (int i = 0; i < 7; i++)
        {
            // Seven angles from 27 to 156.6 degrees in steps of 21.6, laid on a half ellipse 7
            // wide and 4 deep around z = 3.
            float a = MathF.PI * (0.15f + i * 0.12f);
            // The yaw of 90 degrees minus the angle turns each bag along the curve: 63 at the
            // first, about -2 at the middle one, -66.6 at the last.
            Block(tanks, "Sandbags", new(MathF.Cos(a) * 7f, 0.5f, 3f + MathF.Sin(a) * 4f), new(2f, 1f, 1f), sand, -a * Mathf.Rad2Deg + 90f);
        }
        Block(tanks, "Crate", new(-7f, 0.6f, -1f), new(1.2f, 1.2f, 1.2f), new Color32(80, 95, 50, 255));
        Block(tanks, "Crate2", new(-7.2f, 1.8f, -1.1f), new(1.1f, 1.1f, 1.1f), new Color32(70, 85, 45, 255), 15f);

        var bigCars = new GameObject("BigCarShowRoom");
        // Each barrier is 2 wide and set 2 apart, so the ten join into one striped run from x =
        // -10 to 10.
        for (int i = 0; i < 10; i++)
            Block(bigCars, "Barrier", new(-9f + i * 2f, 0.5f, 7.5f), new(2f, 1f, 0.6f), i % 2 == 0 ? new Color32(240, 200, 30, 255) : new Color32(25, 25, 25, 255));
        Block(bigCars, "Ramp", new(-7.5f, 0.6f, 2f), new(3f, 0.3f, 5f), new Color32(120, 80, 50, 255), 0f, -15f);
        Block(bigCars, "Crusher", new(7.5f, 0.8f, 4f), new(3f, 1.6f, 4f), new Color32(110, 110, 120, 255));

        showroom.SetActive(false);
        tanks.SetActive(false);
        bigCars.SetActive(false);
        return (showroom, tanks, bigCars);
    }

    /// <summary>A coloured box to look at (no collider): the room's dressing.</summary>
    private static void Block(GameObject parent, string name, Vector3 position, Vector3 size, Color32 color, float yaw = 0f, float pitch = 0f)
    {
        // Yaw comes before pitch in the parameters but after it in Euler, so a box that is only
        // tilted, like the ramp, must pass a yaw of 0 first.
        var go = Child(parent, name, position);
        go.transform.rotation = MathX.Euler(pitch, yaw, 0f);
        Model(go, Primitives.Box(Vector3.Zero, size, color));
    }
}
