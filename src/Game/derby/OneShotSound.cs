using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>A sound played once: a temporary object named after the clip with a flat (2D) source, gone when the clip ends.</summary>
public static class OneShotSound
{
    public static AudioSource Play(AudioClip clip, float volume = 1f, Transform? parent = null)
    {
        var go = new GameObject(clip.name);
        if (parent != null) go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 0f;
        source.Play();
        EngineObject.Destroy(go, clip.length);
        return source;
    }
}
