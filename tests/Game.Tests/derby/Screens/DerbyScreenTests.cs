/*
 * Builds small on-screen and scene helpers in a loaded derby scene and checks what they show, hide
 * or move as simulated time passes. Each test calls LoadDerby first, adds its objects, then
 * advances time through Steps or single Engine.Frame calls, so the delays it checks are in
 * simulated seconds. State is staged by writing straight to the fixture's match and arena or to a
 * car's destroyed chunk count, and the result is read back from labels, sliders, active flags and
 * transforms.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

public class DerbyScreenTests : DerbyFixture
{
    // An opponent with its floating bar as its hpCanvas.
    private (TestVehicle car, HealthBar_AI bar, Slider slider) BarredOpponent()
    {
        // Both locals are filled by the callback passed to Vehicle, which has to run before
        // Vehicle returns for the tuple below to hold real objects.
        HealthBar_AI bar = null!;
        Slider slider = null!;
        var car = Vehicle(false, new Vector3(20f, 0f, 0f), v =>
        {
            var canvas = new GameObject("HPCanvas");
            canvas.transform.SetParent(v.transform, false);
            slider = canvas.AddComponent<Slider>();
            // The slider is added first because this callback captures it; in the other order the
            // bar would be given null.
            bar = canvas.AddComponent<HealthBar_AI>(h => { h.aislider = slider; h.vdm = v; });
            v.hpCanvas = canvas;
        });
        return (car, bar, slider);
    }

    [Fact]
    public void An_opponent_at_999_of_1000_shows_1_and_one_more_voxel_crushes_it_the_same_frame_its_bar_hiding()
    {
        LoadDerby();
        var (car, bar, slider) = BarredOpponent();
        Steps(1.1f);
        Assert.Equal(1000f, slider.maxValue);

        // 1000 - 999 leaves 1, the last value at which the car still lives.
        car.vdm.destroyedChunks = 999;
        Engine.Frame(0.02f);
        Assert.Equal(1f, slider.value);
        Assert.False(car.vdm.isDead);

        // Nothing is left at 1000 of 1000, and a single frame has to be enough for the death, the
        // zero on the slider and the hidden bar.
        car.vdm.destroyedChunks = 1000;
        Engine.Frame(0.02f);
        Assert.True(car.vdm.isDead);
        Assert.Equal(0f, slider.value);
        Assert.False(bar.gameObject.activeSelf);

        // No frame runs between the reset and the check, so ResetForPool itself has to bring the
        // bar back.
        car.vdm.ResetForPool();
        Assert.True(bar.gameObject.activeSelf);
    }

    [Fact]
    public void The_bar_does_nothing_while_the_match_is_not_running()
    {
        LoadDerby();
        var (car, bar, slider) = BarredOpponent();
        Steps(1.1f);
        // The match stops only after the bar has had 1.1 s to fill to 1000, so an unchanged 1000
        // below means that the bar ignored the damage. 1200 is past the 1000 that crushes a car in
        // a running match.
        match.inGame = false;
        car.vdm.destroyedChunks = 1200;
        Steps(0.5f);
        Assert.False(car.vdm.isDead);
        Assert.Equal(1000f, slider.value);
        Assert.True(bar.gameObject.activeSelf);
    }

    /// <summary>
    /// The text shows the higher of the two amounts: 120 against 300 gives $300, 40 against 0 gives
    /// $40. Equalling the best raises the alert, as 300 against 300 does, but a round of 0 against
    /// 0 does not.
    /// </summary>
    [Theory]
    [InlineData(120, 300, "Best so far: $300", false)]
    [InlineData(300, 300, "Best so far: $300", true)]
    [InlineData(0, 0, "Best so far: $0", false)]
    [InlineData(40, 0, "Best so far: $40", true)]
    public void The_end_card_shows_the_cash_a_second_later_the_best_so_far_and_the_alert_only_for_a_best_round(
        int cash, int best, string bestText, bool alert)
    {
        // The stored best and the round's cash are both in place before the label components are
        // added, so these find them whenever they first read.
        Prefs.SetInt("BestRoundCash", best);
        LoadDerby();
        arena.totalDamage = cash;
        var cashLabel = new GameObject("Cash").AddComponent<Text>();
        cashLabel.gameObject.AddComponent<CarsCrashedUI>();
        var alertLabel = new GameObject("Alert").AddComponent<Text>();
        var bestLabel = new GameObject("Best").AddComponent<Text>();
        bestLabel.gameObject.AddComponent<HighScoreInfo>(h => h.highScoreAlert = alertLabel);
        Steps(0.1f);
        Assert.Equal((bestText, alert), (bestLabel.text, alertLabel.gameObject.activeSelf));
        Assert.Equal("NEW HIGH SCORE!", alertLabel.text);
        // At 0.1 s the best and the alert are already decided while the cash label is still empty;
        // its text has to arrive by 1.1 s.
        Assert.Equal("", cashLabel.text);
        Steps(1f);
        Assert.Equal("Cash earned: $" + cash, cashLabel.text);
    }

    [Fact]
    public void The_end_card_reveals_its_groups_at_1_2_and_3_s_and_its_buttons_at_4_s()
    {
        LoadDerby();
        // The groups start inactive, so only the helper can turn them on.
        GameObject Hidden(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }
        var groups = new[] { Hidden("One"), Hidden("Two"), Hidden("Three"), Hidden("Buttons") };
        new GameObject("Panel").AddComponent<EndGameHelper>(h =>
        {
            h.stepOne = [groups[0]];
            h.stepTwo = [groups[1]];
            h.stepThree = [groups[2]];
            h.buttons = [groups[3]];
        });
        // Null means not shown yet, so each slot keeps the first time its group was seen active
        // and later frames don't overwrite it.
        var shownAt = new float?[4];
        float start = Time.time;
        while (Time.time - start < 4.5f)
        {
            Engine.Frame(0.02f);
            for (int i = 0; i < 4; i++)
                if (shownAt[i] == null && groups[i].activeSelf) shownAt[i] = Time.time - start;
        }
        // Each stage's second starts in the frame after the last one showed.
        for (int i = 0; i < 4; i++) Assert.InRange(shownAt[i]!.Value, i + 1f, i + 1.1f);
    }

    [Fact]
    public void The_slow_motion_label_blinks_every_0_3_s_while_enabled_and_hides_when_disabled()
    {
        LoadDerby();
        var bg = new GameObject("Bg");
        var text = new GameObject("Text");
        var ui = new GameObject("SloMo").AddComponent<SloMoCamUI>(s => { s.bgImg = bg; s.textLabel = text; });
        var seen = new List<bool>();
        // Offsetting the samples by half a phase puts them at about 0.15, 0.45, 0.75 and 1.05 s,
        // in the middle of the 0.3 s phases, where frame rounding can't flip a result.
        Steps(0.15f);
        for (int i = 0; i < 4; i++)
        {
            seen.Add(bg.activeSelf && text.activeSelf);
            Steps(0.3f);
        }
        Assert.Equal([true, false, true, false], seen);
        ui.enabled = false;
        // Checked before any frame runs, so disabling has to hide both parts by itself.
        Assert.False(bg.activeSelf || text.activeSelf);
        // This ends about 2.05 s after the start, inside an "on" phase (1.8 to 2.1 s), so a blink
        // that was still running would be visible here.
        Steps(0.7f);
        Assert.False(bg.activeSelf);
    }

    /// <summary>
    /// Counts the calls that reach the player through ISuperBoost.
    /// </summary>
    private sealed class Boost : Behaviour, ISuperBoost
    {
        public int fired;
        public void DoSuperBoost() => fired++;
    }

    [Fact]
    public void The_super_boost_button_fires_only_while_the_match_runs()
    {
        LoadDerby();
        var player = new GameObject("Player");
        var boost = player.AddComponent<Boost>();
        match.playerObject = player;
        var button = new GameObject("Nitro").AddComponent<NitroUp>();
        // One press on each side of the switch, so a count of 1 means that one of the two was
        // dropped.
        match.inGame = false;
        button.DoSuperBoost();
        match.inGame = true;
        button.DoSuperBoost();
        Assert.Equal(1, boost.fired);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void The_blob_shadow_leaves_the_car_and_follows_it_3_m_higher_for_the_player(bool player, float lift)
    {
        LoadDerby();
        var car = new GameObject("Car") { tag = player ? "Player" : "OtherPlayerCar" };
        var blob = new GameObject("BlobShadow");
        blob.transform.SetParent(car.transform, false);
        car.AddComponent<BlobFollow>();
        Steps(0.1f);
        Assert.Null(blob.transform.parent);
        // The car is moved and rolled by 90 degrees at once. The blob must take the position only,
        // with the lift along world up: y becomes 1 + 3 = 4 for the player and stays 1 for another
        // car, while its rotation remains identity.
        car.transform.SetPositionAndRotation(new Vector3(4f, 1f, -2f), MathX.Euler(0f, 0f, 90f));
        Steps(0.05f);
        Assert.Equal(new Vector3(4f, 1f + lift, -2f), blob.transform.position);
        Assert.Equal(Quaternion.Identity, blob.transform.rotation);
    }

    [Theory]
    [InlineData(false, "Chunk0")]
    [InlineData(true, "Chunk1")]
    public void A_smart_collider_takes_its_chunks_mesh_a_second_after_start(bool front, string chunk)
    {
        LoadDerby();
        var container = new GameObject("Chunks");
        for (int i = 0; i < 2; i++)
        {
            var c = new GameObject("Chunk" + i);
            c.transform.SetParent(container.transform, false);
            // Each chunk gets a mesh of its own, a box of size 1 or 2, so the identity check at
            // the end tells which chunk was taken.
            c.AddComponent<MeshFilter>().mesh = Primitives.Box(Vector3.Zero, new Vector3(i + 1f));
        }
        var go = new GameObject("Smart");
        var collider = go.AddComponent<MeshCollider>();
        var smart = go.AddComponent<SmartCollider>(s => { s.chunkContainer = container; s.isFront = front; });
        // 0.9 s and then 1.1 s bracket the one-second delay.
        Steps(0.9f);
        Assert.Null(collider.sharedMesh);
        Steps(0.2f);
        Assert.Equal(chunk, smart.activeChunk!.name);
        Assert.Same(smart.activeChunk.GetComponent<MeshFilter>()!.mesh, collider.sharedMesh);
    }
}
