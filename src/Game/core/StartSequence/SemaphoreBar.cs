using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The start light: lights its lamps one a second and then gives the go.</summary>
public class SemaphoreBar : Kiv
{
    /// <summary>The unlit light and the light with one, two and three lamps on.</summary>
    public Sprite? nolight, onelight, twolights, threelights;
    /// <summary>The image on the light's own object, found at start.</summary>
    public Image? currentlight;
    /// <summary>The countdown beep and the go sound.</summary>
    public AudioSource? semaphoreWarm, semaphoreGo;

    protected override void Start()
    {
        currentlight = GetComponent<Image>();
    }

    /// <summary>Show a lamp state and sound it.</summary>
    internal void Show(Sprite? lamps, AudioSource? sound)
    {
        if (currentlight != null) currentlight.sprite = lamps;
        if (sound == null) return;
        sound.enabled = true;
        sound.Play();
    }
}
