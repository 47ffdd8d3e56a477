/*
 * Checks when an AudioSource counts as playing as frames pass, using clips that have a length but
 * no samples. The Frames helper advances real time by 1/60 s a frame unless told otherwise.
 */
namespace Blockwreck.Platform.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    private static AudioSource Source(float clipLength, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("clip", clipLength);
        source.loop = loop;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_whatever_the_time_scale()
    {
        var source = Source(1f);
        Time.timeScale = 2f;
        source.Play();
        // 50 frames are 0.83 s, short of the clip's end, though at time scale 2 it would be over.
        // The 12 after them bring it to 1.03 s.
        Frames(50);
        Assert.True(source.isPlaying);
        Frames(12);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_and_a_disabled_source_stops()
    {
        var source = Source(0.5f, loop: true);
        source.Play();
        // One second is twice the clip's length.
        Frames(60);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0f, 0.5f);

        // Enabling the source again must not resume it.
        source.enabled = false;
        source.enabled = true;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_disabled_source_does_not_start()
    {
        var source = Source(1f);
        source.enabled = false;
        source.Play();
        source.PlayOneShot(new AudioClip("shot", 1f));
        Assert.Equal(0, source.PlayCount);
    }
}
