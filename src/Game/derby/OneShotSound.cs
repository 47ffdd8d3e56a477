using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A sound played once with a flat (2D) source. One under a parent is a temporary object named after the clip,
/// gone when the clip ends (it goes with its parent); one without a parent plays on a source the scene keeps
/// for the next sound once its clip is over (<see cref="OneShotSounds"/>), so a crush a few times a minute makes
/// no new objects.
/// </summary>
public static class OneShotSound
{
    public static AudioSource Play(AudioClip clip, float volume = 1f, Transform? parent = null)
    {
        AudioSource source;
        if (parent == null) source = OneShotSounds.InScene().Idle(clip.name);
        else
        {
            var go = new GameObject(clip.name);
            go.transform.SetParent(parent, false);
            source = go.AddComponent<AudioSource>();
            EngineObject.Destroy(go, clip.length);
        }
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 0f;
        source.Play();
        return source;
    }
}
