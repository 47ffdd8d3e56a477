/*
 * Places a player's car and an opponent in one scene and checks how their damage records count
 * impacts, lost parts and direct damage. Cars come in two models: with deforming the record counts
 * damage points against a maximum, without it the parts still attached. The tests act on the
 * record, or send an impact through the car's controller, then read the record, the hub's messages
 * and the state of the body. Saved upgrades and paint must be written before the cars are placed,
 * because the cars read them as they start.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The damage record of whole classic cars: impact points, lost parts, deaths and the player's upgrades.</summary>
public class DamageManagerTests : ClassicFixture
{
    private GameObject player = null!, rival = null!;

    /// <summary>
    /// The before callback runs inside the scene build, ahead of both cars, so that saved values
    /// are there when the cars start. The opponent loses its controls so that its own driving
    /// cannot add impacts, and half a second lets both cars settle.
    /// </summary>
    private void LoadBoth(bool useDeform = true, bool tankHunt = false, Action? before = null)
    {
        LoadClassic(() =>
        {
            before?.Invoke();
            player = Place(PlayerCar(useDeform), new Vector3(-10f, 0.3f, 0f));
            rival = Place(OpponentCar(useDeform), new Vector3(10f, 0.3f, 0f));
        }, tankHunt: tankHunt);
        rival.GetComponent<PrystAICar>()!.canControl = false;
        Run(0.5f);
    }

    private static DamageManager Dm(GameObject car) => car.GetComponent<DamageManager>()!;

    // Multiplier 1, minVelocity 1: c = v × 0.02, amount ceil(|c|² × 10); the player's car counts it 3 times.
    [Theory]
    [InlineData(1f, 0, 0)]     // at the threshold: nothing
    [InlineData(1.01f, 1, 3)]  // just above: at least one point
    [InlineData(10f, 1, 3)]    // 0.4 → 1
    [InlineData(30f, 4, 12)]   // 3.6 → 4
    [InlineData(60f, 15, 45)]  // 14.4 → 15
    public void An_impact_costs_the_tabled_points(float speed, int ai, int mine)
    {
        LoadBoth();
        Impact(player, new Vector3(0f, 0f, -speed), new Vector3(0f, 0.8f, 2f));
        Impact(rival, new Vector3(speed, 0f, 0f), new Vector3(0.8f, 0.8f, 0f));

        Assert.Equal((mine, ai), (Dm(player).currentDamage, Dm(rival).currentDamage));
        // Cash follows the opponent's points, in one message per impact and with the same amount.
        // An impact of no points sends none, and the hit on the player's own car pays nothing.
        Assert.Equal(ai > 0 ? [ai] : Array.Empty<object>(), messages.got.Where(g => g.message == "CashOnImpact").Select(g => g.arg!).ToArray());
        // Dents go with the points: an impact too weak to cost any leaves both meshes alone.
        Assert.Equal(ai > 0, player.GetComponent<VehicleDamage>()!.meshDamage > 0f);
        Assert.Equal(ai > 0 ? 1 : 0, rival.GetComponent<VehicleDamageAI>()!.dents);
    }

    [Fact]
    public void Smoke_shows_from_the_fifth_lost_part_on()
    {
        LoadBoth();
        var dm = Dm(player);
        // Each lost part costs 50 points in the deform model, so four make 200 without smoke and
        // the fifth makes 250 with it.
        for (int i = 0; i < 4; i++) dm.DeductPart();
        Assert.False(dm.smokeParticle!.activeSelf);
        Assert.Equal(200, dm.currentDamage);
        dm.DeductPart();
        Assert.True(dm.smokeParticle.activeSelf);
        Assert.Equal(250, dm.currentDamage);
    }

    [Fact]
    public void An_AI_car_dies_once_with_its_last_part_paid_for_all_but_that_one()
    {
        LoadBoth(useDeform: false);
        var dm = Dm(rival);
        var ai = rival.GetComponent<PrystAICar>()!;
        // An arbitrary price that is easy to recognise in the hub's messages.
        ai.partValue = 7;
        ai.canControl = true;
        int died = 0;
        dm.died += _ => died++;
        Assert.Equal(12, dm.totalParts);
        for (int i = 0; i < dm.totalParts; i++) dm.DeductPart();
        // The car is dead by now. Another lost part and more damage must neither raise the event
        // again nor pay more cash.
        dm.DeductPart();
        dm.AddDamage(5000);

        Assert.True(dm.isDead);
        Assert.Equal(1, died);
        // Twelve parts are lost but eleven are paid, since the twelfth is the death itself.
        Assert.Equal(Enumerable.Repeat<object>(7, 11), messages.got.Where(g => g.message == "AddCashForPartDeducted").Select(g => g.arg!));
        Assert.True(dm.explodeParticle!.activeSelf && dm.fireParticle!.activeSelf);
        var body = rival.GetComponent<Rigidbody>()!;
        // Death by parts goes in stages: the car still moves and keeps its controls at 4.5 s, its
        // body is frozen and out of collisions by 5.5 s, and the object is gone by 10.5 s.
        Run(4.5f);
        Assert.False(body.isKinematic);
        Assert.True(ai.canControl, "a car dead by its parts keeps its controls until it goes");
        Run(1f);
        Assert.True(body.isKinematic && !body.detectCollisions);
        Run(5f);
        Assert.False(EngineObject.IsAlive(rival));
    }

    [Fact]
    public void The_players_car_never_dies_of_its_parts_or_its_damage()
    {
        LoadBoth(useDeform: false);
        var dm = Dm(player);
        for (int i = 0; i < dm.totalParts; i++) dm.DeductPart();
        dm.AddDamage(10_000);
        // 11 s is longer than a dead opponent stays in the scene, so a removal of the player's car
        // would show. Both loss flags are set all the same; they report the loss without killing
        // the car.
        Run(11f);
        Assert.False(dm.isDead);
        Assert.True(EngineObject.IsAlive(player));
        Assert.True(dm.lostByParts && dm.lostByDamage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_AI_car_at_full_damage_stops_and_burns_except_in_tank_hunt(bool tankHunt)
    {
        LoadBoth(tankHunt: tankHunt);
        var ai = rival.GetComponent<PrystAICar>()!;
        ai.canControl = true;
        // Damage equal to the maximum is already enough. Unlike a death by parts, this one takes
        // the controls, brakes and freezes the body at once.
        Dm(rival).AddDamage(Dm(rival).maxDamage);

        Assert.Equal(!tankHunt, Dm(rival).isDead);
        Assert.Equal(tankHunt, ai.canControl);
        Assert.Equal(!tankHunt, ai.brakeOnEnd);
        Assert.Equal(!tankHunt, rival.GetComponent<Rigidbody>()!.isKinematic);
        Run(10.5f);
        Assert.Equal(tankHunt, EngineObject.IsAlive(rival));
    }

    [Fact]
    public void Tank_hunt_pays_no_cash_for_impacts_or_parts()
    {
        LoadBoth(tankHunt: true);
        Impact(rival, new Vector3(30f, 0f, 0f));
        Dm(rival).DeductPart();
        // The record still counts in tank hunt: 50 for the part and 4 for the impact, as 30 × 0.02
        // = 0.6 and 0.6² × 10 = 3.6 rounds up. Only the cash is left out.
        Assert.Equal(4, Dm(rival).currentDamage - 50);
        Assert.DoesNotContain(messages.got, g => g.message is "CashOnImpact" or "AddCashForPartDeducted");
    }

    // A one-part car loses only once it has lost that part; a twelve-part car with one part left.
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(12, 10, false)]
    [InlineData(12, 11, true)]
    public void The_arenas_loss_by_parts_needs_at_most_one_left_and_one_lost(int total, int lost, bool loses)
    {
        // The loss follows from these two counts alone, so a bare record without car or scene will
        // do. 12 - 11 leaves one part and loses; 12 - 10 leaves two and does not.
        var dm = new DamageManager { totalParts = total, detachedParts = lost };
        Assert.Equal(loses, dm.lostByParts);
    }

    /// <summary>
    /// One call puts back at most three parts: of five lost, three return and two stay off. With
    /// fewer lost, all return, and with none the call changes no count.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(5, 3, 2)]
    [InlineData(0, 0, 0)]
    public void RepairReset_puts_back_the_first_lost_parts_in_list_order(int lost, int back, int left)
    {
        LoadBoth(useDeform: false);
        var dm = Dm(player);
        var parts = dm.Parts().ToList();
        // Knock off every other part, so the ones put back must be the first lost in list order.
        var off = parts.Where((_, i) => i % 2 == 1).Take(lost).ToList();
        foreach (var p in off) p.Detach(true);
        Assert.Equal(lost, dm.detachedParts);
        var poses = off.Select(p => (p.initialLocalPos, p.initialParent)).ToList();

        player.GetComponent<VehicleDamage>()!.RepairReset(3);

        Assert.Equal(left, dm.detachedParts);
        // The left side is the expected order and the right side the order of the record's list,
        // so this checks both which parts came back and how many.
        Assert.Equal(off.Take(back), parts.Where(p => off.Contains(p) && !p.detached));
        foreach (var p in off.Take(back))
        {
            Assert.Same(player.transform, p.transform.parent);
            Assert.Equal(p.initialLocalPos, p.transform.localPosition);
            // A loose part has physics of its own. Once back on the car it must have neither body
            // nor hinge, or it would move apart from the car.
            Assert.Null(p.GetComponent<Rigidbody>());
            Assert.Null(p.GetComponent<HingeJoint>());
        }
        Assert.True(player.GetComponent<VehicleDamage>()!.repairReset);
        Assert.Contains(log.Entries, e => e.Message == "RepairReset");
        Run(3.2f);
        Assert.False(player.GetComponent<VehicleDamage>()!.repairReset);
    }

    [Fact]
    public void The_repair_window_takes_a_point_of_deform_damage_a_frame()
    {
        LoadBoth();
        var dm = Dm(player);
        // The repair takes one point per frame, whatever the frame's length: 30 frames bring 500
        // down to 470.
        dm.currentDamage = 500;
        player.GetComponent<VehicleDamage>()!.RepairReset(3);
        for (int i = 0; i < 30; i++) Engine.Frame(1f / 60f);
        Assert.Equal(470, dm.currentDamage);
    }

    /// <summary>
    /// Resistance adds 100 points per unit to the design maximum of 1000: 0.37 gives 1037 and 2
    /// gives 1200.
    /// </summary>
    public static TheoryData<string, float, float, float, int, float, float> Upgrades => new()
    {
        // isSpecial, speed, force, resistance → maxDamage, top speed, drive force (design: 27.78, 2000)
        { "No", 40f, 3000f, 0.37f, 1037, 40f, 3000f },
        { "", 40f, 3000f, 0.37f, 1037, 40f, 3000f },      // missing reads "No"
        { "Yes", 40f, 3000f, 0.37f, 1000, 27.78f, 2000f }, // tank play: nothing applies
        { "No", 40f, 0f, 2f, 1200, 27.78f, 2000f },        // speed without force changes neither
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void The_players_upgrades_apply_only_outside_tank_play(string special, float s, float f, float r, int maxDamage, float top, float force)
    {
        LoadBoth(before: () =>
        {
            // An empty text or a zero force leaves the key unwritten, so those rows test a missing
            // value and not a stored blank or zero.
            if (special.Length > 0) Prefs.SetString("isSpecial", special);
            Prefs.SetInt("CarIndex", 0);
            Prefs.SetFloat("SpeedValue_0", s);
            if (f != 0f) Prefs.SetFloat("ForceValue_0", f);
            Prefs.SetFloat("ResistValue_0", r);
        });
        var vc = player.GetComponent<VehicleController>()!;
        Assert.Equal(maxDamage, Dm(player).maxDamage);
        Assert.Equal((top, force), (vc.maxSpeedForward, vc.maxDriveForce));
    }

    // The resistance replaces the record's break force, which the start adds to the parts only when told to.
    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 0f)]
    public void In_the_parts_model_the_resistance_raises_every_parts_break_threshold(bool overrideValues, float added)
    {
        LoadClassic(() =>
        {
            Prefs.SetFloat("ResistValue_0", 4f);
            var car = PlayerCar(useDeform: false);
            // Set before Place activates the car, because the car's start reads the flag.
            car.GetComponent<DamageManager>()!.overrideDamageValues = overrideValues;
            player = Place(car, new Vector3(0f, 0.3f, 0f));
        });
        // In this model the resistance goes to the break force and leaves the maximum damage
        // alone; with deforming, the same 4 would have given 1400.
        Assert.Equal(1000, Dm(player).maxDamage);
        Assert.Equal(4f, Dm(player).breakForce);
        Assert.All(Dm(player).Parts(), p => Assert.Equal(Blockwreck.Game.Content.ClassicTuning.PlayerBreakSpeed + added, p.breakForce));
    }

    /// <summary>
    /// The text is red, green and blue separated by commas, and the colour is applied with full
    /// alpha. Text that does not parse must leave the paint as it was and raise no error; the glass
    /// keeps its own colour either way.
    /// </summary>
    [Theory]
    [InlineData("0.100,0.200,0.300", true)]
    [InlineData("red", false)]
    public void Saved_paint_colours_the_paint_materials_and_bad_text_is_ignored(string text, bool painted)
    {
        var paint = new Color(0.1f, 0.2f, 0.3f, 1f);
        LoadClassic(() =>
        {
            Prefs.SetString("current_color_carIndex_0", text);
            player = Place(PlayerCar(useDeform: true), Vector3.Zero);
        });
        var body = player.transform.Find("Body")!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(painted, body.GetColor("_Color") == paint);
        var glass = player.transform.Find("Cabin")!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.NotEqual(paint, glass.GetColor("_Color"));
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
