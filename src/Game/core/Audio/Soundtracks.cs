using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The scene's music playlist: plays its clips in turn, wrapping after the last. Muting the scene's
/// sounds leaves the source on its object alone. The first playlist created wins; later ones remove themselves.
/// </summary>
public class Soundtracks : Kiv
{
    private static Soundtracks? instance;

    /// <summary>The source the music plays on (the object's own).</summary>
    public AudioSource? source;
    /// <summary>The playlist.</summary>
    public AudioClip[] clips = [];
    /// <summary>Index of the next clip to play.</summary>
    public int no;

    /// <summary>The one playlist; re-found once the cached one is destroyed.</summary>
    public static Soundtracks? Instance => FindCached(ref instance);

    protected override void Awake()
    {
        base.Awake();
        source = GetComponent<AudioSource>();
        if (source != null) source.category = AudioCategory.Music;
        if (EngineObject.IsAlive(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Update()
    {
        if (source == null || !source.isActiveAndEnabled || source.isPlaying || clips.Length == 0) return;
        if (no < 0 || no >= clips.Length) no = 0;
        source.clip = clips[no];
        source.Play();
        no = (no + 1) % clips.Length;
    }
}
