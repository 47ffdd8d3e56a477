/*
 * Covers the tuning room, where a player picks a slot on the car, browses its variants and buys
 * one while the camera moves in. TuningFixture builds the room and its cameras with LoadTuning and
 * adds a car with Car, in that order, since the car registers itself with the handler. TuningTests
 * checks variant selection, prices, purchases and panels; TuningCameraTests checks the flying
 * target, the preset blend and both cameras' motion frame by frame. An index of 999 stands for no
 * variant throughout.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Menus;

/// <summary>The menu with the tuning room: its handler, two cameras, camera targets and panels, and a tunable car.</summary>
public abstract class TuningFixture : MenuFixture
{
    /// <summary>
    /// Equal for every variant of the test slot, so tests can set the balance just at or below it.
    /// </summary>
    protected const int Price = 500;
    protected TuningHandler handler = null!;
    /// <summary>
    /// This camera and the orbit camera sit on the same object and drive the same transform, so the
    /// handler keeps just one of them enabled at a time.
    /// </summary>
    protected SmootherFollow follow = null!;
    protected TuningOrbitCamera orbit = null!;
    protected GameObject slotPanel = null!, buyPanel = null!, buyButton = null!, priceHolder = null!;
    protected Sprite buyOn = null!, buyOff = null!;

    /// <summary>
    /// Leaves the given car on show, whose index becomes part of the keys for saved variants and
    /// colours. Call it before Car.
    /// </summary>
    protected void LoadTuning(int carOnShow = 0)
    {
        // The room is built inside the menu's loading step, so its objects are there when the menu
        // starts.
        LoadMenu(extra: () =>
        {
            var cameraObject = new GameObject("TuningCamera");
            follow = cameraObject.AddComponent<SmootherFollow>();
            orbit = cameraObject.AddComponent<TuningOrbitCamera>();
            var targets = new GameObject("CameraTargets");
            // Carries the same name as the slot built by Car, which is how choosing the slot leads
            // the camera to this target.
            var spoiler = new GameObject("Spoiler");
            spoiler.transform.SetParent(targets.transform, false);
            spoiler.transform.position = new Vector3(0f, 1f, -2f);
            // The camera preset for this slot, far from the values the camera tests start with, so
            // that a blend toward it can be measured.
            spoiler.AddComponent<CamHelper>(h => (h.distance, h.maxDriftRange, h.angleX, h.angleY) = (4f, 8f, 30f, 90f));
            slotPanel = new GameObject("TuningControls");
            buyPanel = new GameObject("BuyControls");
            buyButton = new GameObject("BuyButton");
            buyButton.AddComponent<Image>();
            buyButton.AddComponent<Button>();
            priceHolder = new GameObject("PriceHolder");
            var inner = new GameObject("Inner");
            inner.transform.SetParent(priceHolder.transform, false);
            var label = new GameObject("PriceLabel");
            label.transform.SetParent(inner.transform, false);
            buyOn = new Sprite(new Texture(1, 1), name: "on");
            buyOff = new Sprite(new Texture(1, 1), name: "off");
            // References are assigned in the setup callback so the handler already has them when
            // it starts.
            handler = Add<TuningHandler>("TuningHandler", t =>
            {
                t.sf = follow;
                t.oc = orbit;
                t.cameraTargets = targets.transform;
                t.startingTarget = new GameObject("StartingTarget").transform;
                t.flyingTarget = new GameObject("FlyingTarget").transform;
                t.tuningControls = slotPanel;
                t.buyControls = buyPanel;
                t.buyButton = buyButton;
                t.priceLabel = label.AddComponent<Text>();
                t.buyOn = buyOn;
                t.buyOff = buyOff;
            });
        });
        // Set after loading, because the menu's start chooses an index of its own.
        garage.carIndex = carOnShow;
    }

    /// <summary>A tunable car in the scene with one slot "Spoiler" of three variants (started a frame later).</summary>
    protected static TuningPart Car(bool firstPartEnabled = false, int variants = 3)
    {
        // The tree is car, slot, variants: the slot's children become its parts in order, so child
        // 0 is variant 0.
        var root = new GameObject("TunableCar");
        root.AddComponent<TuningController>();
        var slot = new GameObject("Spoiler");
        slot.transform.SetParent(root.transform, false);
        for (int i = 0; i < variants; i++)
        {
            var v = new GameObject("Wing" + i);
            v.transform.SetParent(slot.transform, false);
            // Each variant has its own material with the paint shader, so repainting reaches it
            // and variants don't share a colour by accident.
            v.AddComponent<MeshRenderer>().sharedMaterial = new Material(PaintText.PaintShader);
        }
        var part = slot.AddComponent<TuningPart>(p =>
        {
            p.firstPartEnabled = firstPartEnabled;
            p.partChangePrice = Price;
        });
        // The car and slot read their saved state when they start, so tests must save it before
        // calling Car.
        Engine.Frame(1f / 60f);
        return part;
    }

    /// <summary>
    /// Returns the indexes of the active variants, which lets a test check at once that the right
    /// one is visible and no other is.
    /// </summary>
    protected static int[] Shown(TuningPart part) =>
        part.parts.Select((p, i) => (p, i)).Where(x => x.p.activeSelf).Select(x => x.i).ToArray();
}

public class TuningTests : TuningFixture
{
    /// <summary>
    /// A valid saved index wins over firstPartEnabled. With none, or with 7 or -1 for a slot of
    /// three, the slot falls back to variant 0 when the first is enabled and otherwise to 999 with
    /// nothing visible.
    /// </summary>
    [Theory]
    [InlineData(null, false, 999, new int[0])]
    [InlineData(null, true, 0, new[] { 0 })]
    [InlineData(2, true, 2, new[] { 2 })]
    [InlineData(1, false, 1, new[] { 1 })]
    [InlineData(7, false, 999, new int[0])] // names no variant: ignored
    [InlineData(-1, true, 0, new[] { 0 })]
    public void A_slot_starts_with_its_saved_variant_alone_else_the_first_when_enabled(int? saved, bool first, int owned, int[] shown)
    {
        LoadTuning(carOnShow: 2);
        if (saved is { } s) Prefs.SetInt(SaveKeys.TuningPartIndex(2, "Spoiler"), s);
        // Another car's saved variant is not this one's.
        Prefs.SetInt(SaveKeys.TuningPartIndex(0, "Spoiler"), 1);
        var part = Car(first);
        // At start the variant on show and the owned one are the same; they part ways when the
        // player browses.
        Assert.Equal((owned, owned), (part.activePartIndex, part.oldActivePartIndex));
        Assert.Equal(shown, Shown(part));
        // The slot has added itself to the controller once, and the controller to the handler,
        // which is how the handler can find slots by name later.
        Assert.Same(part, Assert.Single(part.transform.root.GetComponent<TuningController>()!.tp));
        Assert.Same(part.transform.root.GetComponent<TuningController>(), handler.tc);
        Assert.Equal(0, Engine.UnhandledErrors);
    }

    /// <summary>
    /// With nothing on show both directions lead to variant 0. From there the list wraps, so going
    /// back from 0 gives 2 and forward from 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(999, true, 0)]
    [InlineData(999, false, 0)]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(2, false, 1)]
    public void Browsing_wraps_at_both_ends_and_shows_one_variant(int from, bool next, int to)
    {
        LoadTuning();
        var part = Car();
        // It takes one call more than the index, because the first step goes from 999 to 0: three
        // calls reach variant 2.
        if (from != 999) for (int i = 0; i <= from; i++) part.NextPart();
        Assert.Equal(from, part.activePartIndex);
        if (next) part.NextPart(); else part.PrevPart();
        Assert.Equal(to, part.activePartIndex);
        Assert.Equal(new[] { to }, Shown(part));
        Assert.Same(part.parts[to], part.currentActivePart);
    }

    /// <summary>
    /// The price is compared inclusively: 500 is enough and 499 isn't. When the cash is short the
    /// button stays visible but can't be pressed and shows the other sprite.
    /// </summary>
    [Theory]
    [InlineData(Price, true)]
    [InlineData(Price - 1, false)]
    public void The_buy_button_shows_only_for_a_new_variant_and_works_from_the_exact_price(int cash, bool enabled)
    {
        LoadTuning();
        menu.playerCoins = cash;
        var part = Car(firstPartEnabled: true);
        // The beginning of the name is enough to find the slot "Spoiler".
        handler.SelectTunePart("Spo");
        Assert.Same(part, handler.selectedPart);
        Assert.Equal("$500", handler.priceLabel!.text);
        Assert.True(buyPanel.activeSelf);
        Assert.False(slotPanel.activeSelf);
        // Choosing a slot hands the view from the orbit camera to the follow camera, which moves
        // in on the slot.
        Assert.True(follow.enabled);
        Assert.False(orbit.enabled);
        // The owned stock part is on show: nothing to buy.
        Assert.False(buyButton.activeSelf);
        Assert.False(priceHolder.activeSelf);

        // Moves from owned variant 0 to variant 1, which has to be bought, so the button and price
        // appear.
        handler.NextPart();
        Assert.True(buyButton.activeSelf && priceHolder.activeSelf);
        Assert.Equal(enabled, buyButton.GetComponent<Button>()!.interactable);
        Assert.Same(enabled ? buyOn : buyOff, buyButton.GetComponent<Image>()!.sprite);

        // Back on the owned variant there is nothing to sell, although the cash hasn't changed.
        handler.PrevPart();
        Assert.False(buyButton.activeSelf || priceHolder.activeSelf);
    }

    /// <summary>
    /// Two steps from 999 reach variant 1, so the purchase must save 1 and not the first variant.
    /// The exact cash leaves a balance of 0.
    /// </summary>
    [Fact]
    public void Buying_with_the_exact_cash_saves_the_variant_under_the_car_on_show_and_the_next_start_shows_it()
    {
        LoadTuning(carOnShow: 3);
        menu.playerCoins = Price;
        var part = Car();
        handler.SelectTunePart("Spoiler");
        handler.NextPart();
        handler.NextPart();
        handler.BuySelectedPart();
        Assert.Equal(0, menu.playerCoins);
        // The default of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(SaveKeys.PlayerCoins, -1));
        Assert.Equal(1, Prefs.GetInt(SaveKeys.TuningPartIndex(3, "Spoiler"), -1));
        // Looks at the raw settings key, "p_" followed by the preference's name. Changing either
        // would lose purchases already saved.
        Assert.True(Settings.HasKey("p__carIndex_3_part_Spoiler"));
        // Buying makes the variant on show the owned one, which is what later browsing and backing
        // out return to.
        Assert.Equal(1, part.oldActivePartIndex);
        Assert.False(buyPanel.activeSelf);

        // A fresh start of the same car shows what was bought; a second purchase of it is refused.
        EngineObject.DestroyImmediate(part.transform.root.gameObject);
        // The new car has no memory of the old one, so variant 1 can come only from the saved key.
        var again = Car();
        Assert.Equal((1, 1), (again.activePartIndex, again.oldActivePartIndex));
        Assert.Equal(new[] { 1 }, Shown(again));
    }

    /// <summary>
    /// Cash can change while the buy panel is open. The button was enabled at 5000, but the
    /// purchase reads the menu's balance again and is refused at 499.
    /// </summary>
    [Fact]
    public void Buying_checks_the_live_balance_not_the_copy_taken_when_the_slot_was_chosen()
    {
        LoadTuning();
        menu.playerCoins = 5000;
        var part = Car();
        handler.SelectTunePart("Spoiler");
        handler.NextPart();
        Assert.True(buyButton.GetComponent<Button>()!.interactable);
        menu.playerCoins = Price - 1;
        handler.BuySelectedPart();
        Assert.Equal(Price - 1, menu.playerCoins);
        Assert.False(Prefs.Has(SaveKeys.TuningPartIndex(0, "Spoiler")));
        // A refused purchase must leave everything as it was: no cash taken, no key saved, nothing
        // owned and the buy panel still open.
        Assert.Equal(999, part.oldActivePartIndex);
        Assert.True(buyPanel.activeSelf);
    }

    [Fact]
    public void After_buying_the_slot_panel_and_orbit_return_two_seconds_later_and_after_backing_out_at_once()
    {
        LoadTuning();
        // Enough for the purchase and more, so the price can't affect the second half of the test.
        menu.playerCoins = 10 * Price;
        var part = Car(firstPartEnabled: true);
        // The resting state of the room: slot list open, orbit camera running, and the follow
        // camera off but already aimed at the starting target for its next use.
        void AtSlots()
        {
            Assert.True(slotPanel.activeSelf);
            Assert.False(buyPanel.activeSelf);
            Assert.True(orbit.enabled);
            Assert.False(follow.enabled);
            Assert.Same(handler.startingTarget, follow.target);
        }

        handler.SelectTunePart("Spoiler");
        handler.NextPart();
        handler.BuySelectedPart();
        // The follow camera keeps the bought part in view for 2 s. At 1.9 s nothing has switched
        // back; at 2.1 s it has.
        Run(1.9f);
        Assert.False(slotPanel.activeSelf);
        Assert.True(follow.enabled);
        Run(0.2f);
        AtSlots();

        // Backing out: at once, and the owned variant alone is on show again.
        handler.SelectTunePart("Spoiler");
        // Variant 1 is owned by now, so one step on shows variant 2, which isn't.
        handler.NextPart();
        Assert.Equal(2, part.activePartIndex);
        handler.BackFromTuningBuy();
        AtSlots();
        // Backing out drops the preview of 2 and returns to the bought variant, not to the stock
        // part 0.
        Assert.Equal(1, part.activePartIndex);
        Assert.Equal(new[] { 1 }, Shown(part));
    }

    /// <summary>
    /// Going back to the owned state means 999 here, so the previewed variant 0 must be hidden and
    /// none put in its place.
    /// </summary>
    [Fact]
    public void NoPartChange_with_nothing_owned_shows_no_variant()
    {
        LoadTuning();
        var part = Car();
        part.NextPart();
        part.NoPartChange();
        Assert.Equal(999, part.activePartIndex);
        Assert.Empty(Shown(part));
    }
}

public class TuningCameraTests : TuningFixture
{
    /// <summary>
    /// Passing the frame length explicitly lets the tests work out each frame's exact step.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// At 3 units a second a frame covers 0.05, so the distance runs 1.95, 1.90, 1.85. The
    /// remaining 1.85 units take about 0.62 s, well within the 1 s run, and the target must stop
    /// exactly there without overshooting.
    /// </summary>
    [Fact]
    public void The_flying_target_moves_three_units_a_second_and_lands_on_the_slots_target()
    {
        LoadTuning();
        Car();
        var flying = handler.flyingTarget!;
        flying.position = new Vector3(0f, 1f, 0f); // 2 units from the spoiler's target
        handler.SelectTunePart("Spoiler");
        for (int i = 1; i <= 3; i++)
        {
            Engine.Frame(Dt);
            Assert.Equal(2f - 3f * Dt * i, Vector3.Distance(flying.position, new Vector3(0f, 1f, -2f)), 4);
        }
        Run(1f);
        Assert.Equal(new Vector3(0f, 1f, -2f), flying.position);
    }

    /// <summary>
    /// The blend share is the game time clamped to 1, not the time since the slot was chosen. With
    /// a share of 0.05, a distance of 10 would move to 10 + (4 - 10) * 0.05 = 9.7.
    /// </summary>
    [Fact]
    public void The_preset_blends_in_by_the_game_time_since_start_for_a_second_then_stays()
    {
        LoadTuning();
        Car();
        (follow.distance, follow.maxDriftRange, follow.angleX, follow.angleY) = (10f, 2f, 0f, 0f);
        handler.SelectTunePart("Spoiler");
        Assert.True(handler.switchingCam);
        float before = follow.distance;
        Engine.Frame(Dt);
        // Read after the frame, because that is the time the frame itself used.
        float k = Mathf.Clamp01(Time.time);
        Assert.Equal(before + (4f - before) * k, follow.distance, 4);
        Run(1.1f);
        Assert.False(handler.switchingCam);
        Assert.Equal((4f, 8f, 30f, 90f), (follow.distance, follow.maxDriftRange, follow.angleX, follow.angleY));
        // Once the blend is over the preset lets go: a distance changed to 6 must not be pulled
        // back to 4.
        follow.distance = 6f;
        Engine.Frame(Dt);
        Assert.Equal(6f, follow.distance);
    }

    /// <summary>
    /// The share closed per frame grows with the gap: at 6 units and a drift range of 10 it is 6 /
    /// 10 / 60 = 0.01, leaving 5.94. A range of 0 can't be divided by and means the camera jumps
    /// straight to its place.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    public void The_follow_camera_closes_in_by_its_distance_over_the_drift_range_each_frame(float drift)
    {
        LoadTuning();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(1f, 0f, 0f);
        follow.enabled = true;
        follow.target = target;
        (follow.distance, follow.maxDriftRange, follow.angleX, follow.angleY) = (5f, drift, 0f, 0f);
        // With both angles at 0 the camera belongs 5 units behind the target along z, so a target
        // at x = 1 gives (1, 0, -5).
        var desired = new Vector3(1f, 0f, -5f);
        Assert.Equal(desired, follow.DesiredPosition());
        follow.transform.position = desired + new Vector3(0f, 6f, 0f);
        for (int i = 0; i < 3; i++)
        {
            // Measured anew before each frame, since the step depends on the gap left by the one
            // before.
            float gap = Vector3.Distance(follow.transform.position, desired);
            Engine.Frame(Dt);
            float expected = drift == 0f ? 0f : gap * (1f - Mathf.Clamp01(gap / drift * Dt));
            Assert.Equal(expected, Vector3.Distance(follow.transform.position, desired), 4);
        }
        // It looks at its target.
        Assert.True(Vector3.Dot(follow.transform.forward, Vector3.Normalize(target.position - follow.transform.position)) > 0.9999f);
    }

    /// <summary>
    /// Yaw grows by 0.1 + 1/60, about 0.1167 degrees, each frame. The smoothed angles then close
    /// 5/60, a twelfth, of their gap, so the camera trails the raw angles.
    /// </summary>
    [Fact]
    public void The_orbit_camera_circles_the_car_by_a_tenth_of_a_degree_and_the_frame_time_each_frame()
    {
        LoadTuning();
        var part = Car();
        var car = part.transform.root;
        // The orbit camera takes the car's root as its target once the car has started; the test
        // doesn't assign it.
        Assert.Same(car, orbit.target);
        Assert.Equal((2f, 10f), (orbit.y, orbit.distance));
        for (int i = 0; i < 3; i++)
        {
            // Taken before the frame, as each new value is checked against the one it came from.
            float x = orbit.x, smoothX = orbit.smoothX, smoothY = orbit.smoothY;
            Engine.Frame(Dt);
            Assert.Equal(x + 0.1f + Dt, orbit.x, 4);
            // Uses the yaw after this frame's increase, so the order of the two steps is checked
            // as well.
            Assert.Equal(smoothX + (orbit.x - smoothX) * 5f * Dt, orbit.smoothX, 3);
            Assert.Equal(smoothY + (2f - smoothY) * 5f * Dt, orbit.smoothY, 3);
            // Rebuilds the position from the smoothed angles: 10 units back, turned by pitch and
            // yaw, then moved to the car.
            var expected = MathX.Euler(orbit.smoothY, orbit.smoothX, 0f).Rotate(new Vector3(0f, 0f, -10f)) + car.position;
            Assert.True(Vector3.Distance(expected, orbit.transform.position) < 1e-3f);
        }
    }
}
