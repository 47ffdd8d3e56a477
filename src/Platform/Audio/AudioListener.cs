namespace Blockwreck.Platform;

/// <summary>
/// The ears of the scene (usually on the camera): 3D sources are attenuated and panned by their position
/// relative to this object. Global volume and the category volumes live here too.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> live = new();
    private static float master = 1f;
    private static readonly float[] categoryVolumes = [1f, 1f];

    // The settings live with the audio system, so an engine reset puts them back.

    /// <summary>Volume of everything, 0..1 (the game's sound switch sets 0 or 1).</summary>
    public static float volume
    {
        get => master;
        set
        {
            AudioSystem.Ensure();
            master = Mathf.Clamp01(value);
        }
    }

    /// <summary>When true nothing is heard; sources keep their time.</summary>
    public static bool pause
    {
        get => paused;
        set
        {
            AudioSystem.Ensure();
            paused = value;
        }
    }
    private static bool paused;

    /// <summary>Volume of one category, 0..1, multiplied with <see cref="volume"/>.</summary>
    public static float GetCategoryVolume(AudioCategory c) => categoryVolumes[(int)c];

    public static void SetCategoryVolume(AudioCategory c, float v)
    {
        AudioSystem.Ensure();
        categoryVolumes[(int)c] = Mathf.Clamp01(v);
    }

    /// <summary>The listener in use: the last one enabled that is still live.</summary>
    public static AudioListener? current
    {
        get
        {
            live.RemoveAll(l => l.IsDestroyed || !l.isActiveAndEnabled);
            return live.Count > 0 ? live[^1] : null;
        }
    }

    protected internal override void Awake() => AudioSystem.Ensure();

    protected internal override void OnEnable()
    {
        live.Remove(this);
        live.Add(this);
    }

    protected internal override void OnDisable() => live.Remove(this);

    internal static void ResetAll()
    {
        live.Clear();
        master = 1f;
        paused = false;
        categoryVolumes[0] = categoryVolumes[1] = 1f;
    }
}
