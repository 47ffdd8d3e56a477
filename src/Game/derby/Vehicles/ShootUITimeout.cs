using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>A tank fire button's cool-down: pressed, it is disabled and fades back in over 1 s.</summary>
public class ShootUITimeout : Kiv
{
    public bool isCooling;
    /// <summary>Seconds since the press, and the cool-down's length.</summary>
    public float timer, timerLimit = 1f;

    /// <summary>Start the cool-down (bound to the fire button).</summary>
    public void Cooldown()
    {
        if (GetComponent<Button>() is { } button) button.interactable = false;
        isCooling = true;
        timer = 0f;
    }

    protected override void Update()
    {
        if (!isCooling) return;
        timer += Time.deltaTime;
        if (GetComponent<Image>() is { } image) image.color = new Color(1f, 1f, 1f, Mathf.Clamp01(timer / timerLimit));
        if (timer < timerLimit) return;
        if (GetComponent<Button>() is { } button) button.interactable = true;
        isCooling = false;
        timer = 0f;
    }
}
