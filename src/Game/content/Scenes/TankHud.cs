using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

/// <summary>
/// The tank HUD of the arenas: three FIRE buttons (each with its 1 s cool-down) wired to the match's
/// tank gun, and the LOCK button; <see cref="TankUISetup"/> shows them in tank play and the nitro otherwise.
/// </summary>
internal static class TankHud
{
    public const string ShootName = "ShootUI";

    public static void Install(GameObject hud)
    {
        var corner = new Vector2(1f, 0f);
        var shoot = Element(hud, ShootName, Vector2.Zero, Vector2.Zero);
        var fire = new Button[CombatTuning.FireButtonsAt.Length];
        for (int i = 0; i < fire.Length; i++)
        {
            fire[i] = TextButton(shoot, "FireButton" + i, "FIRE", CombatTuning.FireButtonsAt[i], CombatTuning.FireButtonSize, corner, standout: true);
            fire[i].onClick.AddListener(fire[i].gameObject.AddComponent<ShootUITimeout>().Cooldown);
        }
        if (Component.FindObjectOfType<GameCanvasOnClickListeners>(includeInactive: true) is { } listeners)
        {
            listeners.onTankFireButton = fire[0];
            listeners.onTankFireButton1 = fire[1];
            listeners.onTankFireButton2 = fire[2];
        }
        var lockButton = TextButton(hud, TankUISetup.LockName, "LOCK", CombatTuning.LockButtonAt, CombatTuning.LockButtonSize, corner);
        lockButton.onClick.AddListener(lockButton.gameObject.AddComponent<TankLockTarget>(l =>
        {
            l.lockOffColor = CombatTuning.LockOffColor;
            l.lockOnColor = CombatTuning.LockOnColor;
        }).LockToggleOnClick);
        hud.AddComponent<TankUISetup>(s =>
        {
            s.shootUI = shoot;
            s.nitroUI = hud.transform.Find("BoostMeter")?.gameObject;
        });
    }
}
