/*
 * Drives one playing sound, held as either a stream or an alias; the constructor used fixes which,
 * and isMusic steers the later calls. AudioSource passes settings through SetLoop and Set, then
 * the backend calls Update in the same frame. Stop is final: it releases the Raylib object, and
 * Set and Update do nothing afterwards.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Blockwreck.Platform;

/// <summary>A sound alias or a music stream playing one clip.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioBackend owner;
    private readonly bool isMusic;
    private Sound sound;
    private Music music;
    private bool loop, pausedNow, stopped;

    public RaylibVoice(RaylibAudioBackend owner, Music music)
    {
        this.owner = owner;
        this.music = music;
        isMusic = true;
        loop = music.Looping;
    }

    public RaylibVoice(RaylibAudioBackend owner, Sound sound)
    {
        this.owner = owner;
        this.sound = sound;
    }

    public void Set(float gain, float pitch, float pan, bool paused)
    {
        if (stopped) return;
        // Raylib 5.5 pans 1 to the left and 0 to the right.
        float rlPan = 0.5f - 0.5f * pan;
        // A pitch of 0 means a halted source; Raylib ignores pitches at or below 0.
        bool pause = paused || pitch < 0.01f;
        float p = MathF.Max(pitch, 0.01f);
        if (isMusic)
        {
            RL.SetMusicVolume(music, gain);
            RL.SetMusicPitch(music, p);
            RL.SetMusicPan(music, rlPan);
            // Set runs each frame, so pause and resume are sent only on a change; unpausing at
            // pitch 0 leaves the voice halted.
            if (pause != pausedNow) { if (pause) RL.PauseMusicStream(music); else RL.ResumeMusicStream(music); }
        }
        else
        {
            RL.SetSoundVolume(sound, gain);
            RL.SetSoundPitch(sound, p);
            RL.SetSoundPan(sound, rlPan);
            if (pause != pausedNow) { if (pause) RL.PauseSound(sound); else RL.ResumeSound(sound); }
        }
        pausedNow = pause;
    }

    public void SetLoop(bool value)
    {
        loop = value;
        // Music is a struct: this changes the voice's own copy, which the next UpdateMusicStream
        // receives.
        if (isMusic) music.Looping = value;
    }

    public void Update()
    {
        if (stopped) return;
        // A stream is refilled piece by piece and runs dry without this call; an alias is
        // restarted once it has ended if looping was switched on.
        if (isMusic) RL.UpdateMusicStream(music);
        else if (loop && !pausedNow && !RL.IsSoundPlaying(sound)) RL.PlaySound(sound);
    }

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        if (isMusic)
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
        else
        {
            RL.StopSound(sound);
            RL.UnloadSoundAlias(sound);
        }
        owner.Forget(this);
    }
}
