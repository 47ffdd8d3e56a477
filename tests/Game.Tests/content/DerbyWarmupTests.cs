/*
 * Checks that a derby warm-up leaves no trace on the seeded match played after it. The same ram is
 * played twice from seed 7, first without and then with the warm-up, and the car poses, the report
 * and the next random draws must be equal. SeededRam resets the engine but does not seed, so its
 * caller must seed Rng first.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class DerbyWarmupTests : EngineFixture
{
    // A seeded ram of a few seconds, as the runner starts one: every car's pose, the report and the next draws.
    private static (List<(string, Vector3, Quaternion)> cars, List<KeyValuePair<string, string>> report, int[] draws) SeededRam()
    {
        Engine.Reset();
        GameHost.Install();
        GameScenes.RegisterAll();
        Prefs.SetString(SaveKeys.IsSpecial, Prefs.No);
        DerbyArenaScene.ApplyLevelOption(DerbyArenaScene.LevelName);
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Input.AddDevice(ScriptedInputDevice.Load(Script("derby-ram.input")));
        Run(12f);
        Assert.Equal(0, Engine.UnhandledErrors);
        var cars = Component.FindObjectsOfType<Rigidbody>()
            .Select(b => (b.gameObject.name, b.transform.position, b.transform.rotation)).ToList();
        // The two extra draws compare where the generator stands: one draw more or less during the
        // match would shift them even if no car moved differently.
        return (cars, RunReport.Entries.ToList(), [Rng.Range(0, 1 << 30), Rng.Range(0, 1 << 30)]);
    }

    [Fact]
    public void A_seeded_run_after_the_warm_up_plays_as_it_does_without_it()
    {
        Settings.Store = new MemorySettingsStore();
        Rng.Seed(7);
        var plain = SeededRam();

        // A new store keeps what the first run saved out of the second, and the kept reference
        // shows that the warm-up puts back this very object.
        var store = new MemorySettingsStore();
        Settings.Store = store;
        var analytics = Analytics.Service;
        Log.ConsoleLevel = LogLevel.Warning;
        // Seeded before the warm-up and not again after it, so the second run can only match if
        // the warm-up restores the generator.
        Rng.Seed(7);
        Assert.True(DerbyWarmup.Run() > 0, "the warm-up never reached its match, so it compiled little of the derby");

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Same(store, Settings.Store);
        Assert.Same(analytics, Analytics.Service);
        Assert.Equal(LogLevel.Warning, Log.ConsoleLevel);
        Assert.Equal(7, Rng.CurrentSeed);
        Log.ConsoleLevel = null;
        var warmed = SeededRam();
        Assert.Equal(plain.cars, warmed.cars);
        Assert.Equal(plain.report, warmed.report);
        Assert.Equal(plain.draws, warmed.draws);
    }
}
