/*
 * Loads the game's scenes without a window at several screen sizes and checks the resulting layout
 * as rectangles in screen pixels. A test sets the size where it matters, loads a scene, feeds it a
 * scripted input device and steps frames until the wanted screen is up; only then does it measure.
 * TextFit supplies the text extents and the car's outline, while the helpers here choose which
 * boxes count and when two of them collide. Most checks gather their findings in a list first, so
 * one failure reports everything wrong at that size.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The screens as a player sees them: texts inside their boxes, end screens clear of the car, the goal in sight.</summary>
public class ScreenLayoutTests : EngineFixture
{
    /// <summary>
    /// Two taps at one point, pressed at 0.5 and 1.0 and released 0.1 later, which lies inside the
    /// window at every size tested here. The closing newline matters, as the give-up case appends
    /// further script lines directly to it.
    /// </summary>
    private const string Opening = "0.5 pointer down 640 360\n0.6 pointer up 640 360\n1.0 pointer down 640 360\n1.1 pointer up 640 360\n";

    /// <summary>
    /// The scenes must be registered before a test can load one by name, so this runs ahead of each
    /// case.
    /// </summary>
    public ScreenLayoutTests()
    {
        Engine.Clock = new ManualClock();
        GameHost.Install();
        GameScenes.RegisterAll();
    }

    public override void Dispose()
    {
        // The screen size is static and would carry over into whatever test runs next, so the
        // usual 1280 x 720 is put back before the base class tears down.
        Screen.SetSize(1280, 720);
        base.Dispose();
    }

    /// <summary>
    /// Plays a level until a result appears or 3600 frames have passed, which is 60 simulated
    /// seconds; running out of time fails the assertion at the end. The level is chosen before the
    /// load and the input added after it. The loop relies on the result being null once the scene
    /// is loaded, since a result left from before would end it without a single frame.
    /// </summary>
    private static void PlayCareer(string level, string script)
    {
        GameSceneBuilder.ApplyLevelOption(level);
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        Input.AddDevice(ScriptedInputDevice.Parse(script));
        for (int i = 0; i < 60 * 60 && MatchSummary.result == null; i++) Engine.Frame(1f / 60f);
        Assert.NotNull(MatchSummary.result);
    }

    // The arena's match ended by a loss with the round's cash, its game-over card staged out to the buttons.
    private static void LoseDerby(int cash = 0)
    {
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Input.AddDevice(ScriptedInputDevice.Parse(Opening));
        Run(6f);
        Assert.True(GameManager.I!.inGame);
        // The cash has to be in place before EndGame, as the card shown afterwards reports on the
        // round. With 500 the card test expects the high score alert.
        Component.FindObjectOfType<VoxelArenaManager>()!.totalDamage = cash;
        GameManager.I.EndGame("Fail");
        Run(5f);
    }

    /// <summary>
    /// The sizes cover three shapes of window: 1280 x 720 and 1920 x 1080 are 16:9, 1024 x 768 is
    /// the narrower 4:3, and 2560 x 1080 is about 2.37 to 1.
    /// </summary>
    [Theory]
    [InlineData("menu", 1280, 720)]
    [InlineData("menu", 1920, 1080)]
    [InlineData("menu", 1024, 768)]
    [InlineData("menu", 2560, 1080)]
    [InlineData("career", 1280, 720)]
    [InlineData("career", 1920, 1080)]
    [InlineData("career", 1024, 768)]
    [InlineData("career", 2560, 1080)]
    [InlineData("free drive", 1280, 720)]
    [InlineData("free drive", 1920, 1080)]
    [InlineData("free drive", 1024, 768)]
    [InlineData("free drive", 2560, 1080)]
    [InlineData("free ride", 1280, 720)]
    [InlineData("free ride", 1024, 768)]
    [InlineData("free ride", 2560, 1080)]
    [InlineData("derby", 1280, 720)]
    [InlineData("derby", 1920, 1080)]
    [InlineData("derby", 1024, 768)]
    [InlineData("derby", 2560, 1080)]
    [InlineData("editor", 1280, 720)]
    [InlineData("editor", 1920, 1080)]
    [InlineData("editor", 1024, 768)]
    [InlineData("editor", 2560, 1080)]
    [InlineData("classic", 1280, 720)]
    [InlineData("classic", 1024, 768)]
    public void No_text_leaves_its_box_and_no_box_the_window_on_any_screen_of_a_scene(string scene, int width, int height)
    {
        // The size is set before any scene loads, so that the scene is built and laid out for it
        // from its first frame.
        Screen.SetSize(width, height);
        switch (scene)
        {
            case "menu":
                Engine.LoadSceneNow(MainMenuBuilder.SceneName);
                Run(1f);
                break;
            case "career":
                PlayCareer("Level 1", File.ReadAllText(Script("level1-win.input")));
                // PlayCareer returns on the very frame the result appears, so the end screen still
                // needs time to come up.
                Run(1.5f);
                break;
            case "free drive":
                Engine.LoadSceneNow(FreeDriveScene.SceneName);
                Run(2f);
                break;
            case "free ride":
                Engine.LoadSceneNow(FreeRideScene.SceneName);
                Run(2f);
                break;
            case "derby":
                LoseDerby();
                break;
            case "classic":
                // Endless parking: the spot's countdown and the bonus notice over the match's screens.
                ClassicScenes.Register();
                Engine.LoadSceneNow(ClassicScenes.EndlessScene);
                Run(1f);
                break;
            case "editor":
                // The vehicle to edit is stored before the load, so the choice is already there
                // when the editor scene starts.
                Settings.SetInt("editingVehicleIndex", 0);
                Engine.LoadSceneNow(VoxelEditorScene.SceneName);
                Run(1f);
                break;
        }
        // Hidden screens are switched on as well, so one load checks all the screens the scene
        // holds. The call also steps a frame, without which the newly shown rectangles would not
        // be laid out yet.
        TextFit.ShowEverything();
        var overflows = TextFit.Overflows().Concat(TextFit.CutBoxes()).ToList();
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    // The boxes a screen shows, outermost only (a radar's blips sit on its backing, a card's rows on the card).
    private static List<Image> ShownBoxes(GameObject screen) => screen.GetComponentsInChildren<Image>()
        .Where(i => Fixed(i) && !Ancestors(i.transform, screen.transform).Any(a => a.GetComponent<Image>() is { } up && Fixed(up)))
        .ToList();

    /// <summary>
    /// Equal anchors mean a box keeps its own size. A layer anchored from (0, 0) to (1, 1)
    /// stretches with its parent and is left out, or a full-screen backdrop would collide with
    /// everything.
    /// </summary>
    private static bool Fixed(Image i) => i.rectTransform.anchorMin == i.rectTransform.anchorMax;

    /// <summary>
    /// Leaves out both the starting transform and the screen's root, so a box placed directly under
    /// the root has no ancestors here and counts as outermost.
    /// </summary>
    private static IEnumerable<Transform> Ancestors(Transform t, Transform below)
    {
        for (var p = t.parent; p != null && p != below; p = p.parent) yield return p;
    }

    /// <summary>
    /// Half a pixel of shared edge is forgiven, since scaled layouts rarely land on whole pixels.
    /// If a ends at 100, a b starting at 99.6 is clear of it because 99.6 is not below 99.5, while
    /// one starting at 99 overlaps, provided they also meet vertically.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    [Theory]
    [InlineData("derby", 1280, 720)]
    [InlineData("derby", 1920, 1080)]
    [InlineData("derby", 1024, 768)]
    [InlineData("derby", 2560, 1080)]
    [InlineData("tank play", 1280, 720)]
    [InlineData("tank play", 1024, 768)]
    [InlineData("tank play", 2560, 1080)]
    [InlineData("career", 1280, 720)]
    [InlineData("career", 1024, 768)]
    public void Hud_boxes_keep_clear_of_the_start_light_of_each_other_and_of_the_middle_third(string scene, int width, int height)
    {
        Screen.SetSize(width, height);
        if (scene == "tank play")
        {
            // The fire and lock buttons in place of the nitro.
            Prefs.SetString("isSpecial", "Yes");
            Prefs.SetInt("CarIndex", 100);
            // From here the case is treated as a derby: it loads the same arena and gets the same
            // announcement checks, and a failure message names it as derby.
            scene = "derby";
        }
        if (scene == "derby")
        {
            Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        }
        else
        {
            GameSceneBuilder.ApplyLevelOption("Level 1");
            Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        }
        Input.AddDevice(ScriptedInputDevice.Parse(Opening));
        // Long enough for both taps to be over by 1.1 seconds, yet short enough that the start
        // light is still counting, which the assertion on its sprite confirms.
        Run(2.6f);
        var hud = MenuHandlerGameplay.Instance!.gameplayCanvas!;
        var light = hud.transform.Find("StartLight")!.GetComponent<Image>()!;
        Assert.True(light.gameObject.activeInHierarchy && light.sprite != light.GetComponent<SemaphoreBar>()!.nolight, "the start light counts down");
        // Every announcement up at once, as a crush, a new opponent and a repair can bring them.
        if (scene == "derby")
            foreach (var name in new[] { "RedPanel", "GreenPanel" }) hud.transform.Find(name)!.gameObject.SetActive(true);
        // The panels just switched on get their rectangles from this frame's layout.
        Engine.Frame(1f / 60f);

        // The light is taken out because each box is compared with it separately; left in, it
        // would collide with itself and with the rule about the middle third.
        var boxes = ShownBoxes(hud).Where(b => b != light).ToList();
        // Guards against an empty pass: with few or no boxes found, the loops below would have
        // nothing to object to.
        Assert.True(boxes.Count >= 6, $"{boxes.Count} HUD boxes");
        if (scene == "derby") Assert.Contains(boxes, b => b.gameObject.name == "RedPanel");
        float third = width / 3f;
        var problems = new List<string>();
        for (int i = 0; i < boxes.Count; i++)
        {
            var r = boxes[i].rectTransform.screenRect;
            string name = boxes[i].gameObject.name;
            if (Overlap(r, light.rectTransform.screenRect)) problems.Add($"{name} {r} covers the start light");
            // A box must end before the middle third or start after it. At 1280 wide the third
            // runs from 426.7 to 853.3, so a box from 20 to 420 passes and one from 20 to 430
            // fails.
            if (r.xMax > third + 0.5f && r.x < 2f * third - 0.5f) problems.Add($"{name} {r} reaches into the middle third ({third:0}..{2f * third:0})");
            // Starting at i + 1 compares each pair once and never a box with itself.
            for (int j = i + 1; j < boxes.Count; j++)
                if (Overlap(r, boxes[j].rectTransform.screenRect)) problems.Add($"{name} {r} overlaps {boxes[j].gameObject.name} {boxes[j].rectTransform.screenRect}");
        }
        Assert.True(problems.Count == 0, $"{scene} at {width} x {height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_derby_cards_rows_and_alert_stay_on_the_card_apart_and_its_buttons_apart_below_it(int width, int height)
    {
        Screen.SetSize(width, height);
        LoseDerby(cash: 500);
        var panel = MenuHandlerGameplay.Instance!.gameoverCanvas!.transform.Find("Background")!;
        var card = panel.Find("Card")!.GetComponent<RectTransform>()!.screenRect;
        var alert = panel.GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "Alert");
        Assert.Equal("NEW HIGH SCORE!", alert.text);
        // The alert is measured by its letters, not its rectangle, which may be larger than the
        // text and would then report collisions nobody sees.
        var lines = new[] { ("CashRow", panel.Find("CashRow")!.GetComponent<RectTransform>()!.screenRect),
            ("BestRow", panel.Find("BestRow")!.GetComponent<RectTransform>()!.screenRect), ("Alert", TextFit.InkOf(alert)) };
        var buttons = panel.GetComponentsInChildren<Button>().Select(b => (b.gameObject.name, b.GetComponent<RectTransform>()!.screenRect)).ToList();
        Assert.Equal(2, buttons.Count);
        var problems = new List<string>();
        foreach (var (name, r) in lines)
            if (r.x < card.x || r.y < card.y || r.xMax > card.xMax || r.yMax > card.yMax) problems.Add($"{name} {r} leaves the card {card}");
        // The card joins the buttons' group, so a button touching it is reported. It stays out of
        // the lines' group because those have to lie on it, which the loop above checks.
        foreach (var group in new[] { lines.ToList(), buttons.Append(("Card", card)).ToList() })
            for (int i = 0; i < group.Count; i++)
                for (int j = i + 1; j < group.Count; j++)
                    if (Overlap(group[i].Item2, group[j].Item2)) problems.Add($"{group[i].Item1} {group[i].Item2} overlaps {group[j].Item1} {group[j].Item2}");
        Assert.True(problems.Count == 0, $"{width} x {height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("career win")]
    [InlineData("career give-up")]
    [InlineData("derby loss")]
    public void End_screens_keep_their_cards_stars_and_buttons_clear_of_the_car(string end)
    {
        GameObject canvas;
        if (end == "derby loss")
        {
            LoseDerby();
            canvas = MenuHandlerGameplay.Instance!.gameoverCanvas!;
        }
        else
        {
            // The win replays a whole recorded drive, while the give-up only taps through the
            // start and later presses Backspace.
            var script = end == "career win" ? File.ReadAllText(Script("level1-win.input")) : Opening + "@400 key Backspace down\n@401 key Backspace up";
            PlayCareer("Level 1", script);
            Run(1.5f);
            var menus = MenuHandlerGameplay.Instance!;
            canvas = end == "career win" ? menus.gamewinCanvas! : menus.gameoverCanvas!;
        }
        Assert.True(canvas.activeInHierarchy, end + ": its screen shows");

        var player = GameManager.I!.playerObject!;
        // The solid cells of this design, placed by the player's transform, give the car's extent
        // in all three cases.
        var design = DerbyTuning.PlayerCars[0];
        var car = TextFit.OnScreen(Camera.main!, VehicleGeometry.SolidCorners(VoxelModels.Of(design)).Select(player.transform.TransformPoint));
        // Also catches a car that is wholly behind the camera: OnScreen then returns an inverted
        // rectangle with a negative width, which would overlap nothing and let the checks below
        // pass.
        Assert.True(car.width > 50f, $"{end}: the car shows ({car})");
        var boxes = canvas.GetComponentsInChildren<Image>().Where(i => i.rectTransform.anchorMin == i.rectTransform.anchorMax).ToList();
        Assert.NotEmpty(boxes);
        foreach (var box in boxes)
        {
            var r = box.rectTransform.screenRect;
            // No tolerance here, unlike Overlap: any shared area fails, and only boxes that merely
            // touch the car's rectangle are let through.
            bool overlaps = r.x < car.xMax && car.x < r.xMax && r.y < car.yMax && car.y < r.yMax;
            Assert.False(overlaps, $"{end}: {box.gameObject.name} {r} covers the car {car}");
        }
        // The buttons may use the whole height: no ad strip takes the bottom of the view.
        var view = new Rect(0f, 0f, Screen.width, Screen.height);
        foreach (var button in canvas.GetComponentsInChildren<Button>())
        {
            var r = button.GetComponent<RectTransform>()!.screenRect;
            Assert.True(r.x >= 0f && r.y >= 0f && r.xMax <= view.xMax && r.yMax <= view.yMax, $"{end}: {button.gameObject.name} {r} leaves the view");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_career_levels_parking_spot_shows_from_its_start_line(int level)
    {
        // Levels count from 1 in the test and from 0 in the tuning, so level 1 asks for
        // LevelName(0).
        GameSceneBuilder.ApplyLevelOption(GameSceneTuning.LevelName(level - 1));
        Engine.LoadSceneNow(GameSceneBuilder.SceneName);
        // Past the start light, which hangs over the middle of the view while it counts down.
        Input.AddDevice(ScriptedInputDevice.Parse(Opening));
        Run(5f);

        var camera = Camera.main!;
        var levelRoot = SimulatorManager.I!.currentActiveLevel!;
        var beacon = levelRoot.transform.Find("ParkingSpot/Beacon")!;
        var scenery = levelRoot.transform.Find("Objects")!;
        // Stretched images count as cover here too, not just the fixed boxes the HUD test looks
        // at.
        var hud = MenuHandlerGameplay.Instance!.gameplayCanvas!.GetComponentsInChildren<Image>().Select(i => i.rectTransform.screenRect).ToList();
        float top = GameSceneTuning.BeaconHeight + GameSceneTuning.BeaconLantern;
        int seen = 0;
        const int samples = 12;
        for (int i = 0; i < samples; i++)
        {
            // The twelve points climb in equal steps from a twelfth of the height to the very top;
            // the foot of the beacon is not sampled.
            var p = beacon.TransformPoint(new Vector3(0f, top * (i + 1) / samples, 0f));
            var v = camera.WorldToViewportPoint(p);
            // A point behind the camera can still project to coordinates within the view, so its
            // depth is tested first.
            if (v.Z <= 0f || v.X is < 0f or > 1f || v.Y is < 0f or > 1f) continue;
            var s = camera.WorldToScreenPoint(p);
            if (hud.Any(r => r.Contains(new Vector2(s.X, s.Y)))) continue;
            // Only a first hit on the level's scenery hides the point. If the line meets something
            // else first, such as the beacon itself, the point still counts as seen.
            if (Physics.Linecast(camera.transform.position, p, out var hit) && hit.collider.transform.IsChildOf(scenery)) continue;
            seen++;
        }
        // A third of the samples is enough, so 4 of the 12 points must show.
        Assert.True(seen >= samples / 3, $"level {level}: {seen} of {samples} points up the spot's beacon show from the start");
    }
}
