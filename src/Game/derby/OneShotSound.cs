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

/// <summary>The scene's kept sources of parentless one-shot sounds, one per sound playing at once; made on first use.</summary>
public sealed class OneShotSounds : Behaviour
{
    private readonly List<AudioSource> sources = new();

    internal static OneShotSounds InScene()
    {
        if ((SceneRegistry.Claimed<OneShotSounds>() ?? SceneRegistry.Find<OneShotSounds>()) is { } kept) return kept;
        var made = new GameObject(nameof(OneShotSounds)).AddComponent<OneShotSounds>();
        SceneRegistry.Claim(made);
        return made;
    }

    /// <summary>A source not playing (a new one when all are), its object named <paramref name="name"/>.</summary>
    internal AudioSource Idle(string name)
    {
        AudioSource? idle = null;
        foreach (var s in sources)
            if (EngineObject.IsAlive(s) && !s.isPlaying) { idle = s; break; }
        if (idle == null)
        {
            var go = new GameObject(name);
            go.transform.SetParent(transform, false);
            idle = go.AddComponent<AudioSource>();
            sources.Add(idle);
        }
        idle.gameObject.name = name;
        return idle;
    }
}
