using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// The player's side: health bar, repairs and the red and green announcements.
public partial class VoxelArenaManager
{
    /// <summary>Seconds an announcement stays up.</summary>
    public const float AnnouncementSeconds = 1f;
    /// <summary>Seconds after the scene loads before the health bar follows the damage.</summary>
    public const float HealthBarAfter = 1f;
    /// <summary>Boost a boost pick-up adds, and the seconds a pick-up shows the boost effect.</summary>
    public const float PickUpBoost = 50f, PickUpEffectSeconds = 1f;

    /// <summary>Boost the player's pick-ups added this match (for the run report).</summary>
    public float boostGained;

    protected override void Update()
    {
        if (GameManager.I is not { inGame: true } || Time.timeSinceLevelLoad <= HealthBarAfter) return;
        if (vdmPlayer != null && playerSlider != null) playerSlider.value = vdmPlayer.RemainingHP;
    }

    /// <summary>
    /// Repair: the boost effect for a second, a third of the hit points off the player's damage (never below 0;
    /// at 0 the smoke goes), and the whole body rebuilt whatever the count.
    /// </summary>
    public void UpdatePlayerHealth()
    {
        var player = vdmPlayer;
        if (player == null) return;
        PlayerAddOn?.ShowBoostParticles(PickUpEffectSeconds);
        player.destroyedChunks -= player.totalHP / 3;
        if (player.destroyedChunks <= 0)
        {
            player.destroyedChunks = 0;
            player.smokeParticle?.SetActive(false);
        }
        player.RebuildVoxels();
        ShowGreen("33% " + GameText.Get("HealthRestoredIngame"));
    }

    /// <summary>Boost: the boost effect for a second and <see cref="PickUpBoost"/> more boost (past full too), announced.</summary>
    public void UpdatePlayerBoost()
    {
        if (PlayerAddOn is { } addOn)
        {
            addOn.ShowBoostParticles(PickUpEffectSeconds);
            addOn.currentBoost += PickUpBoost;
            boostGained += PickUpBoost;
        }
        ShowGreen(GameText.Get("BoostAdded"));
    }

    // The player's add-on, on the vehicle the match state holds.
    private PlayerHandler? PlayerAddOn => GameManager.I?.playerObject is { } vehicle && vehicle != null ? vehicle.GetComponent<PlayerHandler>() : null;

    /// <summary>Show a text on the green panel for a second.</summary>
    public void ShowGreen(string text) => Announce(greenTextLabel, greenText, text, nameof(HideGreen), loop: false);

    /// <summary>Show a text on the red panel for a second.</summary>
    public void ShowRed(string text) => Announce(redTextLabel, redText, text, nameof(HideRed), loop: false);

    /// <summary>Show a text on the red panel and leave it up.</summary>
    public void ShowRedLoop(string text) => Announce(redTextLabel, redText, text, nameof(HideRed), loop: true);

    // A new text on a panel restarts its second, so an earlier one can't hide the panel under it. The second is
    // a timer (re-armed without garbage, unlike a routine started anew), dropped like a routine when the
    // manager is switched off or hidden.
    private void Announce(GameObject? panel, Text? label, string text, string hide, bool loop)
    {
        if (panel == null) return;
        if (label != null) label.text = text;
        panel.SetActive(true);
        CancelInvoke(hide);
        if (!loop) Invoke(hide, AnnouncementSeconds);
    }

    private void HideGreen() => greenTextLabel?.SetActive(false);

    private void HideRed() => redTextLabel?.SetActive(false);

    protected override void OnDisable()
    {
        CancelInvoke(nameof(HideGreen));
        CancelInvoke(nameof(HideRed));
    }
}
