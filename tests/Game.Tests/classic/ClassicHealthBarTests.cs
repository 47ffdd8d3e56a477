/*
 * Drives the damage record of one opponent in both damage models and reads the result off its
 * floating bar. The bar takes its range a short while after loading, follows the record while the
 * match runs, then hides itself and sends the death to the hub.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The floating bar of a classic opponent: its range, its value while the match runs, and the death report.</summary>
public class ClassicHealthBarTests : ClassicFixture
{
    [Theory]
    [InlineData(false, 12f, 10f)]
    [InlineData(true, 1000f, 800f)]
    public void The_bar_follows_the_damage_record_and_reports_the_death_once(bool useDeform, float max, float afterTwoParts)
    {
        GameObject rival = null!;
        LoadClassic(() => rival = Place(OpponentCar(useDeform), new Vector3(0f, 0.3f, 0f)));
        var bar = rival.GetComponentInChildren<HealthBar_AI>()!;
        var dm = rival.GetComponent<DamageManager>()!;
        Run(0.2f);
        // The range is still unset at 0.2 s and in place by 0.4 s.
        Assert.NotEqual(max, bar.aislider!.maxValue);
        Run(0.2f);
        Assert.Equal((max, max), (bar.aislider.maxValue, bar.aislider.value));

        // Parts model: 12 - 2 = 10. Deform model: 1000 - 2 × 50 - 100 = 800.
        dm.DeductPart();
        dm.DeductPart();
        if (useDeform) dm.AddDamage(100);
        Run(0.05f);
        Assert.Equal(afterTwoParts, bar.aislider.value);

        match.inGame = false;
        dm.AddDamage(5000);
        Run(0.1f);
        Assert.True(bar.gameObject.activeSelf, "the bar waits while the match is not running");
        match.inGame = true;
        Run(0.1f);
        Assert.False(bar.gameObject.activeSelf);
        Assert.Equal([rival], messages.got.Where(g => g.message == "AI_Died").Select(g => g.arg));
        Assert.Contains(log.Entries, e => e.Message == "AI DIED???");
    }
}
