/*
 * Drives the HUD widgets, among them the bars, minimap, arrow, speed label and path line, in small
 * hand-built scenes and compares what they show with worked figures. LoadHud lays the base of
 * match manager and canvas, and its callback adds the widgets under test. Bar is called inside
 * that callback, while Radar calls LoadHud itself and returns a running map. The clock is manual
 * and the tests step the frames themselves, so a widget's start, easing and delays can be counted
 * in frames.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Core;

public class HudWidgetTests : EngineFixture
{
    /// <summary>
    /// LoadHud fills both fields, so they are null until it has run. xUnit makes a new instance for
    /// each test, so nothing carries over in them.
    /// </summary>
    private GameObject canvas = null!;
    private GameManager match = null!;

    public HudWidgetTests() => Engine.Clock = new ManualClock();

    /// <summary>
    /// The match manager and canvas come first because the callback uses both. Build index 5 counts
    /// as a play scene; the arrow test passes 0 for the menu.
    /// </summary>
    private void LoadHud(Action? scene = null, int buildIndex = 5) => Load("Hud", buildIndex, _ =>
    {
        match = new GameObject("GameManagers").AddComponent<GameManager>();
        canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        scene?.Invoke();
    });

    private GameObject Rect(GameObject parent, string name, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent.transform, size);
        return rt.gameObject;
    }

    // A bar: "Mask" 200 wide holding "Filler", the two labels, and the given rules.
    private UIBarScript Bar(Action<UIBarScript>? init = null)
    {
        // The bar gets no references to its parts, so they must exist under these names before the
        // component is added. The canvas must exist as well, which is why tests call this from
        // LoadHud's callback.
        var root = Rect(canvas, "Bar", new Vector2(220f, 30f));
        var mask = Rect(root, "Mask", new Vector2(200f, 20f));
        Rect(mask, "Filler", new Vector2(200f, 20f)).AddComponent<Image>();
        Rect(root, "PercentTxt", new Vector2(100f, 30f)).AddComponent<Text>();
        Rect(root, "RatioTxt", new Vector2(100f, 30f)).AddComponent<Text>();
        return root.AddComponent<UIBarScript>(init);
    }

    /// <summary>
    /// Both numbers are rounded to hundredths before they are compared: 0.504 and 0.496 become 50.4
    /// and 49.6, both 50, so the bar counts as unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, UIBarScript.UpdateCategories.decrease)]
    [InlineData(0.25f, 0.5f, UIBarScript.UpdateCategories.increase)]
    [InlineData(0.504f, 0.496f, UIBarScript.UpdateCategories.NA)]
    [InlineData(0.125f, 0.12f, UIBarScript.UpdateCategories.NA)]   // 12.5 hundredths round to even: 12
    [InlineData(0.375f, 0.38f, UIBarScript.UpdateCategories.NA)]   // 37.5 round to even: 38
    public void A_bar_compares_its_value_and_target_at_hundredths_halves_to_even(float value, float target, UIBarScript.UpdateCategories expected) =>
        Assert.Equal(expected, UIBarScript.CategoryOf(value, target));

    [Fact]
    public void A_bar_at_half_given_25_of_100_moves_down_plays_its_decrease_rules_and_shows_the_ratio()
    {
        var down = new UpdateAnimationRule { Category = UIBarScript.UpdateCategories.decrease, Speed = 10f };
        var up = new UpdateAnimationRule { Category = UIBarScript.UpdateCategories.increase, Speed = 10f };
        UIBarScript bar = null!;
        LoadHud(() =>
        {
            bar = Bar(b => { b.Value = 0.5f; b.NewValue = 0.5f; b.DisplayRatioTxt = true; });
            down.Object = Rect(canvas, "Pulse", new Vector2(10f, 10f));
            down.Object.AddComponent<Image>();
            up.Object = down.Object;
            bar.UpdateAnimationRules = [down, up];
        });
        Engine.Frame(0.02f);
        // 25 of 100 sets NewValue to 0.25 at once, while Value eases down from 0.5 over the frames
        // that follow.
        bar.UpdateValue(25, 100);
        Engine.Frame(0.02f);

        Assert.Equal(UIBarScript.UpdateCategories.decrease, bar.UpdateCategory);
        Assert.True(down.StartAnimation);
        Assert.False(up.StartAnimation);
        Assert.Equal("25/100", bar.RatioTxt!.GetComponent<Text>()!.text);
        Assert.Equal(0.25f, bar.NewValue);
        Assert.InRange(bar.Value, 0.25f, 0.5f);

        // The filler slides from a mask's width left of the mask (empty) to the mask (full).
        for (int i = 0; i < 200; i++) Engine.Frame(0.02f);
        var mask = bar.Mask!.transform.position;
        // At a value of 0.25 three quarters of the 200 units are hidden, so the filler ends 150 to
        // the left of the mask. The 200 frames above, 4 seconds, give Value time to settle.
        Assert.Equal(mask.X - 200f * 0.75f, bar.Filler!.transform.position.X, 2);
    }

    [Fact]
    public void A_bar_with_no_range_or_a_number_that_is_not_one_keeps_its_value()
    {
        UIBarScript bar = null!;
        ControlBar panel = null!;
        LoadHud(() =>
        {
            bar = Bar();
            panel = Rect(canvas, "Panel", new Vector2(100f, 100f)).AddComponent<ControlBar>(c => c.bars = [bar]);
            foreach (var (name, text) in new[] { ("HP", "12.5"), ("MaxHP", "100") })
                Rect(panel.gameObject, name, new Vector2(50f, 20f)).AddComponent<InputField>().text = text;
        });
        Engine.Frame(0.02f);
        Assert.Equal(0.5f, bar.NewValue);     // the panel's own start: 50 of 100

        // Each of these three calls must leave the target alone. A maximum of 0 or a NaN let
        // through would make the target non-finite, and Value would follow it; the panel's 12.5 of
        // 100, if taken, would move it to 0.125.
        bar.UpdateValue(10, 0);
        bar.UpdateValue(float.NaN);
        panel.UpdateBar();
        Engine.Frame(0.02f);
        Assert.Equal(0.5f, bar.NewValue);
        Assert.True(float.IsFinite(bar.Value));
        Assert.Equal("50/100", bar.RatioTxt!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The label counts in thousandths of the bar: 1.5 is held at a Value of 1, which reads 1000.
    /// With overrideExternal set the bar leaves its own label empty.
    /// </summary>
    [Theory]
    [InlineData(false, "1000")]
    [InlineData(true, "")]
    public void A_score_of_1500_fills_the_bar_whose_label_reads_1000_and_the_score_bar_writes_1500(bool overrideExternal, string barLabel)
    {
        UIBarScript bar = null!, scoreBar = null!;
        Text alt = null!;
        LoadHud(() =>
        {
            bar = Bar(b => b.overrideExternal = overrideExternal);
            alt = Rect(canvas, "Score", new Vector2(100f, 30f)).AddComponent<Text>();
            // This bar belongs to ScoreUI, which turns a score of 1500 into a NewValue of 1.5 and
            // writes the uncapped number into the alternative label.
            scoreBar = Bar(b => { b.PercentTxtAlt = alt.gameObject; b.overrideExternal = true; });
            scoreBar.gameObject.AddComponent<ScoreUI>();
        });
        Engine.Frame(0.02f);
        match.currentLevelScore = 1500;
        bar.UpdateValue(1.5f);
        for (int i = 0; i < 30; i++) Engine.Frame(0.02f);

        Assert.Equal(1f, bar.Value);
        Assert.Equal(barLabel, bar.PercentTxt!.GetComponent<Text>()!.text);
        Assert.Equal(1.5f, scoreBar.NewValue);
        Assert.Equal("1500", alt.text);
    }

    /// <summary>
    /// ScoreUI writes at intervals, so its label may stay stale for up to 10 frames of 0.02 s; the
    /// plain bar must put its own right in the next frame.
    /// </summary>
    [Theory]
    [InlineData("bar", 1)]
    [InlineData("score bar", 10)]   // its 0.2 s
    public void A_label_written_over_by_something_else_shows_its_number_again_at_the_next_write(string which, int frames)
    {
        UIBarScript bar = null!;
        Text alt = null!;
        LoadHud(() =>
        {
            bar = Bar(b => b.Value = b.NewValue = 0.25f);
            alt = Rect(canvas, "Score", new Vector2(100f, 30f)).AddComponent<Text>();
            Bar(b => { b.PercentTxtAlt = alt.gameObject; b.overrideExternal = true; }).gameObject.AddComponent<ScoreUI>();
        });
        Engine.Frame(0.02f);
        match.currentLevelScore = 1500;
        for (int i = 0; i < 30; i++) Engine.Frame(0.02f);
        var (label, number) = which == "bar" ? (bar.PercentTxt!.GetComponent<Text>()!, "250") : (alt, "1500");
        Assert.Equal(number, label.text);

        // The number itself has not changed, so a widget that compared only numbers before writing
        // would leave this text in place.
        label.text = "stale";
        for (int i = 0; i < frames; i++) Engine.Frame(0.02f);

        Assert.Equal(number, label.text);
    }

    // A map 200 units square centred on a target that faces east, with one opponent blip.
    private (MiniMap map, GameObject target, Blip blip, GameObject other) Radar()
    {
        MiniMap map = null!;
        GameObject target = null!, other = null!;
        LoadHud(() =>
        {
            target = new GameObject("PlayerCar") { tag = "Player" };
            // A yaw of 90 degrees points the target's forward along +X, so the map has to turn and
            // north falls to the left.
            target.transform.rotation = MathX.Euler(0f, 90f, 0f);
            other = new GameObject("Rival");
            var blip = GameObject.CreateTemplate("Blip");
            blip.AddComponent<RectTransform>().sizeDelta = new Vector2(1f, 1f);
            blip.AddComponent<Image>();
            blip.AddComponent<Blip>();
            map = Rect(canvas, "Map", new Vector2(200f, 200f)).AddComponent<MiniMap>(m => { m.TargetTag = "Player"; m.BlipPrefab = blip; });
        });
        Engine.Frame(0.02f);
        map.RegisterNewMiniMapBlip(other);
        Engine.Frame(0.02f);
        return (map, target, map.GetComponentInChildren<Blip>()!, other);
    }

    [Fact]
    public void With_its_target_heading_east_something_10_m_north_sits_100_units_left_on_the_map()
    {
        var (map, target, blip, other) = Radar();
        // Ten metres become 100 units, a scale of 10 a metre. North lies to the left of an
        // eastward heading, hence -100 in X and 0 in Y.
        other.transform.position = target.transform.position + new Vector3(0f, 0f, 10f);
        Engine.Frame(0.02f);

        var p = map.TransformPosition(other.transform.position);
        Assert.Equal(-100f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(new Vector3(-100f, 0f, 0f), Round(blip.transform.localPosition));
        Assert.Equal(new Vector3(10f, 10f, 1f), blip.transform.localScale);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void A_far_blip_sticks_to_the_maps_edge()
    {
        var (_, target, blip, other) = Radar();
        // North and behind a target facing east: left and down on the map, held at the corner of the 100-unit half edges.
        other.transform.position = target.transform.position + new Vector3(-30f, 0f, 40f);
        Engine.Frame(0.02f);
        Assert.Equal(new Vector3(-100f, -100f, 0f), Round(blip.transform.localPosition));
        // Ahead and a little to the right: up, held at the top edge only.
        other.transform.position = target.transform.position + new Vector3(40f, 0f, -5f);
        // 40 m ahead would be 400 and is held at 100, while 5 m to the south is 50 to the right
        // and lies inside the map.
        Engine.Frame(0.02f);
        Assert.Equal(new Vector3(50f, 100f, 0f), Round(blip.transform.localPosition));
    }

    [Fact]
    public void An_opponents_blip_goes_when_it_is_crushed_or_destroyed_and_serves_the_next_opponent()
    {
        var (map, target, blip, other) = Radar();
        var vdm = other.AddComponent<VoxelDamageManager>();
        // The same object is registered twice: the first blip was made before it had a damage
        // manager, the second finds one in aivdm. That gives one blip for each way of going.
        map.RegisterNewMiniMapBlip(other);
        Engine.Frame(0.02f);
        var crushedBlip = map.GetComponentsInChildren<Blip>().Single(b => b.aivdm != null);
        vdm.isDead = true;
        EngineObject.Destroy(other);
        Engine.Frame(0.02f);
        // Still drawn where it was in the frame its opponent went, as a destroyed one would be.
        Assert.True(crushedBlip.gameObject.activeSelf);
        Engine.Frame(0.02f);
        Assert.False(crushedBlip.gameObject.activeSelf);
        // The other's target is destroyed at the end of the frame: its blip sees it gone a frame later.
        Engine.Frame(0.02f);
        Assert.False(blip.gameObject.activeSelf);

        // The next opponent out takes a kept blip, last among the map's children (drawn on top, as a new one is).
        var next = new GameObject("Next");
        next.transform.position = target.transform.position + new Vector3(0f, 0f, 10f);
        // Blips that are switched off stay children of the map, so an unchanged count shows that
        // one was reused.
        int children = map.transform.childCount;
        map.RegisterNewMiniMapBlip(next);
        var taken = map.GetComponentsInChildren<Blip>().Single();
        Assert.Equal(children, map.transform.childCount);
        Assert.Same(taken.transform, map.transform.GetChild(children - 1));
        Engine.Frame(0.02f);
        Assert.Same(next.transform, taken.Target);
        // The next opponent has no damage manager, so a reference left over from the blip's
        // earlier use must be cleared.
        Assert.Null(taken.aivdm);
        Assert.Equal(new Vector3(-100f, 0f, 0f), Round(taken.transform.localPosition));
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    [Fact]
    public void The_speed_label_shows_whole_kmh_either_way()
    {
        Text label = null!;
        VehicleController vc = null!;
        LoadHud(() =>
        {
            var car = new GameObject("Car");
            vc = car.AddComponent<VehicleController>();
            match.playerObject = car;
            label = Rect(canvas, "Speed", new Vector2(200f, 40f)).AddComponent<Text>();
            label.gameObject.AddComponent<SpeedUI>();
        });
        // 10 m/s is 36 km/h, shown without the sign of reversing. Kmh cuts the fraction: 9.99 x
        // 3.6 = 35.96 gives 35.
        vc.m_speed = -10f;
        Engine.Frame(0.02f);
        Assert.Equal("Speed: 36 km/h", label.text);
        Assert.Equal(35, SpeedUI.Kmh(9.99f));
    }

    [Theory]
    [InlineData(false, 5, true)]
    [InlineData(true, 5, false)]   // the level disables it
    [InlineData(false, 0, false)]  // the menu scene
    public void The_arrow_shows_in_a_solo_play_scene_and_turns_to_the_parking_spot_only_beyond_10_m(bool disabled, int buildIndex, bool shown)
    {
        ArrowPointer arrow = null!;
        GameObject spot = null!;
        LoadHud(() =>
        {
            match.overrideMultiplayer = true;
            match.disableArrow = disabled;
            spot = new GameObject("Spot") { tag = "ParkingSpot" };
            spot.transform.position = new Vector3(30f, 0f, 0f);
            arrow = new GameObject("Arrow").AddComponent<ArrowPointer>();
        }, buildIndex);
        Engine.Frame(0.02f);
        Engine.Frame(0.02f);
        Assert.Equal(shown, arrow.gameObject.activeSelf);
        if (!shown) return;
        Assert.Equal(90f, MathX.ToEuler(arrow.transform.rotation).Y, 1);

        // 8 m is inside the 10 m limit: the distance is updated but the arrow keeps its 90
        // degrees, although the spot now lies behind at 180.
        spot.transform.position = new Vector3(0f, 0f, -8f);
        Engine.Frame(0.02f);
        Assert.Equal(8f, arrow.distance, 3);
        Assert.Equal(90f, MathX.ToEuler(arrow.transform.rotation).Y, 1);
    }

    [Fact]
    public void The_vehicle_label_names_the_player_and_its_hull_armour()
    {
        Text label = null!;
        LoadHud(() =>
        {
            var heli = new GameObject("Chopper(Clone)") { tag = "Player" };
            // Armour is health divided by damage per hit, 2500 / 2 = 1250, and the (Clone) suffix
            // is dropped from the name. The separator follows the current culture, so the expected
            // text is formatted the same way.
            heli.AddComponent<PlayerHealth>(h => { h.currentHealth = 2500f; h.damagePerHit = 2f; });
            label = Rect(canvas, "Info", new Vector2(300f, 60f)).AddComponent<Text>();
            label.gameObject.AddComponent<MenuHeliInfo>();
        });
        Engine.Frame(0.02f);
        Assert.Equal("Chopper\n\rHull Armor: " + 1250.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), label.text);
    }

    private sealed class PickUp : Behaviour, IPathTarget
    {
        public Transform? pickupObject { get; set; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_path_is_drawn_from_a_fresh_line_round_a_wall_to_the_pick_up_and_without_a_path_only_its_start(bool navigable)
    {
        ShowPath path = null!;
        Transform pickUp = null!;
        LoadHud(() =>
        {
            pickUp = new GameObject("PickUp").transform;
            pickUp.position = new Vector3(0f, 0f, 20f);
            var hub = new GameObject("Hub");
            hub.AddComponent<SimulatorManager>();
            hub.AddComponent<PickUp>().pickupObject = pickUp;
            // Layer 9 matches the 1 << 9 mask of the bake below; on another layer the wall would
            // be left out and the path would run straight.
            var wall = new GameObject("Wall") { layer = 9 };
            wall.transform.position = new Vector3(0f, 1f, 10f);
            wall.AddComponent<BoxCollider>().size = new Vector3(10f, 4f, 1f);
            var car = new GameObject("Car");
            // Zero speed keeps the agent at the origin, so the line's start and the path's corners
            // can be compared after the run.
            path = car.AddComponent<ShowPath>(p => { p.line = car.AddComponent<LineRenderer>(); p.agent = car.AddComponent<NavMeshAgent>(a => a.speed = 0f); });
        });
        // The area spans X -30 to 30 and Z -20 to 40, which takes in the start, the pick-up and
        // room to pass the wall's ends at X -5 and 5. Without a bake no path can be found.
        if (navigable)
            NavMesh.BakeStaticColliders(new NavBakeSettings { area = new Bounds(new Vector3(0f, -0.5f, 10f), new Vector3(60f, 1f, 60f)) }, 1 << 9);

        Run(ShowPath.PlanAfter + 0.1f);

        Assert.Equal(0, Engine.UnhandledErrors);
        var line = path.line!;
        Assert.True(line.enabled);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        var corners = path.agent!.path.corners;
        if (!navigable)
        {
            Assert.Equal(1, line.positionCount);
            return;
        }
        Assert.True(corners.Length > 2, "the wall bends the path");
        Assert.Equal(corners.Length, line.positionCount);
        // Point 0 is the car's own position, checked above, so the corners are compared from index
        // 1.
        Assert.Equal(corners[1..], Enumerable.Range(1, corners.Length - 1).Select(line.GetPosition));
        Assert.Equal(20f, line.GetPosition(corners.Length - 1).Z, 1);
    }
}
