/*
 * Synthesises the game's sound effects and music as arrays of samples and hands them out by name.
 * A property, or a caller with a name, goes through Get, which finds the lazy entry whose first
 * read runs the matching maker. A maker fills an array from sines, square or triangle waves and
 * noise, shapes it with decays and filters, and passes it to Clip. Looped tones hold whole cycles,
 * while looped noise is made longer so that Loop can join its ends. The table of lazy entries is
 * the only state, so callers asking for one name share one clip.
 */
using Blockwreck.Platform;
using static Blockwreck.Platform.Synth;

namespace Blockwreck.Game.Content;

/// <summary>
/// The game's sounds, made in code (no audio files ship). Looped clips join seamlessly; the engine hum is
/// one steady tone whose pitch follows the rpm through the source's pitch. All clips are mono at
/// <see cref="Synth.SampleRate"/> and peak below 1. Each is made once, on first use.
/// </summary>
public static class SynthClips
{
    /// <summary>
    /// Each key has to match the string its property passes to Get: a mismatch compiles and throws
    /// only when that property is read. Lazy keeps the maker's clip, but also an exception the
    /// maker throws, which later reads throw again.
    /// </summary>
    private static readonly Dictionary<string, Lazy<AudioClip>> clips = new()
    {
        ["EngineHum"] = new(MakeEngineHum),
        ["TyreSkid"] = new(MakeTyreSkid),
        ["Impact"] = new(() => MakeImpact("Impact", 0.6f, 0.12f, 11)),
        ["SoftImpact"] = new(() => MakeImpact("SoftImpact", 0.4f, 0.06f, 12)),
        ["Scratch"] = new(MakeScratch),
        ["Bump"] = new(MakeBump),
        ["Coin"] = new(MakeCoin),
        ["Beep"] = new(MakeBeep),
        ["Explosion"] = new(MakeExplosion),
        ["Wind"] = new(MakeWind),
        ["TurboWhistle"] = new(MakeTurbo),
        ["Boost"] = new(MakeBoost),
        ["Transmission"] = new(MakeTransmission),
        ["Offroad"] = new(MakeOffroad),
        ["GearShift"] = new(MakeGearShift),
        ["Horn"] = new(MakeHorn),
        ["Music"] = new(MakeMusic),
    };

    /// <summary>Looped engine tone; 110 Hz at pitch 1.</summary>
    public static AudioClip EngineHum => Get("EngineHum");
    /// <summary>Looped tyre squeal.</summary>
    public static AudioClip TyreSkid => Get("TyreSkid");
    /// <summary>A hard crash.</summary>
    public static AudioClip Impact => Get("Impact");
    /// <summary>A soft knock.</summary>
    public static AudioClip SoftImpact => Get("SoftImpact");
    /// <summary>Metal scraping once.</summary>
    public static AudioClip Scratch => Get("Scratch");
    /// <summary>A suspension thud.</summary>
    public static AudioClip Bump => Get("Bump");
    public static AudioClip Coin => Get("Coin");
    public static AudioClip Beep => Get("Beep");
    public static AudioClip Explosion => Get("Explosion");
    /// <summary>Looped wind rush.</summary>
    public static AudioClip Wind => Get("Wind");
    /// <summary>Looped turbo whistle.</summary>
    public static AudioClip TurboWhistle => Get("TurboWhistle");
    /// <summary>Looped roar of the nitro's burner.</summary>
    public static AudioClip Boost => Get("Boost");
    /// <summary>Looped gearbox whine.</summary>
    public static AudioClip Transmission => Get("Transmission");
    /// <summary>Looped gravel rumble.</summary>
    public static AudioClip Offroad => Get("Offroad");
    /// <summary>The click of a gear change.</summary>
    public static AudioClip GearShift => Get("GearShift");
    /// <summary>Looped car horn.</summary>
    public static AudioClip Horn => Get("Horn");
    /// <summary>Looped background tune.</summary>
    public static AudioClip Music => Get("Music");

    /// <summary>Every clip's name.</summary>
    public static IEnumerable<string> Names => clips.Keys;

    /// <summary>A clip by name.</summary>
    public static AudioClip Get(string name) => clips.TryGetValue(name, out var c)
        ? c.Value
        : throw new KeyNotFoundException($"No synthesised clip named '{name}'");

    private static int N(float seconds) => Samples(seconds);
    private static float T(int i) => TimeAt(i);

    private static AudioClip MakeEngineHum()
    {
        // Whole-number frequencies over a 1 s clip loop without a seam.
        var s = new float[N(1)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i), v = 0;
            // Eight harmonics at strength 1/k give a sawtooth-like buzz. Adding k radians to
            // harmonic k shifts them all by the same time, so the shape is kept and the wave
            // merely starts away from zero; the loop needs whole cycles, not a zero start.
            for (int k = 1; k <= 8; k++) v += MathF.Sin(2 * MathF.PI * 110 * k * t + k) / k;
            // Cylinder firing: a throb at half the base frequency.
            v *= 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 55 * t);
            s[i] = v;
        }
        return Clip("EngineHum", s);
    }

    private static AudioClip MakeTyreSkid()
    {
        // The extra 0.1 s is the length handed to Loop below, so the two values must change
        // together.
        var noise = BandPass(Noise(N(1) + N(0.1f), 1), 1400, 3);
        for (int i = 0; i < noise.Length; i++) noise[i] += 0.4f * MathF.Sin(2 * MathF.PI * (900 + 30 * MathF.Sin(2 * MathF.PI * 6 * T(i))) * T(i));
        return Clip("TyreSkid", Loop(noise, N(0.1f)));
    }

    /// <summary>
    /// The noise fades with time constant decay and the 60 Hz thump with 1.5 times that. For
    /// "Impact" (0.12) they fall to about 37% at 0.12 s and 0.18 s. No Fade follows, so seconds
    /// must stay several times decay or the end is cut off audibly; at 0.6 s the thump's envelope
    /// is down to about 4%.
    /// </summary>
    private static AudioClip MakeImpact(string name, float seconds, float decay, int seed)
    {
        var s = LowPass(Noise(N(seconds), seed), 2500);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = s[i] * MathF.Exp(-t / decay) + 0.8f * MathF.Sin(2 * MathF.PI * 60 * t) * MathF.Exp(-t / (decay * 1.5f));
        }
        return Clip(name, s);
    }

    private static AudioClip MakeScratch()
    {
        var s = HighPass(Noise(N(0.3f), 21), 2000);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // The 40 Hz term swings the level between 0.2 and 1, which makes the scrape rattle
            // while it dies away.
            s[i] *= MathF.Exp(-t / 0.1f) * (0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 40 * t));
        }
        return Clip("Scratch", s);
    }

    private static AudioClip MakeBump()
    {
        var s = new float[N(0.15f)];
        // The sine starts at zero, so the thud needs no fade-in, and by 0.15 s its envelope is
        // down to about 2%.
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(2 * MathF.PI * 80 * T(i)) * MathF.Exp(-T(i) / 0.04f);
        return Clip("Bump", s);
    }

    private static AudioClip MakeCoin()
    {
        var s = new float[N(0.35f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float f = t < 0.08f ? 988 : 1319;
            // The second note's decay counts from its own start at 0.08 s, so it enters at full
            // level. By the end of the clip it has dropped to about 3%.
            float env = t < 0.08f ? 1 : MathF.Exp(-(t - 0.08f) / 0.08f);
            s[i] = Square(f, t) * 0.5f * env;
        }
        return Clip("Coin", Fade(s, N(0.003f)));
    }

    private static AudioClip MakeBeep()
    {
        var s = new float[N(0.15f)];
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(2 * MathF.PI * 880 * T(i));
        // The tone has no decay of its own, so this fade alone softens its edges.
        return Clip("Beep", Fade(s, N(0.01f)));
    }

    private static AudioClip MakeExplosion()
    {
        var s = LowPass(Noise(N(1.5f), 31), 900);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = s[i] * MathF.Exp(-t / 0.4f) + 0.7f * MathF.Sin(2 * MathF.PI * 40 * t) * MathF.Exp(-t / 0.5f);
        }
        return Clip("Explosion", Fade(s, N(0.002f)));
    }

    private static AudioClip MakeWind()
    {
        // The swell below takes 2 s, the length without the extra 0.3 s, so the extra part is as
        // loud as the clip's beginning where Loop joins them.
        var s = LowPass(Noise(N(2) + N(0.3f), 41), 500);
        // One slow swell per loop.
        for (int i = 0; i < s.Length; i++) s[i] *= 0.7f + 0.3f * MathF.Sin(2 * MathF.PI * 0.5f * T(i));
        return Clip("Wind", Loop(s, N(0.3f)));
    }

    private static AudioClip MakeTurbo()
    {
        var s = new float[N(1)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // Each frequency is a whole number of hertz, so the 1 s clip ends on full cycles and
            // needs no Loop.
            s[i] = MathF.Sin(2 * MathF.PI * 2200 * t) + 0.2f * MathF.Sin(2 * MathF.PI * 4400 * t) + 0.1f * MathF.Sin(2 * MathF.PI * 3 * t);
        }
        return Clip("TurboWhistle", s, 0.6f);
    }

    private static AudioClip MakeBoost()
    {
        // A rush of noise over a low burner tone; whole-number hertz keep the tone seamless over the loop.
        var s = LowPass(Noise(N(1) + N(0.2f), 71), 1200);
        // One second holds 70 full cycles, so the tone in the extra 0.2 s is in phase with the
        // tone at the start.
        for (int i = 0; i < s.Length; i++) s[i] += 0.35f * MathF.Sin(2 * MathF.PI * 70 * T(i));
        return Clip("Boost", Loop(s, N(0.2f)), 0.6f);
    }

    private static AudioClip MakeTransmission()
    {
        var s = new float[N(1)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = MathF.Sin(2 * MathF.PI * 660 * t) + 0.5f * MathF.Sin(2 * MathF.PI * 1320 * t);
        }
        return Clip("Transmission", s, 0.5f);
    }

    private static AudioClip MakeOffroad()
    {
        var s = LowPass(Noise(N(1) + N(0.1f), 51), 300);
        // Taking the absolute value doubles the 9 Hz sine to 18 bumps a second, with the level
        // between 0.6 and 1.
        for (int i = 0; i < s.Length; i++) s[i] *= 0.6f + 0.4f * MathF.Abs(MathF.Sin(2 * MathF.PI * 9 * T(i)));
        return Clip("Offroad", Loop(s, N(0.1f)));
    }

    private static AudioClip MakeGearShift()
    {
        var s = Noise(N(0.08f), 61);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // The noise click is gone within a few hundredths of a second, while the 2000 Hz ring
            // lasts three times as long.
            s[i] = s[i] * MathF.Exp(-t / 0.005f) + 0.6f * MathF.Sin(2 * MathF.PI * 2000 * t) * MathF.Exp(-t / 0.015f);
        }
        return Clip("GearShift", s);
    }

    private static AudioClip MakeHorn()
    {
        var s = new float[N(0.5f)];
        // The two notes repeat together every 0.01 s, so 0.5 s holds 200 and 250 full cycles;
        // another length should be a multiple of 0.01 s.
        for (int i = 0; i < s.Length; i++) s[i] = Square(400, T(i)) + Square(500, T(i));
        return Clip("Horn", LowPass(s, 3000), 0.6f);
    }

    private static AudioClip MakeMusic()
    {
        // Eight bars of a minor arpeggio over a bass line, 120 beats a minute.
        float[] chords = [220f, 174.61f, 130.81f, 196f];
        // Semitones above the chord's root, one per note; eight notes of 0.25 s fill the 2 s each
        // root lasts.
        int[] steps = [0, 3, 7, 12, 7, 3, 0, 3];
        var s = new float[N(8)];
        const float note = 0.25f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // At t = 2.5, n is 10 and the root is chords[1], 174.61 Hz. Step 10 % 8 = 2 gives 7
            // semitones, so f is about 261.6 Hz; the lead plays it an octave up and the bass plays
            // half the root.
            int n = (int)(t / note);
            float root = chords[(int)(t / 2) % chords.Length];
            float f = root * MathF.Pow(2, steps[n % steps.Length] / 12f);
            // Time since this note began, which restarts the lead's decay on each note.
            float local = t - n * note;
            float lead = Triangle(f * 2, t) * MathF.Exp(-local / 0.12f);
            float bass = Triangle(root / 2, t) * 0.6f;
            s[i] = lead + bass;
        }
        // The last note need not end on a full cycle, so the fade softens the jump when the tune
        // starts over.
        return Clip("Music", Fade(s, N(0.002f)), 0.5f);
    }
}
