using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>The scene's kept sources of parentless one-shot sounds, one per sound playing at once; made on first use.</summary>
public sealed class OneShotSounds : Behaviour
{
    private readonly List<AudioSource> sources = new();

    internal static OneShotSounds InScene() => SceneRegistry.ClaimedOrMade<OneShotSounds>();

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
