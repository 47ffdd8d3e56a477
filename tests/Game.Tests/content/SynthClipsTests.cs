/*
 * Checks the generated sounds as raw sample arrays, without playing them: every listed clip for
 * length, rate and level, then the looping ones for a jump where the end meets the start.
 */
using Blockwreck.Game.Content;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Content;

public class SynthClipsTests
{
    [Fact]
    public void Every_game_sound_is_audible_in_range_and_its_loops_join_smoothly()
    {
        foreach (var name in SynthClips.Names)
        {
            var c = SynthClips.Get(name);
            // A twentieth of the sample rate is 50 milliseconds of sound, so a clip must last
            // longer than that.
            Assert.True(c.sampleCount > Synth.SampleRate / 20, name);
            Assert.Equal(Synth.SampleRate, c.frequency);
            Assert.All(c.samples, v => Assert.InRange(v, -1f, 1f));
            Assert.True(c.samples.Max(MathF.Abs) > 0.1f, name + " is silent");
            Assert.DoesNotContain(c.samples, float.IsNaN);
        }
        // A loop joins smoothly when the step from its last sample to its first is no bigger than its steps inside.
        foreach (var loop in new[] { SynthClips.EngineHum, SynthClips.TyreSkid, SynthClips.Wind, SynthClips.TurboWhistle, SynthClips.Boost, SynthClips.Offroad, SynthClips.Music })
        {
            var x = loop.samples;
            float largest = 0;
            for (int i = 1; i < x.Length; i++) largest = MathF.Max(largest, MathF.Abs(x[i] - x[i - 1]));
            // The one percent covers rounding: with a largest inner step of 0.2, a jump of 0.201
            // at the seam passes and 0.21 fails.
            Assert.True(MathF.Abs(x[^1] - x[0]) <= largest * 1.01f, $"{loop.name} clicks at its loop point");
        }
        // Same, not Equal: the lookup by name has to hand out the very clip the property holds.
        Assert.Same(SynthClips.Coin, SynthClips.Get("Coin"));
        Assert.Throws<KeyNotFoundException>(() => SynthClips.Get("Trumpet"));
    }
}
