using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The lock button of tank play: a click keeps the player's turret on its target (it stops seeking) or lets
/// it seek again; the button's colour shows which. The turret is taken 3 s after start, once the tank exists.
/// </summary>
public class TankLockTarget : Kiv
{
    /// <summary>Seconds after start before the turret tagged "Turret" is taken.</summary>
    public const float BindDelay = 3f;

    public bool canSeek = true;
    public Turret_CS? tcs;
    public Color lockOffColor = Color.White, lockOnColor = Color.White;
    public ColorBlock buttonColors;

    protected override void Start()
    {
        canSeek = true;
        if (Prefs.IsYes(SaveKeys.IsSpecial)) StartCoroutine(Bind());
        ShowColour(lockOffColor);
    }

    private IEnumerator Bind()
    {
        yield return Wait.Seconds(BindDelay);
        tcs = GameObject.FindWithTag(PlayerHandler.TurretTag)?.GetComponent<Turret_CS>();
    }

    /// <summary>Lock or unlock the turret's target (bound to the lock button).</summary>
    public void LockToggleOnClick()
    {
        canSeek = !canSeek;
        ShowColour(canSeek ? lockOffColor : lockOnColor);
        tcs?.SetCanSeek(canSeek);
    }

    private void ShowColour(Color colour)
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        buttonColors = button.colors;
        buttonColors.normalColor = colour;
        button.colors = buttonColors;
    }
}
