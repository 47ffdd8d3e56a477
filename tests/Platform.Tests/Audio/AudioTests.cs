/*
 * Covers audio without a sound device, from playback timing and one-shots to volume and panning,
 * copied sources, generated samples and WAV encoding. Playback advances only as the tests run
 * engine frames, so expected times follow from frame count, frame length and pitch. Loudness is
 * read from Heard, which returns gain and pan without playing anything. The second test class
 * starts a sound from within an engine system's own step.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Audio;

public class AudioTests : EngineTest
{
    /// <summary>
    /// 1000 samples at 1000 per second last exactly one second.
    /// </summary>
    private readonly AudioClip second = AudioClip.Create("second", new float[1000], 1000);

    public AudioTests()
    {
        // The base constructor has already reset the engine, so this registers and loads the scene
        // in a fresh world.
        SceneManager.Register("Empty", 0, _ => { });
        Engine.LoadSceneNow("Empty");
    }

    private static AudioSource Source(Vector3 at = default)
    {
        var go = new GameObject("src");
        go.transform.position = at;
        return go.AddComponent<AudioSource>();
    }

    [Fact]
    public void Headless_playback_keeps_time_ends_unlooped_clips_and_wraps_looped_ones()
    {
        var s = Source();
        s.clip = second;
        s.Play();
        Assert.True(s.isPlaying);
        Assert.False(AudioSystem.Current!.HasDevice);
        // 30 frames reach 0.5 s; the 31 below bring the total to 1.017 s, just past the end of the
        // clip.
        Frames(30, 1f / 60f);
        Assert.Equal(0.5f, s.time, 2);
        Frames(31, 1f / 60f);
        Assert.False(s.isPlaying);

        s.loop = true;
        s.pitch = 2f;
        // Playing again after the clip has ended starts from zero: 1.5 s of clip then wraps to
        // 0.5, as checked below.
        s.Play();
        Frames(45, 1f / 60f);         // 1.5 s of clip at pitch 2
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 2);

        s.Stop();
        Assert.False(s.isPlaying);
        Frames(1);
    }

    [Fact]
    public void Pitch_zero_holds_the_clip_pause_holds_it_and_disabling_stops_it()
    {
        var s = Source();
        s.clip = second;
        s.Play();
        s.pitch = 0;
        // Two seconds pass, twice the clip's length, yet at pitch 0 the position stays at 0 and
        // the clip never reaches its end.
        Frames(120);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);

        s.pitch = 1;
        s.Pause();
        Assert.False(s.isPlaying);
        s.UnPause();
        Assert.True(s.isPlaying);

        s.enabled = false;
        Assert.False(s.isPlaying);
        // Pitch is limited to 3, so a larger value is cut down when set.
        s.pitch = 9;
        Assert.Equal(3f, s.pitch);
    }

    [Fact]
    public void One_shots_count_as_playing_until_they_end_and_a_missing_clip_plays_nothing()
    {
        var s = Source();
        // With neither a one-shot clip nor an assigned one, both calls must do nothing rather than
        // throw.
        s.PlayOneShot(null);
        s.Play();
        Assert.False(s.isPlaying);

        s.PlayOneShot(AudioClip.Create("short", new float[100], 1000), 0.5f);   // 0.1 s
        Assert.True(s.isPlaying);
        // 0.2 s, twice the length of the one-shot.
        Frames(10, 0.02f);
        Assert.False(s.isPlaying);

        var temp = AudioSource.PlayClipAtPoint(second, new Vector3(3, 0, 0));
        Assert.NotNull(temp);
        Assert.True(temp.isPlaying);
        Frames(70, 1f / 60f);
        // The variable still holds its reference, so this is true only through the engine's own ==
        // operator, which treats a destroyed object as null. Assert.Null wouldn't do here, because
        // it looks at the reference.
        Assert.True(temp == null);   // the temporary object is gone with its clip
    }

    [Fact]
    public void Three_d_sources_fade_with_distance_and_pan_toward_their_side()
    {
        // The listener stays at the origin, so each source's position is also its offset from the
        // ears.
        var listener = new GameObject("ears").AddComponent<AudioListener>();
        var near = Source(new Vector3(0.5f, 0, 0));
        var far = Source(new Vector3(-10, 0, 0));
        near.spatialBlend = far.spatialBlend = 1;
        far.minDistance = 2;

        // At 0.5 the source is near enough for full gain, and it is panned fully to the right.
        Assert.Equal((1f, 1f), near.Heard());
        var (g, pan) = far.Heard();
        Assert.Equal(0.2f, g, 3);    // logarithmic: min / distance
        Assert.Equal(-1f, pan, 3);
        far.rolloffMode = AudioRolloffMode.Linear;
        // Linear rolloff gives (max - distance) / (max - min) = (18 - 10) / (18 - 2) = 0.5.
        far.maxDistance = 18;
        Assert.Equal(0.5f, far.Heard().gain, 3);

        // The global volume and the category volumes: music can stay while effects are muted.
        var music = Source();
        music.category = AudioCategory.Music;
        // near was given no category, so its silence shows that a source belongs to Effects by
        // default.
        AudioListener.SetCategoryVolume(AudioCategory.Effects, 0);
        Assert.Equal(0f, near.Heard().gain);
        Assert.Equal(1f, music.Heard().gain);
        // The global volume applies on top of the categories and silences music as well.
        AudioListener.volume = 0;
        Assert.Equal(0f, music.Heard().gain);
        Assert.NotNull(listener);
    }

    [Fact]
    public void A_copied_source_does_not_share_the_templates_playback()
    {
        var s = Source();
        s.clip = second;
        s.loop = true;
        s.Play();
        // The copy is made while the template is playing: it must take over the clip but not the
        // running state, and stopping the template later must not stop the copy.
        var copy = EngineObject.Instantiate(s.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        copy.Play();
        s.Stop();
        Assert.True(copy.isPlaying);
    }

    [Fact]
    public void A_folded_loop_joins_smoothly_a_fade_ends_silent_and_a_clip_reaches_its_peak()
    {
        var noise = Synth.Noise(Synth.Samples(0.5f), 3);
        // The same length and seed must give the same samples, so generated sounds are repeatable.
        Assert.Equal(noise, Synth.Noise(noise.Length, 3));
        Assert.All(noise, v => Assert.InRange(v, -1f, 1f));

        // A loop joins smoothly when the step from its last sample to its first is no bigger than its steps inside.
        var loop = Synth.Loop(Synth.LowPass(noise, 800), Synth.Samples(0.1f));
        // Finds the largest step between neighbouring samples, the yardstick for the step across
        // the join; the 1% allowance absorbs rounding.
        float largest = 0;
        for (int i = 1; i < loop.Length; i++) largest = MathF.Max(largest, MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(MathF.Abs(loop[^1] - loop[0]) <= largest * 1.01f, "the loop clicks at its join");

        var tone = new float[Synth.Samples(0.2f)];
        // The amplitude of 3 is well outside the usual -1 to 1, so the peak of 0.6 checked below
        // shows that Clip scales the samples to the peak it is given.
        for (int i = 0; i < tone.Length; i++) tone[i] = 3 * Synth.Square(440, Synth.TimeAt(i));
        var clip = Synth.Clip("tone", Synth.Fade(tone, 50), 0.6f);
        Assert.Equal((0f, 0f), (clip.samples[0], clip.samples[^1]));
        Assert.Equal(0.6f, clip.samples.Max(MathF.Abs), 4);
        Assert.Equal(Synth.SampleRate, clip.frequency);
    }

    [Fact]
    public void A_wav_image_has_the_riff_header_and_every_sample()
    {
        var beep = Synth.Clip("beep", Synth.Noise(300, 1));
        var bytes = WavFile.Encode(beep);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header and then two bytes a sample, so 300 samples make 644 bytes.
        Assert.Equal(44 + beep.sampleCount * 2, bytes.Length);
        // The sample rate is stored at byte 24 of a standard WAV header.
        Assert.Equal(Synth.SampleRate, BitConverter.ToInt32(bytes, 24));
    }
}

public class AudioFromSystemsTests : EngineTest
{
    /// <summary>Plays the scene's first sound from inside its own turn, as a contact callback of the physics step would.</summary>
    private sealed class ContactSystem : IEngineSystem
    {
        public AudioSource? played;
        /// <summary>
        /// Only the first step plays the sound; afterwards the field is set and ??= skips the call.
        /// </summary>
        public void PhysicsStep(float dt) => played ??= AudioSource.PlayClipAtPoint(new AudioClip("thud", 0.5f), System.Numerics.Vector3.Zero);
    }

    [Fact]
    public void The_first_sound_of_a_scene_may_start_inside_another_systems_turn()
    {
        SceneManager.Register("Empty", 0, _ => { });
        Engine.LoadSceneNow("Empty");
        var contacts = Engine.AddSystem(new ContactSystem());
        // Three frames last 0.05 s, well within the 0.5 s clip, so the sound must still be
        // playing.
        Frames(3);
        Assert.True(contacts.played!.isPlaying);
        Assert.NotNull(AudioSystem.Current);
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
