using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>Tank play shows the fire and lock buttons and hides nitro; the other modes the reverse.</summary>
public class TankUISetup : Kiv
{
    public const string NitroUpName = "NitroUP", LockName = "LockTarget", NitroCaptionName = "BoostCaption";

    public GameObject? nitroUI, shootUI, nitroUpUI, lockUI;

    protected override void Start()
    {
        bool tank = Prefs.IsYes(SaveKeys.IsSpecial);
        nitroUpUI = transform.Find(NitroUpName)?.gameObject;
        lockUI = transform.Find(LockName)?.gameObject;
        shootUI?.SetActive(tank);
        lockUI?.SetActive(tank);
        nitroUI?.SetActive(!tank);
        nitroUpUI?.SetActive(!tank);
        // The meter's caption stands beside it, not under it.
        transform.Find(NitroCaptionName)?.gameObject.SetActive(!tank);
    }
}
