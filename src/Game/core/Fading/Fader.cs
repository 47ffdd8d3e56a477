using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// A full-screen colour fade drawn in the overlay: fades out to full cover, survives the next scene load,
/// fades back in after it and then removes itself.
/// </summary>
public class Fader : Kiv, IGuiHandler
{
    /// <summary>The fade runs.</summary>
    public bool start;
    /// <summary>How fast the cover follows its target, per game second.</summary>
    public float fadeDamp;
    /// <summary>The scene the fade was made for (kept; the fader loads nothing itself).</summary>
    public string fadeScene = "";
    /// <summary>Opacity of the cover, 0 to 1.</summary>
    public float alpha;
    public Color fadeColor = Color.Black;
    /// <summary>Fading back in (after full cover or after a scene load).</summary>
    public bool isFadeIn;

    private bool subscribed;

    protected override void Awake()
    {
        base.Awake();
        UiSystem.Ensure();
        SceneManager.sceneLoaded += OnSceneLoaded;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) SceneManager.sceneLoaded -= OnSceneLoaded;
        subscribed = false;
    }

    private void OnSceneLoaded(Scene scene) => isFadeIn = true;

    /// <summary>The cover's colour with its current opacity.</summary>
    public Color CoverColor => new(fadeColor.r, fadeColor.g, fadeColor.b, Math.Clamp(alpha, 0f, 1f));

    /// <summary>Each overlay pass: draw the cover, then move its opacity toward the current end.</summary>
    public void OnGUI()
    {
        if (!start) return;
        var previous = Overlay.boxColor;
        Overlay.boxColor = CoverColor;
        Overlay.Box(new Rect(0, 0, Screen.width, Screen.height));
        Overlay.boxColor = previous;

        float target = isFadeIn ? -0.1f : 1.1f;
        alpha += (target - alpha) * Math.Clamp(fadeDamp * Time.deltaTime, 0f, 1f);
        if (alpha >= 1f && !isFadeIn)
        {
            isFadeIn = true;
            SurviveLoads(gameObject, 1);
        }
        else if (alpha <= 0f && isFadeIn)
        {
            Destroy(gameObject);
        }
    }
}
