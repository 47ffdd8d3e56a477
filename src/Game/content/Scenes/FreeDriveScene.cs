using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

/// <summary>
/// The free-drive play scene: flat ground, a hill, ramps, walls and loose boxes, one car from the catalogue,
/// the chase camera with its presets, and the canvases and in-game menu every match has (pause, the II button,
/// MAIN MENU); its clock counts the time played and there is no start light.
/// </summary>
public static class FreeDriveScene
{
    public const string SceneName = MenuHandlerMainMenu.FreeDriveSceneName;
    /// <summary>The level object inside the scene, as the level choice names it.</summary>
    public const string LevelName = MenuHandlerMainMenu.FreeDriveSceneName;

    public static void Register() => SceneManager.Register(SceneName, VehicleTuning.FreeDriveBuildIndex, Build);

    public static void Build(Scene scene)
    {
        Sun();
        var template = PlayerCatalogue();

        var level = BuildLevel();
        var start = level.transform.Find("Start/StartingPosition")!;

        var manager = FreeMatch();

        GameObject? car = template != null ? EngineObject.Instantiate(template, start.position, start.rotation) : null;
        manager.playerObject = car;
        // The car may come from any catalogue; the derby's player templates already carry the effects.
        if (car != null && car.GetComponent<VehicleTireEffects>() == null) car.AddComponent<VehicleTireEffects>();

        var camera = BuildCamera(car);
        manager.vcc = camera.GetComponent<VehicleCameraController>();
        BuildHud(camera);
        new GameObject("FreeDriveRun").AddComponent<FreeDriveRun>();
    }

    /// <summary>The match state of a free drive (no hold at the start) and its counting clock.</summary>
    internal static GameManager FreeMatch()
    {
        var manager = new GameObject(GameManager.ObjectName).AddComponent<GameManager>();
        manager.isFreeDrive = true;
        manager.brakeOnStart = false;
        new GameObject("TimeManager").AddComponent<TimeManager>();
        return manager;
    }

    private static GameObject BuildLevel()
    {
        var level = new GameObject(LevelName);
        var startGroup = Child(level, "Start", Vector3.Zero);
        Child(startGroup, "StartingPosition", VehicleTuning.FreeDriveStart);
        var objects = Child(level, "Objects", Vector3.Zero);

        var ground = new Color32(90, 140, 80, 255);
        var concrete = new Color32(150, 150, 150, 255);
        var wall = new Color32(120, 90, 70, 255);
        var groundBox = TiledSolid(objects, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), Quaternion.Identity, ground,
            VehicleTuning.YardLook, castsShadow: false);
        TyreMarksGround.Install(groundBox);

        // A long hill to test climbing and parking on a slope.
        float hill = VehicleTuning.HillAngle * Mathf.Deg2Rad;
        var slab = VehicleTuning.ConcreteLook;
        TiledSolid(objects, "Hill", new Vector3(40f, 20f * MathF.Sin(hill) - 0.5f, 20f), new Vector3(20f, 1f, 40f),
            MathX.Euler(-VehicleTuning.HillAngle, 0f, 0f), concrete, slab);

        // Kicker ramps.
        for (int i = 0; i < 3; i++)
            TiledSolid(objects, "Ramp" + i, new Vector3(-30f + i * 15f, 0.6f, 25f), new Vector3(6f, 0.4f, 8f), MathX.Euler(-14f, 0f, 0f), concrete, slab);

        // Walls round the yard; the start lane along the east side is clear to the far wall.
        TiledSolid(objects, "WallNorth", new Vector3(0f, 1.5f, 190f), new Vector3(380f, 3f, 1f), Quaternion.Identity, wall, GameSceneTuning.WallLook);
        TiledSolid(objects, "WallSouth", new Vector3(0f, 1.5f, -190f), new Vector3(380f, 3f, 1f), Quaternion.Identity, wall, GameSceneTuning.WallLook);
        TiledSolid(objects, "WallEast", new Vector3(190f, 1.5f, 0f), new Vector3(1f, 3f, 380f), Quaternion.Identity, wall, GameSceneTuning.WallLook);
        TiledSolid(objects, "WallWest", new Vector3(-190f, 1.5f, 0f), new Vector3(1f, 3f, 380f), Quaternion.Identity, wall, GameSceneTuning.WallLook);
        TiledSolid(objects, "Barrier", new Vector3(-40f, 1f, -10f), new Vector3(1f, 2f, 30f), MathX.Euler(0f, 30f, 0f), wall, GameSceneTuning.WallLook);

        // Loose boxes to knock about: a stack and a row.
        var box = new Color32(210, 170, 60, 255);
        float s = VehicleTuning.LooseBoxSize;
        int n = 0;
        for (int layer = 0; layer < 3; layer++)
            for (int i = 0; i < 3 - layer; i++)
                Loose(level, "Box" + n++, new Vector3(-6f + i * s * 1.05f + layer * s * 0.5f, s * (0.5f + layer), 0f), box);
        for (int i = 0; i < 6; i++) Loose(level, "Box" + n++, new Vector3(10f, s * 0.5f, -10f + i * 2.5f), box);
        return level;
    }

    /// <summary>The chase camera rig on <paramref name="car"/> (aimed at <paramref name="target"/>, else the controller's centre of mass), its presets and the interior camera.</summary>
    internal static GameObject BuildCamera(GameObject? car, Transform? target = null)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var follow = go.AddComponent<VehicleCameraController>();
        var vc = car?.GetComponent<VehicleController>();
        follow.target = target ?? vc?.centerOfMass ?? car?.transform;
        if (car != null) go.transform.position = car.transform.position + new Vector3(0f, 4f, -10f);
        go.AddComponent<CameraSetup>();
        // The lens is a child, so the interior view can hide it while the rig keeps following.
        var chaseView = Child(go, "Chase View", Vector3.Zero);
        chaseView.tag = "MainCamera";
        chaseView.AddComponent<Camera>().fieldOfView = 60f;

        CameraPresets(go);

        var inside = new GameObject("Interior Camera");
        var insideCamera = inside.AddComponent<Camera>();
        insideCamera.fieldOfView = 70f;
        insideCamera.nearClipPlane = 0.05f;
        insideCamera.depth = 1f;
        var interior = new GameObject("InteriorCamera").AddComponent<InteriorCamera>();
        interior.mainCamObject = chaseView;
        interior.mainCamObjectParent = go;
        interior.interiorCamObject = inside;
        return go;
    }

    /// <summary>The match canvases without a start light, VIEW in the reset's place; gives back the HUD canvas.</summary>
    internal static GameObject BuildHud(GameObject rig)
    {
        var (semaphore, hud, gameOver) = MatchUi.Build(rig, "Drive where you like");
        semaphore.gameObject.SetActive(false);
        FitFinishedCard(gameOver);
        // The view switch takes the reset's place: with no start line to go back to, the reset would only right the car.
        var reset = hud.transform.Find("ResetButton")!.GetComponent<RectTransform>()!;
        reset.gameObject.SetActive(false);
        TextButton(hud, "ViewButton", "VIEW", reset.anchoredPosition, reset.sizeDelta, new Vector2(1f, 1f))
            .onClick.AddListener(() => InteriorCamera.I?.interiorCamToggle());
        return hud;
    }

    /// <summary>Height of the game-over card and size of its text here: it holds three lines, the time played among them.</summary>
    private const float FinishedCardHeight = 200f;
    private const int FinishedTextSize = 40;

    /// <summary>Leaving free drive shows "GAME FINISHED" and the time played on the game-over card, made tall enough for it.</summary>
    private static void FitFinishedCard(GameObject gameOver)
    {
        var card = gameOver.transform.Find("Card")!.GetComponent<RectTransform>()!;
        var size = card.sizeDelta with { Y = FinishedCardHeight };
        card.sizeDelta = size;
        card.anchoredPosition = new Vector2(0f, MatchUi.EndCardTop - size.Y / 2f);
        card.GetComponent<Image>()!.sprite = HudSprites.Rounded(size, UiStyle.Radius);
        var info = gameOver.transform.Find("Info")!.GetComponent<Text>()!;
        info.fontSize = FinishedTextSize;
        info.rectTransform.anchoredPosition = card.anchoredPosition;
        info.rectTransform.sizeDelta = new Vector2(size.X - 40f, size.Y - 40f);
    }

    private static void Loose(GameObject parent, string name, Vector3 position, Color32 color)
    {
        var size = new Vector3(VehicleTuning.LooseBoxSize);
        Solid(parent, name, position, size, Quaternion.Identity, color).AddComponent<Rigidbody>().mass = VehicleTuning.LooseBoxMass;
    }
}
