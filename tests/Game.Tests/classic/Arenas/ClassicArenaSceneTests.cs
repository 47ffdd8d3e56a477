/*
 * Runs the complete arena scenes from recorded input and checks how they end. Play loads a scene,
 * attaches the script as an input device and steps frames until a result is set or the time is up;
 * the tests then look at the live managers and the match summary. Saved mode keys have to be
 * written before Play, as the scene is built from them.
 */
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The two classic arena scenes played by their scripts, as the command line plays them.</summary>
public class ClassicArenaSceneTests : EngineFixture
{
    private static void Play(string scene, string script, float seconds)
    {
        // A manual clock and a fixed seed make the run repeatable, and both are set before the
        // scene loads because loading may already use them.
        Engine.Clock = new ManualClock();
        Rng.Seed(1);
        ClassicArenaScene.Register();
        Engine.LoadSceneNow(scene);
        Input.AddDevice(ScriptedInputDevice.Load(Script(script)));
        // Stops at the first result or after 60 frames for each second allowed: 150 s is at most
        // 9000 frames. Running out of time throws nothing; it leaves the result null for the test
        // to judge.
        for (int frames = 0; MatchSummary.result == null && frames < 60 * seconds; frames++) Engine.Frame(1f / 60f);
    }

    [Fact]
    public void The_ram_script_crushes_all_three_opponents_in_the_ring_and_wins()
    {
        Play(ClassicArenaTuning.ArenaScene, "arena-ram.input", 150f);

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal("Win", MatchSummary.result);
        Assert.Equal("3", RunReport.Get("crushed"));
        var player = GameManager.I!.playerObject!.GetComponent<DamageManager>()!;
        Assert.False(player.useDeform);
        // A win allows some lost parts, but no more than the limit past which the player would
        // have failed.
        Assert.InRange(player.detachedParts, 0, ArenaManager.MostLostParts);
        Assert.False(ArenaManager.Active!.gameObject.activeSelf);
    }

    [Fact]
    public void The_endless_script_ends_wrecked_paying_the_rounds_cash()
    {
        Play(ClassicArenaTuning.EndlessScene, "arena-endless.input", 200f);

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal("Fail", MatchSummary.result);
        var arena = SimulatorManager.I!.GetComponent<ArenaEndlessManager>()!;
        Assert.True(arena.lost);
        Assert.True(MatchSummary.cash > 0);
        // The saved coins equal the match's cash exactly, so the player began with none and was
        // paid once.
        Assert.Equal(MatchSummary.cash, Prefs.GetInt(SaveKeys.PlayerCoins));
        Assert.InRange(arena.totalOpponents, 1, arena.maxOpponents);
        Assert.Equal((ArenaSettings.FirstVisitLimitCar, false), (arena.maxOpponents, arena.specialMode));
    }

    [Fact]
    public void The_endless_scene_plays_tank_hunt_with_a_tank_and_no_health_bar()
    {
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.Yes);
        // Eight seconds is enough to look at the start of the mode; the first opponent is due at
        // ten.
        Play(ClassicArenaTuning.EndlessScene, "arena-endless.input", 8f);

        Assert.Equal(0, Engine.UnhandledErrors);
        var arena = SimulatorManager.I!.GetComponent<ArenaEndlessManager>()!;
        Assert.True(arena.specialMode);
        Assert.True(ClassicMatch.TankHunt);
        Assert.False(arena.playerSlider!.transform.parent!.gameObject.activeSelf);
        // The tank carries no damage manager, so there is no health for the bar to show.
        Assert.True(GameManager.I!.playerObject!.GetComponent<DamageManager>() == null);
        Assert.Equal(4, arena.maxOpponents);
    }

    // Both arenas place their power-ups on the hub's spawn points (survival keeps the repair hidden, out of play); the
    // survival coins sit on their points only in survival and stay hidden in the other modes.
    [Theory]
    [InlineData(ClassicArenaTuning.ArenaScene, false, false)]
    [InlineData(ClassicArenaTuning.EndlessScene, false, false)]
    [InlineData(ClassicArenaTuning.EndlessScene, true, true)]
    public void The_arenas_place_their_pick_ups_and_survival_its_coins(string scene, bool survival, bool coinsOut)
    {
        if (survival) Prefs.SetString(SaveKeys.IsSurvival, Prefs.Yes);
        // The same script drives both scenes, since two seconds serve to place the pick-ups and
        // not to play the round.
        Play(scene, "arena-endless.input", 2f);

        Assert.Equal(0, Engine.UnhandledErrors);
        var pickUps = SimulatorManager.I!.GetComponent<PowerUpManager>()!;
        Assert.NotEmpty(pickUps.spawnPosition);
        foreach (var p in pickUps.powerUps)
        {
            bool placed = pickUps.spawnPosition.Contains(p.transform.parent);
            // A power-up is out of play just when the mode is survival and it gives health; in
            // every other case it must hang on a spawn point and be active.
            Assert.Equal(!(survival && p.GetComponent<PowerUp>()!.giveHealth), placed);
            Assert.Equal(placed, p.activeInHierarchy);
        }
        Assert.Equal(scene == ClassicArenaTuning.EndlessScene, pickUps.coins.Length > 0);
        foreach (var c in pickUps.coins)
        {
            // Coins exist in the endless scene in both modes, so each must be hidden and off its
            // point when survival is off, not merely absent.
            Assert.Equal(coinsOut, c.activeInHierarchy);
            Assert.Equal(coinsOut, pickUps.coinSpawnPosition.Contains(c.transform.parent));
        }
        // A scene without the endless manager or its label falls back to the crushed text, which
        // lets one check serve all three rows.
        Assert.Equal(survival ? "Coins collected: 0" : "Opponents crushed: 0",
            SimulatorManager.I!.GetComponent<ArenaEndlessManager>()?.oppCounterLabel?.text ?? "Opponents crushed: 0");
    }
}
